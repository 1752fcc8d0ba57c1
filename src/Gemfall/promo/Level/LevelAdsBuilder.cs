/*
 * Creates the map's house-ad dialog and the header button that opens it, then returns the dialog,
 * which holds both. Build wires each tap to one of the dialog's own methods. The header button is
 * made only when there is a buttons root, and Setup runs last to decide whether it shows.
 */
namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>Builds the map's house-ad button, in the header beside the free-coins button, and its dialog.</summary>
public static class LevelAdsBuilder
{
    public static readonly Vector2 Size = new(4.3f, 5.6f);

    public static PopupLevelAds Build(QuiloLib lib, PromoSceneParts parts, PromoSceneDriver driver)
    {
        var engine = parts.engine;
        var sprites = parts.sprites;
        var dialog = parts.dialogs.Dialog<PopupLevelAds>("PopupLevelAds", "Featured game", out var panel, out _, Size);
        dialog.box = new Vector2(3.7f, 3.7f);
        dialog.imageAds = UiKit.Sprite(engine, sprites, AdOverlay.POSTER, panel.transform, new Vector3(0f, 0.25f, -0.03f));
        // The smaller side ratio wins, so a 2 by 4 sprite in the 3.7 box is scaled by 0.925 and
        // stands 1.85 by 3.7.
        SmartMoreAppItem.FitInto(dialog.imageAds, dialog.box);
        dialog.loading = UiKit.Label(engine, "Loading", "Loading...", panel.transform, new Vector3(0f, 0.25f, -0.05f), 0.22f, Color.white, outline: 2f).gameObject;
        dialog.loading.SetActive(false);
        var download = UiKit.TextButton(engine, sprites, "button_ok", "Get it", panel.transform, new Vector3(0f, -2.2f, -0.05f), 0.75f, dialog.HandleDownloadBtn);
        dialog.downloadBtn = download.gameObject;
        UiKit.IconButton(engine, sprites, "icon_close", panel.transform, new Vector3(Size.X * 0.5f - 0.25f, Size.Y * 0.5f - 0.2f, -0.06f), 0.5f, dialog.CloseLevelAds)
            .gameObject.name = "CloseButton";
        if (parts.buttonsRoot is { } camera)
        {
            var button = UiKit.Sprite(engine, sprites, SimulatedNativeAd.ICON, camera,
                new Vector3(1.2f, MapSceneBuilder.CAMERA_SIZE - MapSceneBuilder.HEADER_HEIGHT * 0.5f, MapSceneBuilder.BACK_Z), 0.45f);
            button.gameObject.name = "LevelAdsButton";
            var tap = button.gameObject.AddComponent<Button>();
            tap.FitTo(button);
            tap.onClick += dialog.PopupLevelAdsOpen;
            // Hidden first because Setup returns early without the library or a connection and
            // leaves the button as it is.
            button.gameObject.SetActive(false);
            dialog.levelAdsBtn = button.gameObject;
            driver.Corner(button.gameObject, right: true, parts.manager, inset: 0.7f);
        }
        // Needs levelAdsBtn already set, since with a null button its show or hide call does
        // nothing.
        dialog.Setup();
        return dialog;
    }
}
