/*
 * Assembles the free-coins dialog: a panel with a close button, a hint and a scrolling list whose
 * GetCoinController decides which rows appear. Build makes the fixed rows once through Row, which
 * leaves them hidden, while install rows come later from a factory that the controller calls
 * during its Rebuild. The list object stays inactive until its controller is wired, because
 * enabling it starts a rebuild that reads those fields. Row sets only layout, texts and tap
 * handling; rewards and addresses arrive from the controller afterwards.
 */
namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>Builds the free-coins dialog on a scene's dialog stack: the rows placed in it and the template install rows are made from.</summary>
public static class FreeCoinsDialogBuilder
{
    public static readonly Vector2 Size = new(4.3f, 5.4f);
    public const float ROW_HEIGHT = 0.95f;
    /// <summary>
    /// About four rows fit at once (3.9 / 0.95 is roughly 4.1); longer lists scroll.
    /// </summary>
    public const float LIST_HEIGHT = 3.9f;
    public const string INSTALL_ICON = "house_ad_icon";

    /// <summary>
    /// Returns the dialog without showing it; the caller passes it to the popup manager when it is
    /// wanted.
    /// </summary>
    public static PopupControllerGetCoin Build(DialogBuilder dialogs)
    {
        var engine = dialogs.engine;
        var sprites = dialogs.sprites;
        var dialog = dialogs.Dialog<PopupControllerGetCoin>("PopupGetCoin", "Free coins", out var panel, out _, Size);
        UiKit.IconButton(engine, sprites, "icon_close", panel.transform, new Vector3(Size.X * 0.5f - 0.25f, Size.Y * 0.5f - 0.2f, -0.06f), 0.5f, dialog.Close)
            .gameObject.name = "CloseButton";
        var hint = UiKit.Label(engine, "Hint", "Earn coins for free", panel.transform, new Vector3(0f, Size.Y * 0.5f - 0.75f, -0.02f), 0.22f, UiKit.Ink, UiKit.BODY_FONT);
        _ = hint;

        var areaObj = UiKit.Node(engine, "List", panel.transform, new Vector3(0f, -0.25f, -0.03f));
        var area = areaObj.AddComponent<ScrollArea>();
        area.size = new Vector2(Size.X - 0.3f, LIST_HEIGHT);
        area.wheelStep = ROW_HEIGHT;
        var content = UiKit.Node(engine, "Container", areaObj.transform, Vector3.Zero);
        area.content = content.transform;

        // The controller lives on the list, so it rebuilds whenever the dialog becomes active.
        areaObj.SetActive(false);
        // Added while the list is inactive, since OnEnable calls Rebuild, which would otherwise
        // find no rows, container or install template.
        var list = areaObj.AddComponent<GetCoinController>();
        list.listItemScrollArea = area;
        list.container = content.transform;
        // Centre of the first row, so its slot touches the list's top edge: 1.95 - 0.475 = 1.475.
        // The negative step in itemSize then puts the second row at 0.525.
        list.spawnPosition = new Vector2(0f, LIST_HEIGHT * 0.5f - ROW_HEIGHT * 0.5f);
        list.itemSize = new Vector2(0f, -ROW_HEIGHT);
        list.getCoinRate = Row(engine, sprites, content.transform, list, "RateRow", "icon_rate", "Rate Gemfall", "Tell us what you think", GetCoinItem.RewardType.RATE);
        list.getCoinVideo = Row(engine, sprites, content.transform, list, "VideoRow", "icon_video", "Watch a video", "A short video", GetCoinItem.RewardType.WATCH_VIDEO);
        list.spareVideo = Row(engine, sprites, content.transform, list, "SpareVideoRow", "icon_video", "Watch a video", "A short video", GetCoinItem.RewardType.WATCH_OTHER_VIDEO_1);
        list.videoAds = Row(engine, sprites, content.transform, list, "VideoAdsRow", "icon_video", "Watch a video", "A short video", GetCoinItem.RewardType.WATCH_VIDEO_ADS);
        list.loginFacebook = Row(engine, sprites, content.transform, list, "LoginRow", "icon_more", "Log in", "", GetCoinItem.RewardType.LOGIN_FACEBOOK);
        // Row returns a hidden object and the controller does not activate install rows itself, so
        // the factory must do it here.
        list.getCoinItemTemplate = parent =>
        {
            var row = Row(engine, sprites, parent, list, "InstallRow", INSTALL_ICON, "", "", GetCoinItem.RewardType.INSTALL);
            row.gameObject.SetActive(true);
            return row;
        };
        areaObj.SetActive(true);
        dialog.getCoinController = list;
        return dialog;
    }

