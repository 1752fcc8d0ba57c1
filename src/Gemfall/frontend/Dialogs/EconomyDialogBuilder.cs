/*
 * Fills the manager's purchase popups, taking the shell of each from DialogBuilder.Dialog and
 * adding the contents here. Build creates the not-enough-coins and confirmation dialogs first,
 * because Wire gives those same two objects to the extra-moves offer, the cannon charge and the
 * shop. Prices and names in the shop come from the dialog's own shopController list, read once
 * while the rows are built. DialogBuilder.BuildAll calls Build as its last step.
 */
namespace Gemfall.Frontend;

using System.Globalization;
using System.Numerics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Builds the shop and the purchase dialogs of the game scene on the dialog stack: the extra moves
/// or seconds offer, its confirmation, not enough coins, the cannon charge and the shop list.
/// </summary>
public sealed class EconomyDialogBuilder(DialogBuilder dialogs, GameMessageManager manager)
{
    /// <summary>
    /// Distance between the centres of two shop rows, in world units; the shop's contents are
    /// counted down from the top edge with it.
    /// </summary>
    public const float ROW_HEIGHT = 0.62f;
    /// <summary>The price on a shop row's buy button: its figure and the coin before it, in the button's units.</summary>
    public const float PRICE_SIZE = 0.23f, PRICE_TEXT_X = 0.13f, PRICE_COIN_X = -0.33f, PRICE_COIN_SCALE = 0.48f;
    /// <summary>
    /// The panel does not grow with the list of goods. With rows starting at y 1.25, the sixth is
    /// centred at -1.85 and a seventh would be at -2.47, almost on the lower edge at -2.6.
    /// </summary>
    public static readonly Vector2 ShopSize = new(4.3f, 5.2f);
    public static readonly Vector2 OfferSize = new(4.1f, 3.6f);

    private Engine engine => dialogs.engine;
    private SpriteLibrary sprites => dialogs.sprites;

    /// <summary>
    /// Shared dialogs come first, then the ones that refer to them. Each result is stored on the
    /// manager, so a second call would replace the references with new objects.
    /// </summary>
    public void Build()
    {
        var notEnough = BuildNotEnoughCoin();
        var confirm = BuildConfirm();
        manager.popupNotEnoughCoinController = notEnough;
        manager.popupConFirmBuyExtraController = confirm;
        manager.popupBuyExtraController = Wire(BuildBuyExtra(), notEnough, confirm);
        manager.popupBuyBoosterExtraController = Wire(BuildBuyCharge(), notEnough, confirm);
        manager.popupShop = Wire(BuildShop(), notEnough, confirm);
    }

    /// <summary>
    /// Connects a purchase dialog to the two shared outcomes and returns it with its concrete type,
    /// so the result can be assigned straight to the manager's field.
    /// </summary>
    private static T Wire<T>(T dialog, PopupNotEnoughCoinController notEnough, PopupConFirmBuyExtraController confirm) where T : PurchaseDialog
    {
        dialog.notEnoughCoin = notEnough;
        dialog.confirm = confirm;
        return dialog;
    }

    private TextLabel Text(GameObject panel, string name, string text, float y, float size, string font = UiKit.TITLE_FONT) =>
        UiKit.Label(engine, name, text, panel.transform, new Vector3(0f, y, -0.02f), size, UiKit.Ink, font);

    /// <summary>
    /// Puts a coin in front of an amount that starts empty. The label is left-aligned, so the
    /// figure grows away from the coin as the balance gains digits.
    /// </summary>
    private void CoinRow(GameObject panel, string name, float y, out TextLabel label)
    {
        var row = UiKit.Node(engine, name, panel.transform, new Vector3(0f, y, -0.02f));
        UiKit.Sprite(engine, sprites, "coin", row.transform, new Vector3(-0.45f, 0f, 0f), 0.5f);
        label = UiKit.Label(engine, "Amount", "", row.transform, new Vector3(-0.15f, 0f, 0f), 0.3f, UiKit.Ink);
        label.horizontalAlignment = TextHorizontalAlignment.Left;
    }

    private PopupBuyExtraController BuildBuyExtra()
    {
        // Opens with the out-of-moves wording; the title and the line below it are bound to the
        // dialog so that they can be changed for another kind of limit.
        var offer = dialogs.Dialog<PopupBuyExtraController>("PopupBuyExtra", ExtraLimitOffer.outOfMoveTitle, out var panel, out var title, OfferSize);
        offer.title = title;
        offer.getMore = Text(panel, "GetMore", ExtraLimitOffer.getMoreMove, 0.75f, 0.24f, UiKit.BODY_FONT);
        UiKit.Sprite(engine, sprites, "coin", panel.transform, new Vector3(0f, 0.0f, -0.02f), 0.8f);
        var buy = UiKit.TextButton(engine, sprites, "button_ok", "BUY", panel.transform, new Vector3(-0.85f, -1.0f, -0.02f), 0.75f, offer.HandleBuyBtn);
        buy.gameObject.name = "BuyButton";
        // The button's text is a child named "Caption". If none is found the field stays null, so
        // code that writes the price has to allow for that.
        offer.buyBtnTxt = buy.transform.FindDeep("Caption")?.gameObject.GetComponent<TextLabel>();
        UiKit.TextButton(engine, sprites, "button_cancel", "No thanks", panel.transform, new Vector3(0.85f, -1.0f, -0.02f), 0.75f, offer.ClosePopup)
            .gameObject.name = "DeclineButton";
        return offer;
    }

