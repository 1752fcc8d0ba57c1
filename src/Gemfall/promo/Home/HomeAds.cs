/*
 * Prepares the home screen's promotions: a house-ad panel with one large and three small slots, a
 * scrolling panel of more games, and buttons for more games and free coins. Dress is the entry
 * point; it attaches a QuiloAdsController to the driver, hands it both panels and, when the scene
 * has a root for buttons, adds the buttons and the free-coins dialog. The panels are built as
 * empty frames with placeholders, and their slots and rows keep references to the pictures, labels
 * and notes to be filled later. Positions are offsets from the parent node, so sizes and offsets
 * must be changed together.
 */
namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>Builds the home screen's house-ad panel, more-apps panel and button on the home dialog stack.</summary>
public static class HomeAds
{
    public static readonly Vector2 HouseAdSize = new(4.3f, 6.2f);
    public static readonly Vector2 BigSlot = new(3.7f, 3.1f), SmallSlot = new(1.05f, 1.05f);
    public const int SMALL_SLOTS = 3;
    public const float CARD_HEIGHT = 1.25f;

    /// <summary>
    /// Builds the panels before the button root is checked, so a scene without that root still gets
    /// a controller with both panels, but no buttons and no free-coins dialog.
    /// </summary>
    public static void Dress(QuiloLib lib, PromoSceneParts parts, PromoSceneDriver driver)
    {
        lib.DestroyBanners();
        var controller = driver.gameObject.AddComponent<QuiloAdsController>();
        controller.manager = parts.manager;
        // The controller goes in as an argument because the panel's close button calls its
        // CloseFullScreen.
        controller.SmartMoreApp = BuildHouseAd(parts, controller);
        controller.MoreApp = BuildMoreApps(parts);
        if (parts.buttonsRoot is not { } root) return;
        var button = UiKit.IconButton(parts.engine, parts.sprites, "icon_more", root, new Vector3(-1.85f, 3.45f, -0.1f), 0.6f, controller.MoreAppShow);
        button.gameObject.name = "MoreAppsButton";
        // Starts hidden; the controller receives the object below so that it can reach the button.
        button.gameObject.SetActive(false);
        controller.moreAppButton = button.gameObject;

        // Free coins from home too, beside the settings button, once there is an offer.
        var coins = FreeCoinsDialogBuilder.Build(parts.dialogs);
        // Shares this dialog with the manager, so the button below and code going through the
        // manager open the same one.
        parts.manager.popupGetCoin = coins;
        var free = UiKit.IconButton(parts.engine, parts.sprites, "coin", root, new Vector3(1.05f, 3.45f, -0.1f), 0.6f,
            () => parts.manager.ShowPopup(coins, false));
        UiKit.Sprite(parts.engine, parts.sprites, "icon_plus", free.transform, new Vector3(0.17f, -0.15f, -0.01f), 0.55f).gameObject.name = "Plus";
        free.gameObject.name = "FreeCoinsButton";
        // The coroutine hides the button at once, then checks for an offer once a second until the
        // waiting time is over. Offline there is no polling and the button is simply hidden.
        if (lib.IsInternetConnection()) driver.StartCoroutine(FreeCoinButton.HandleSetEnableGetFreeCoinButton(lib, free.gameObject, FreeCoinButton.WAIT_SECONDS));
        else free.gameObject.SetActive(false);
    }