    /// <summary>A row: its card, picture, name, description and reward; the whole card is the button.</summary>
    public static GetCoinItem Row(Engine engine, SpriteLibrary sprites, Transform parent, GetCoinController list, string name, string picture,
        string title, string description, GetCoinItem.RewardType type)
    {
        var obj = UiKit.Node(engine, name, parent, Vector3.Zero);
        var item = obj.AddComponent<GetCoinItem>();
        item.getCoinController = list;
        item.type = type;
        // Kept in fields as well as in the labels, because RefreshItemInfo copies the fields over
        // the labels and would blank them if these stayed empty.
        item.itemName = title;
        item.description = description;
        var width = Size.X - 0.5f;
        // The card is 0.1 shorter than its slot, which leaves a gap between neighbouring rows.
        var card = UiKit.NineSlice(engine, sprites, "panel", obj.transform, Vector3.Zero, new Vector2(width, ROW_HEIGHT - 0.1f), 0.22f, 0.6f);
        item.sprite = card.GetComponentInChildren<SpriteRenderer>();
        item.image = UiKit.Sprite(engine, sprites, picture, obj.transform, new Vector3(-width * 0.5f + 0.45f, 0f, -0.02f), 0.55f);
        FitPicture(item.image, 0.62f);
        item.textName = UiKit.Label(engine, "Name", title, obj.transform, new Vector3(-width * 0.5f + 0.85f, 0.14f, -0.02f), 0.2f, UiKit.Ink);
        item.textName.horizontalAlignment = TextHorizontalAlignment.Left;
        item.textDescription = UiKit.Label(engine, "Description", description, obj.transform, new Vector3(-width * 0.5f + 0.85f, -0.16f, -0.02f),
            0.13f, UiKit.Ink.WithAlpha(0.8f), UiKit.BODY_FONT);
        item.textDescription.horizontalAlignment = TextHorizontalAlignment.Left;
        UiKit.Sprite(engine, sprites, "coin", obj.transform, new Vector3(width * 0.5f - 0.85f, 0f, -0.02f), 0.42f);
        item.rewardTag = UiKit.Label(engine, "Reward", "0", obj.transform, new Vector3(width * 0.5f - 0.6f, 0f, -0.02f), 0.26f, UiKit.Ink);
        item.rewardTag.horizontalAlignment = TextHorizontalAlignment.Left;
        var button = obj.AddComponent<Button>();
        button.size = new Vector2(width, ROW_HEIGHT - 0.1f);
        button.onClick += item.OnButtonClicked;
        item.itemCollider = button;
        // Rows start hidden; the controller shows a fixed row only when its offer is available.
        obj.SetActive(false);
        return item;
    }

    /// <summary>Scales a picture so its longer side is <paramref name="side"/> world units.</summary>
    public static void FitPicture(SpriteRenderer picture, float side)
    {
        var s = picture.sprite?.worldSize ?? Vector2.One;
        // A 1.24 by 0.62 picture gets 0.62 / 1.24 = 0.5 on both axes, so its proportions hold. The
        // 0.01 floor avoids dividing by zero for an empty picture, and a missing sprite counts as
        // 1 by 1.
        var k = side / MathF.Max(0.01f, MathF.Max(s.X, s.Y));
        picture.scale = new Vector3(k, k, 1f);
    }
}