    /// <summary>
    /// One confirmation serves all purchases, so the title and amount are left empty and the
    /// picture is a default; the dialog holds all three to be set for the item bought.
    /// </summary>
    private PopupConFirmBuyExtraController BuildConfirm()
    {
        var confirm = dialogs.Dialog<PopupConFirmBuyExtraController>("PopupConFirmBuyExtra", "", out var panel, out var title, new Vector2(3.6f, 3.0f));
        confirm.title = title;
        var picture = UiKit.Sprite(engine, sprites, PopupConFirmBuyExtraController.DEFAULT_PICTURE, panel.transform, new Vector3(0f, 0.45f, -0.02f), 0.7f);
        picture.gameObject.name = "Picture";
        confirm.picture = picture;
        confirm.amount = UiKit.Label(engine, "Amount", "", panel.transform, new Vector3(0f, -0.3f, -0.02f), 0.42f, UiKit.Ink);
        UiKit.TextButton(engine, sprites, "button_ok", "OK", panel.transform, new Vector3(0f, -1.0f, -0.02f), 0.75f, confirm.ClosePopup)
            .gameObject.name = "OKButton";
        return confirm;
    }

    private PopupNotEnoughCoinController BuildNotEnoughCoin()
    {
        var dialog = dialogs.Dialog<PopupNotEnoughCoinController>("PopupNotEnoughCoin", "Not enough coins", out var panel, out _, new Vector2(4.1f, 3.0f));
        UiKit.Sprite(engine, sprites, "coin", panel.transform, new Vector3(0f, 0.5f, -0.02f), 0.8f);
        // Wrapped at 3.4 units to stay inside the 4.1 wide panel.
        var text = Text(panel, "Message", "Win levels to earn more coins.", -0.25f, 0.22f, UiKit.BODY_FONT);
        text.wrapWidth = 3.4f;
        UiKit.TextButton(engine, sprites, "button_ok", "OK", panel.transform, new Vector3(0f, -1.0f, -0.02f), 0.75f, dialog.ClosePopup)
            .gameObject.name = "OKButton";
        var free = UiKit.TextButton(engine, sprites, "button", "Free coins", panel.transform, new Vector3(1.35f, -1.0f, -0.02f), 0.5f, dialog.FreeCoin);
        free.gameObject.name = "FreeCoinsButton";
        // Hidden from the start and handed to the dialog, which decides through freeCoinButton
        // whether the offer appears. The shop treats its own free-coins button in the same way.
        free.gameObject.SetActive(false);
        dialog.freeCoinButton = free.gameObject;
        return dialog;
    }

    /// <summary>
    /// No item is chosen here. DialogItemShop.OfferCharge sets the dialog's item just before
    /// showing it, and any other caller must do the same.
    /// </summary>
    private PopupBuyBoosterExtraController BuildBuyCharge()
    {
        var dialog = dialogs.Dialog<PopupBuyBoosterExtraController>("PopupBuyBoosterExtra", "Cannon", out var panel, out _, OfferSize);
        var text = Text(panel, "Message", "Charge the cannon at once", 0.85f, 0.24f, UiKit.BODY_FONT);
        text.wrapWidth = 3.4f;
        ItemPicture(panel.transform, "cannon_idle_0", new Vector3(0f, 0.05f, -0.02f), 0.8f);
        var buy = UiKit.TextButton(engine, sprites, "button_ok", "BUY", panel.transform, new Vector3(-0.85f, -1.0f, -0.02f), 0.75f, dialog.HandleBuyBtn);
        buy.gameObject.name = "BuyButton";
        dialog.buyBtnTxt = buy.transform.FindDeep("Caption")?.gameObject.GetComponent<TextLabel>();
        UiKit.TextButton(engine, sprites, "button_cancel", "No thanks", panel.transform, new Vector3(0.85f, -1.0f, -0.02f), 0.75f, dialog.ClosePopup)
            .gameObject.name = "DeclineButton";
        return dialog;
    }

