namespace Gemfall.Frontend;

/// <summary>Says the coins fall short of a price; closing it runs what the purchase left waiting.</summary>
public class PopupNotEnoughCoinController : PurchaseDialog
{
    public const string NAME = "notEnoughCoin";

    /// <summary>Runs once the dialog has left (the level judges a shortage again).</summary>
    public Action? onClosed;
    /// <summary>Opens the free-coins dialog over this one; hidden until the cross-promotion library has an offer.</summary>
    public Gemfall.Platform.GameObject? freeCoinButton;

    public void FreeCoin()
    {
        if (manager?.popupGetCoin is { } coins) manager.ShowPopup(coins, false);
    }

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
