/*
 * Wires the promotion features into a scene that has already been built, working through the parts
 * handed to it. Dress creates one driver object per scene, which runs the coroutines and is passed
 * on to the other builders. The map and game branches each build a free-coins dialog and hand it
 * to the popup manager, then attach whatever the parts they find allow. Parts that are null are
 * skipped with the features that depend on them.
 */
namespace Gemfall.Promo;

using System.Globalization;
using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// Adds the library's buttons and dialogs to each scene: on the maps the free-coins dialog, its
/// button and the first-visit offer, and the level house ad; in a level the free-coins dialog
/// behind the shop's button, the rate prompt's source and the native advert; at home the house ad
/// and the more-apps panel. A scene without the library stays as it is.
/// </summary>
public static class PromoDressing
{
    public static void Dress(PromoScene scene, PromoSceneParts parts)
    {
        if (QuiloLib.quiloLib(parts.engine) is not { } lib) return;
        var driver = UiKit.Node(parts.engine, "PromoScene", null, Vector3.Zero).AddComponent<PromoSceneDriver>();
        switch (scene)
        {
            case PromoScene.Map:
                DressMap(lib, parts, driver);
                break;
            case PromoScene.Game:
                DressGame(lib, parts, driver);
                break;
            case PromoScene.Home:
                HomeAds.Dress(lib, parts, driver);
                break;
        }
    }

    private static void DressMap(QuiloLib lib, PromoSceneParts parts, PromoSceneDriver driver)
    {
        lib.DestroyBanners();
        var coins = FreeCoinsDialogBuilder.Build(parts.dialogs);
        parts.manager.popupGetCoin = coins;
        if (parts.spawner is { } spawner)
        {
            // The offer, the manager and the map button share this one dialog instance.
            spawner.freeCoinOffer = new FreeCoinOffer(lib, coins);
            // Here rate_condition sets the spawner's visit count for the free-coins popup. "3"
            // sets 3; "0", "-2" or "2.5" keeps the spawner's own number and logs it; an empty text
            // keeps it silently.
            var period = lib.dataInfo.number_level_passed_to_rate.rate_condition;
            if (int.TryParse(period, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) spawner.numberVisitedPopupGetFreeCoin = n;
            else if (period.Length > 0) parts.engine.Log($"Free-coins period \"{period}\" is not a whole number; keeping {spawner.numberVisitedPopupGetFreeCoin}");
        }
        // Without a buttons root the method ends here, so the level house ad at the bottom is left
        // out too, while the dialog and offer above stay wired.
        if (parts.buttonsRoot is not { } camera) return;
        var button = UiKit.IconButton(parts.engine, parts.sprites, "coin", camera,
            new Vector3(1.85f, MapSceneBuilder.CAMERA_SIZE - MapSceneBuilder.HEADER_HEIGHT * 0.5f, MapSceneBuilder.BACK_Z), 0.65f,
            () => parts.manager.ShowPopup(coins, false));
        UiKit.Sprite(parts.engine, parts.sprites, "icon_plus", button.transform, new Vector3(0.17f, -0.15f, -0.01f), 0.55f).gameObject.name = "Plus";
        button.gameObject.name = "FreeCoinsButton";
        driver.Corner(button.gameObject, right: true, parts.manager);
        // Online, the coroutine on the driver decides the button's state. Offline, the button is
        // hidden once and no coroutine is started for it.
        if (lib.IsInternetConnection()) driver.StartCoroutine(FreeCoinButton.HandleSetEnableGetFreeCoinButton(lib, button.gameObject, FreeCoinButton.WAIT_SECONDS));
        else button.gameObject.SetActive(false);
        LevelAdsBuilder.Build(lib, parts, driver);
    }

    private static void DressGame(QuiloLib lib, PromoSceneParts parts, PromoSceneDriver driver)
    {
        var coins = FreeCoinsDialogBuilder.Build(parts.dialogs);
        parts.manager.popupGetCoin = coins;
        // Offline, both dialogs' buttons are left in the state they were built in, unlike the
        // map's button, which is hidden.
        if (lib.IsInternetConnection())
        {
            // The pattern matches only when the popup has this type and its freeCoinButton is set,
            // so a shop without the button is passed over.
            if (parts.manager.popupShop is PopupControllerShop { freeCoinButton: { } shopButton })
                driver.StartCoroutine(FreeCoinButton.HandleSetEnableGetFreeCoinButton(lib, shopButton, FreeCoinButton.WAIT_SECONDS));
            if (parts.manager.popupNotEnoughCoinController is PopupNotEnoughCoinController { freeCoinButton: { } shortButton })
                driver.StartCoroutine(FreeCoinButton.HandleSetEnableGetFreeCoinButton(lib, shortButton, FreeCoinButton.WAIT_SECONDS));
        }
        // The rate prompt's source and the native advert both need the level loop; without it
        // neither is set up.
        if (parts.loop is { } loop)
        {
            loop.rateSource = lib;
            NativeAdsBuilder.Build(lib, parts, driver);
        }
    }
}