    private static PopupSmartMoreApps BuildHouseAd(PromoSceneParts parts, QuiloAdsController controller)
    {
        var engine = parts.engine;
        var sprites = parts.sprites;
        var panel = parts.dialogs.Dialog<PopupSmartMoreApps>("PopupHouseAd", "Try our games", out var body, out _, HouseAdSize);
        UiKit.IconButton(engine, sprites, "icon_close", body.transform, new Vector3(HouseAdSize.X * 0.5f - 0.25f, HouseAdSize.Y * 0.5f - 0.2f, -0.06f), 0.5f,
            controller.CloseFullScreen).gameObject.name = "CloseButton";
        // The large slot goes in first, so it has index 0 in itemList and the small ones have 1 to
        // 3.
        panel.itemList.Add(Slot(parts, body.transform, "BigSlot", new Vector3(0f, 0.95f, -0.03f), BigSlot, AdOverlay.POSTER, 0.75f));
        // With i from 0 to 2 the centres fall at -1.3, 0 and 1.3, leaving 0.25 between boxes 1.05
        // wide. The i - 1 centres exactly three slots, so another SMALL_SLOTS value needs a new
        // offset.
        for (var i = 0; i < SMALL_SLOTS; i++)
            panel.itemList.Add(Slot(parts, body.transform, "Slot" + (i + 1), new Vector3((i - 1) * 1.3f, -1.75f, -0.03f), SmallSlot, SimulatedNativeAd.ICON, 0.42f));
        return panel;
    }

    /// <summary>A slot: the picture in its box, a loading note and the button that opens the slot's address.</summary>
    private static SmartMoreAppItem Slot(PromoSceneParts parts, Transform parent, string name, Vector3 at, Vector2 box, string placeholder, float buttonScale)
    {
        var engine = parts.engine;
        var obj = UiKit.Node(engine, name, parent, at);
        var slot = obj.AddComponent<SmartMoreAppItem>();
        slot.box = box;
        slot.imageAds = UiKit.Sprite(engine, parts.sprites, placeholder, obj.transform, Vector3.Zero);
        // Fits the placeholder to the box, so the slot has its intended size before an ad picture
        // arrives.
        SmartMoreAppItem.FitInto(slot.imageAds, box);
        var tap = slot.imageAds.gameObject.AddComponent<Button>();
        tap.size = box;
        // A pressed scale of 1 keeps the fitted picture from changing size under the finger.
        tap.pressedScale = 1f;
        tap.onClick += slot.OnClickItem;
        slot.loading = UiKit.Label(engine, "Loading", "Loading...", obj.transform, new Vector3(0f, 0f, -0.05f), 0.18f, Color.white, outline: 2f).gameObject;
        slot.loading.SetActive(false);
        // Placed 0.3 below the box's lower edge, so it follows the box size: for a small slot that
        // is -0.525 - 0.3 = -0.825 from the slot's centre. It calls the same handler as a tap on
        // the picture.
        var download = UiKit.TextButton(engine, parts.sprites, "button_ok", "Get it", obj.transform, new Vector3(0f, -box.Y * 0.5f - 0.3f, -0.05f), buttonScale, slot.OnClickItem);
        slot.downloadBtn = download.gameObject;
        // The note and this button both start hidden; the slot keeps references to them for when
        // its content changes.
        download.gameObject.SetActive(false);
        return slot;
    }

    private static PopupMoreApp BuildMoreApps(PromoSceneParts parts)
    {
        var engine = parts.engine;
        var sprites = parts.sprites;
        // The window's shape is read while building, so a panel already built keeps its layout if
        // the window is resized later.
        var landscape = engine.Screen.width > engine.Screen.height;
        var size = landscape ? new Vector2(7.8f, 5.6f) : new Vector2(4.4f, 6.6f);
        var panel = parts.dialogs.Dialog<PopupMoreApp>("PopupMoreApp", "More games", out var body, out _, size);
        panel.unit = landscape ? 0.0068f : 0.0046f;
        panel.columnX = 215f;
        UiKit.IconButton(engine, sprites, "icon_close", body.transform, new Vector3(size.X * 0.5f - 0.25f, size.Y * 0.5f - 0.2f, -0.06f), 0.5f, panel.Close)
            .gameObject.name = "CloseButton";
        var areaObj = UiKit.Node(engine, "List", body.transform, new Vector3(0f, -0.2f, -0.03f));
        var area = areaObj.AddComponent<ScrollArea>();
        // What remains of the panel after margins: 7.4 by 4.4 when wide, 4.0 by 5.4 when tall. The
        // container below therefore starts at (-3.7, 0) or (0, 2.7) relative to the list.
        var visible = new Vector2(size.X - 0.4f, size.Y - 1.2f);
        area.size = visible;
        area.wheelStep = 1f;
        // The content's origin is the list's top left corner (wide) or top centre (tall).
        var content = UiKit.Node(engine, "Container", areaObj.transform, landscape ? new Vector3(-visible.X * 0.5f, 0f, 0f) : new Vector3(0f, visible.Y * 0.5f, 0f));
        area.content = content.transform;
        panel.scroll = area;
        panel.Container = content.transform;
        var cardWidth = landscape ? 1.9f : 1.9f;
        // Two factories that the panel can call with a parent to make rows on demand. Both build
        // the same card; only the object's name differs.
        panel.ItemTemplate =
        [
            c => Row(parts, c, cardWidth, false),
            c => Row(parts, c, cardWidth, true),
        ];
        return panel;
    }

