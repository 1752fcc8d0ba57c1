namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>Confirms a purchase ("10 MOVES", "+ 10"); closing it runs what the purchase left waiting.</summary>
public class PopupConFirmBuyExtraController : PurchaseDialog
{
    public const string NAME = "confirmBuy";

    public TextLabel? title, amount;
    /// <summary>Runs once the dialog has left (after extra moves: the level judges again and goes on).</summary>
    public Action? onClosed;

    public override string popupName => NAME;

    public void Set(string titleText, string amountText, Action? closed)
    {
        if (title != null) title.text = titleText;
        if (amount != null) amount.text = amountText;
        onClosed = closed;
    }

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
