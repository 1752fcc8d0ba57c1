namespace Gemfall.Frontend;

/// <summary>Says the coins fall short of a price; closing it runs what the purchase left waiting.</summary>
public class PopupNotEnoughCoinController : PurchaseDialog
{
    public const string NAME = "notEnoughCoin";

    /// <summary>Runs once the dialog has left (the level judges a shortage again).</summary>
    public Action? onClosed;

    public override string popupName => NAME;

    public void ClosePopup()
    {
        var after = onClosed;
        onClosed = null;
        CloseThen(after);
    }

    public override bool OnBack()
    {
        ClosePopup();
        return true;
    }
}
