namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>
/// Confirms a purchase ("10 MOVES", "+ 10") with a picture of what was bought: the item's own, or
/// the star for extra moves and seconds; closing it runs what the purchase left waiting.
/// </summary>
public class PopupConFirmBuyExtraController : PurchaseDialog
{
    public const string NAME = "confirmBuy";
    public const string DEFAULT_PICTURE = "complete_star-1";
    public const string ITEMS = "items";

    public TextLabel? title, amount;
    public SpriteRenderer? picture;
    /// <summary>Runs once the dialog has left (after extra moves: the level judges again and goes on).</summary>
    public Action? onClosed;

    public override string popupName => NAME;

    /// <summary>Fills the dialog; <paramref name="pictureName"/> names the item's picture (none: the star).</summary>
    public void Set(string titleText, string amountText, Action? closed, string? pictureName = null)
    {
        if (title != null) title.text = titleText;
        if (amount != null) amount.text = amountText;
        onClosed = closed;
        if (picture == null) return;
        var name = pictureName ?? DEFAULT_PICTURE;
        var items = picture.library?.FindCollection(ITEMS);
        if (!(items != null && items.Find(name) != null && picture.SetSprite(items, name)) && !picture.SetSprite(name))
            picture.SetSprite(DEFAULT_PICTURE);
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
