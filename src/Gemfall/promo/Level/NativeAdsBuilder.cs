/*
 * Makes a second pair of win and Challenge-loss dialogs, registers them with the popup manager and
 * hangs an advert panel under each one's summary. Build puts a single NativeAds on the driver's
 * object, and Panel creates the parts whose references land in that component's win and lose
 * fields. Both panels therefore show the same advert, which Begin starts loading once they are
 * complete.
 */
namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// Builds the second win and Challenge-loss dialogs, each with the native-advert panel under its
/// summary, and the advert that fills them.
/// </summary>
public static class NativeAdsBuilder
{
    public static readonly Vector2 PanelSize = new(4.1f, 1.55f);
    /// <summary>The summary rises this far to make room for the advert below it.</summary>
    public const float LIFT = 0.85f;

    public static NativeAds Build(QuiloLib lib, PromoSceneParts parts, PromoSceneDriver driver)
    {
        var ads = driver.gameObject.AddComponent<NativeAds>();
        var win = parts.dialogs.BuildComplete();
        win.gameObject.name = "PopupCompleteNativeApp";
        var lose = parts.dialogs.BuildFailedChallenge();
        lose.gameObject.name = "PopupFailedChallengeNativeApp";
        parts.manager.popupCompleteNativeApp = win;
        parts.manager.popupFailedChallengeNativeApp = lose;
        Lift(win.summaryPanel);
        Lift(lose.summaryPanel);
        // The panel hangs from the summary, or from the dialog itself when there is none; in that
        // case Lift has also done nothing.
        var winPanel = Panel(parts, win.summaryPanel ?? win.gameObject, ads, out ads.titleWin, out ads.callToActionWin, out ads.coverImageWin, out ads.iconImageWin, out ads.callToActionButtonWin);
        var losePanel = Panel(parts, lose.summaryPanel ?? lose.gameObject, ads, out ads.titleLose, out ads.callToActionLose, out ads.coverImageLose, out ads.iconImageLose, out ads.callToActionButtonLose);
        ads.panelWin = winPanel;
        ads.panelLose = losePanel;
        // Must follow both Panel calls and the panelWin and panelLose assignments: Begin collects
        // the clickable objects from those fields and skips null ones.
        ads.Begin(lib);
        return ads;
    }

    private static void Lift(GameObject? panel)
    {
        if (panel == null) return;
        var p = panel.transform.localPosition;
        panel.transform.localPosition = p with { Y = p.Y + LIFT };
    }

    private static GameObject Panel(PromoSceneParts parts, GameObject dialog, NativeAds ads, out TextLabel? title, out TextLabel? callToAction,
        out SpriteRenderer? cover, out SpriteRenderer? icon, out GameObject? button)
    {
        var engine = parts.engine;
        var sprites = parts.sprites;
        // Under the summary, riding with it as it slides.
        var y = -DialogBuilder.PanelSize.Y * 0.5f - PanelSize.Y * 0.5f - 0.12f;
        // The offset is half the dialog panel's height plus half of 1.55 plus a gap of 0.12,
        // measured down from the parent's centre, so the two frames do not touch.
        var panel = UiKit.Node(engine, "NativeAdPanel", dialog.transform, new Vector3(0f, y, 0f));
        UiKit.NineSlice(engine, sprites, "dialog_frame", panel.transform, Vector3.Zero, PanelSize, 0.19f, 0.8f);
        var tap = panel.AddComponent<Button>();
        tap.size = PanelSize;
        // A pressed scale of 1 keeps the whole panel from changing size under a tap.
        tap.pressedScale = 1f;
        tap.onClick += ads.Click;
        // Cover and icon start without a sprite; NativeAds.LateUpdate fills them. Fitted to 1.6
        // wide, the cover spans x -1.85 to -0.25, inside the panel's edge at -2.05, and the icon
        // spans 0.14 to 0.56, short of the title at 0.65.
        cover = UiKit.Node(engine, "Cover", panel.transform, new Vector3(-1.05f, 0f, -0.03f)).AddComponent<SpriteRenderer>();
        icon = UiKit.Node(engine, "Icon", panel.transform, new Vector3(0.35f, 0.35f, -0.03f)).AddComponent<SpriteRenderer>();
        title = UiKit.Label(engine, "Title", "", panel.transform, new Vector3(0.65f, 0.35f, -0.03f), 0.17f, UiKit.Ink);
        title.horizontalAlignment = TextHorizontalAlignment.Left;
        var sponsored = UiKit.Label(engine, "Sponsored", "Sponsored", panel.transform, new Vector3(0.15f, -0.02f, -0.03f), 0.12f, UiKit.Ink.WithAlpha(0.7f), UiKit.BODY_FONT);
        sponsored.horizontalAlignment = TextHorizontalAlignment.Left;
        var cta = UiKit.TextButton(engine, sprites, "button_ok", "", panel.transform, new Vector3(0.95f, -0.42f, -0.04f), 0.5f, ads.Click);
        cta.gameObject.name = "CallToActionButton";
        // The caption is found by name so the advert can replace the empty text; if it is not
        // found, the field stays null and OnLoaded skips it.
        callToAction = cta.transform.FindDeep("Caption")?.gameObject.GetComponent<TextLabel>();
        button = cta.gameObject;
        UiKit.IconButton(engine, sprites, "icon_more", panel.transform, new Vector3(PanelSize.X * 0.5f - 0.22f, PanelSize.Y * 0.5f - 0.2f, -0.04f), 0.3f, ads.AdChoices)
            .gameObject.name = "AdChoicesButton";
        return panel;
    }
}