    /// <summary>A row: its card (child 0), the loading note (child 1), the picture, title, description and the template star.</summary>
    private static MoreAppRow Row(PromoSceneParts parts, Transform parent, float width, bool odd)
    {
        var engine = parts.engine;
        var sprites = parts.sprites;
        var obj = UiKit.Node(engine, odd ? "MoreAppRowOdd" : "MoreAppRow", parent, Vector3.Zero);
        var row = obj.AddComponent<MoreAppRow>();
        // The card must be created first and the loading label second, because their child indices
        // come from this order. A node added to the row before them would shift both.
        UiKit.NineSlice(engine, sprites, "panel", obj.transform, Vector3.Zero, new Vector2(width, CARD_HEIGHT), 0.22f, 0.6f);
        var left = -width * 0.5f;
        UiKit.Label(engine, "Loading", "...", obj.transform, new Vector3(left + 0.38f, 0.3f, -0.03f), 0.2f, UiKit.Ink);
        // The renderer starts without a sprite, at the same spot as the loading label; pictureBox
        // gives the space meant for the picture.
        row.image = UiKit.Node(engine, "Picture", obj.transform, new Vector3(left + 0.38f, 0.3f, -0.02f)).AddComponent<SpriteRenderer>();
        row.pictureBox = new Vector2(0.5f, 0.5f);
        row.Title = UiKit.Label(engine, "Title", "", obj.transform, new Vector3(left + 0.72f, 0.3f, -0.02f), 0.13f, UiKit.Ink);
        row.Title.horizontalAlignment = TextHorizontalAlignment.Left;
        // Wide windows stack the stars up the right edge, so the text keeps clear of them.
        var landscape = engine.Screen.width > engine.Screen.height;
        row.Description = UiKit.Label(engine, "Description", "", obj.transform, new Vector3(left + 0.14f, -0.02f, -0.02f), 0.11f,
            UiKit.Ink.WithAlpha(0.8f), UiKit.BODY_FONT);
        row.Description.horizontalAlignment = TextHorizontalAlignment.Left;
        // Anchored at the top, so longer text grows downwards and stays clear of the title.
        row.Description.verticalAlignment = TextVerticalAlignment.Top;
        // For a card 1.9 wide the text starts at -0.81. Wide windows wrap it at 1.4, ending at
        // 0.59, short of the stars at 0.79; tall ones wrap at 1.62, ending at 0.81, as their star
        // sits at the lower left.
        row.Description.wrapWidth = width - (landscape ? 0.5f : 0.28f);
        var star = landscape ? new Vector3(-left - 0.16f, -0.46f, -0.02f) : new Vector3(left + 0.2f, -0.46f, -0.02f);
        row.Star = UiKit.Sprite(engine, sprites, PopupControllerSelectLevel.STAR_EARNED, obj.transform, star, 0.075f).gameObject;
        row.Star.name = "Star";
        var button = obj.AddComponent<Button>();
        // Matches the card's size, so a tap anywhere on the card opens the row's item.
        button.size = new Vector2(width, CARD_HEIGHT);
        button.pressedScale = 0.97f;
        button.onClick += row.ItemClick;
        return row;
    }
}