    /// <summary>
    /// Reads shopController as soon as the dialog component exists, so that list must be filled by
    /// then; entries added later get no row.
    /// </summary>
    private PopupControllerShop BuildShop()
    {
        var shop = dialogs.Dialog<PopupControllerShop>("PopupShop", "Shop", out var panel, out _, ShopSize);
        CoinRow(panel, "Coins", ShopSize.Y * 0.5f - 0.75f, out var coins);
        // CurrencyBox writes the stored balance into the label on its updates, which is why the
        // coin row can start with no text.
        var box = panel.AddComponent<CurrencyBox>();
        box.counter = coins;
        shop.coinBox = box;
        // Half of 5.2 less 1.35 gives 1.25 for the first row, leaving room for the coin row at
        // 1.85. The second row follows at 0.63.
        var top = ShopSize.Y * 0.5f - 1.35f;
        for (var i = 0; i < shop.shopController.Count; i++)
        {
            var entry = shop.shopController[i];
            var row = UiKit.Node(engine, "Row" + i, panel.transform, new Vector3(0f, top - i * ROW_HEIGHT, -0.02f));
            ItemPicture(row.transform, entry.itemImageName, new Vector3(-1.65f, 0f, 0f), 0.42f);
            var name = UiKit.Label(engine, "Name", entry.itemName, row.transform, new Vector3(-1.3f, 0.1f, 0f), 0.2f, UiKit.Ink);
            name.horizontalAlignment = TextHorizontalAlignment.Left;
            var description = UiKit.Label(engine, "Description", entry.description, row.transform, new Vector3(-1.3f, -0.14f, 0f), 0.13f, UiKit.Ink.WithAlpha(0.8f), UiKit.BODY_FONT);
            description.horizontalAlignment = TextHorizontalAlignment.Left;
            var owned = UiKit.Label(engine, "Owned", "", row.transform, new Vector3(0.55f, 0.1f, 0f), 0.18f, UiKit.Ink, UiKit.BODY_FONT);
            // Labels are added in row order, so a label's index matches its entry's index as long
            // as the list starts empty.
            shop.numberTxt.Add(owned);
            // A for loop has a single variable that closures share. Without this copy, each button
            // would pass the final value of i, one past the last entry, when clicked.
            var index = i;
            // The price is turned into text once, here, so a later change to entry.price would not
            // show on the button.
            var buy = UiKit.TextButton(engine, sprites, "button", entry.price.ToString(CultureInfo.InvariantCulture), row.transform,
                new Vector3(1.45f, 0f, 0f), 0.5f, () => shop.BuyButtonClick(index));
            buy.gameObject.name = "BuyButton";
            PriceTag(buy);
        }
        UiKit.IconButton(engine, sprites, "icon_close", panel.transform, new Vector3(ShopSize.X * 0.5f - 0.25f, ShopSize.Y * 0.5f - 0.1f, -0.06f), 0.5f, shop.Close)
            .gameObject.name = "CloseButton";
        var free = UiKit.TextButton(engine, sprites, "button_ok", "Free coins", panel.transform, new Vector3(1.3f, ShopSize.Y * 0.5f - 0.75f, -0.03f), 0.55f, shop.FreeCoin);
        free.gameObject.name = "FreeCoinsButton";
        free.gameObject.SetActive(false);
        shop.freeCoinButton = free.gameObject;
        return shop;
    }

    /// <summary>A buy button's price as a coin and a figure large enough to read at a glance.</summary>
    private void PriceTag(Button buy)
    {
        // Moves and enlarges the existing caption to the right of the coin. With no caption the
        // coin is still added.
        var caption = buy.transform.FindDeep("Caption")?.gameObject.GetComponent<TextLabel>();
        if (caption != null)
        {
            caption.transform.localPosition = new Vector3(PRICE_TEXT_X, 0.02f, -0.01f);
            // Font sizes are in pixels while PRICE_SIZE is in units, hence the conversion.
            caption.fontSize = PRICE_SIZE * TextLabel.PixelsPerUnit;
            caption.outlineWidth = 2.5f;
        }
        UiKit.Sprite(engine, sprites, "coin", buy.transform, new Vector3(PRICE_COIN_X, 0f, -0.01f), PRICE_COIN_SCALE).gameObject.name = "Coin";
    }

    /// <summary>A picture from the item sprites, found by name in whichever collection holds it.</summary>
    private void ItemPicture(Transform parent, string sprite, Vector3 at, float scale)
    {
        var r = UiKit.Node(engine, sprite, parent, at).AddComponent<SpriteRenderer>();
        r.library = sprites;
        var items = sprites.FindCollection("items");
        // The "items" collection decides when it exists; the search across the library runs only
        // without it. If that finds nothing either, the renderer is left with no sprite and
        // building goes on.
        if (items != null) r.SetSprite(items, sprite);
        else if (sprites.FindSprite(sprite) is { } found) r.SetSprite(found);
        r.scale = new Vector3(scale, scale, 1f);
    }
}
