/*
 * Plays a level, or opens the map, in a headless run and checks which adverts and dialogs appear
 * at each point. InLevel brings a run from home into a started level and hands back the run, its
 * GameplayController and the message manager, which the tests then drive by recording a win or
 * loss or by showing a dialog. Network behaviour and the server address are set on the PromoRun
 * before it is passed to InLevel. The map test starts from FreeCoinsTests.OnMap instead. Time has
 * to be run after each action, since dialogs and adverts come and go over several frames.
 */
namespace Gemfall.Tests.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Promo;

/// <summary>Adverts around a level: the banner, the native advert in the second win dialog, the interstitial after it; and the map's house ad.</summary>
public class LevelAdsTests
{
    /// <summary>A new player's Challenge button starts level 1; the goals are tapped away and the tutorial closed.</summary>
    private static (PromoRun promo, GameplayController loop, GameMessageManager manager) InLevel(PromoRun? given = null)
    {
        var promo = given ?? new PromoRun();
        promo.ToHome().PlayChallenge();
        // The controller is awaited together with the scene name because the next lines use it
        // without a null check.
        Assert.True(promo.RunUntil(() => promo.run.scene == GameSceneRegistration.SCENE_NAME && GameplayController.Of(promo.engine) != null, 600));
        var loop = GameplayController.Of(promo.engine)!;
        var manager = GameMessageManager.Of(promo.engine)!;
        promo.RunSeconds(1.5f);
        (manager.popupGoals as PopupControllerGoals)!.OnClick();
        // The game starts only some frames after the goals dialog is clicked away, so a win or
        // loss is not recorded before this flag is set.
        Assert.True(promo.RunUntil(() => loop.isGameStarted, 600));
        loop.tutorial?.CloseTutorial();
        promo.RunSeconds(1.5f);
        return (promo, loop, manager);
    }

    [Fact]
    public void A_level_shows_the_first_network_banner_then_the_native_win_dialog_and_an_interstitial_on_leaving()
    {
        var (promo, loop, manager) = InLevel();
        var lib = promo.lib;
        Assert.NotNull(lib.shownBanner);
        Assert.Equal("admob", lib.currentBannerNetwork);
        Assert.NotNull(promo.engine.Scenes.Find("Banner-admob"));
        Assert.True(lib.nativeAdLoaded);

        // The full-screen advert is asked for six seconds into the level.
        promo.RunSeconds(GameplayController.REQUEST_ADS_DURATION * 2f + 1f);
        loop.RecordWin();
        promo.RunSeconds(2f);
        // The loaded native advert selects this win dialog, and the banner is taken down while it
        // shows.
        Assert.Same(manager.popupCompleteNativeApp, manager.topPopup);
        Assert.Null(lib.shownBanner);
        var native = promo.engine.Scenes.Find("NativeAdPanel");
        Assert.NotNull(native);
        Assert.Contains(SimulatedNativeAd.TITLE, promo.host.FindAll<TextLabel>().Select(t => t.text));

        ((PopupControllerComplete)manager.topPopup!).Home();
        promo.Step();
        var overlay = promo.engine.Scenes.Find("Interstitial-facebook");
        Assert.NotNull(overlay);
        // Its close button comes after a short delay; closing it leaves the game playable on the map.
        promo.RunSeconds(SimulatedInterstitial.CLOSE_DELAY + 0.5f);
        var close = overlay!.transform.FindDeep("CloseButton")!.gameObject;
        Assert.True(close.activeInHierarchy);
        promo.host.Tap(close.transform.position);
        // The overlay must be gone straight after the tap, while the map gets up to 600 frames to
        // open.
        Assert.Null(promo.engine.Scenes.Find("Interstitial-facebook"));
        Assert.True(promo.RunUntil(() => promo.run.scene == HomeSceneController.CHALLENGE_MAP_SCENE, 600));
    }

    [Theory]
    [InlineData(nameof(GameMessageManager.popupShop))]
    [InlineData(nameof(GameMessageManager.popupNotEnoughCoinController))]
    public void The_shop_and_not_enough_coins_lead_to_the_free_coins_dialog_while_it_has_offers(string field)
    {
        var (promo, _, manager) = InLevel();
        // GetField finds public fields only, so turning either member into a property would make
        // this lookup return null. The nameof in the test data keeps the names in step with a
        // rename.
        var dialog = (IPopupController)typeof(GameMessageManager).GetField(field)!.GetValue(manager)!;
        manager.ShowPopup(dialog, false);
        promo.RunSeconds(1.5f);
        // The search starts at the dialog's own transform because other dialogs, and the home
        // screen, use the same object name.
        var button = ((PopupController)dialog).transform.FindDeep("FreeCoinsButton")!.gameObject;
        Assert.True(button.activeInHierarchy);
        promo.host.Tap(button.transform.position);
        promo.RunSeconds(1.5f);
        Assert.Same(manager.popupGetCoin, manager.topPopup);
        // Closing it uncovers the dialog it was opened from.
        promo.host.PressKey(Key.Escape);
        promo.RunSeconds(1.5f);
        Assert.Same(dialog, manager.topPopup);
    }

    [Fact]
    public void Without_a_server_the_shop_shows_no_free_coins_button()
    {
        var (promo, _, manager) = InLevel(new PromoRun(server: null, transport: new FakeWebTransport()));
        manager.ShowPopup(manager.popupShop, false);
        promo.RunSeconds(1.5f);
        // Here the button object exists but is switched off, whereas the home screen without a
        // server has no such object to find.
        Assert.False(((PopupController)manager.popupShop!).transform.FindDeep("FreeCoinsButton")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_native_advert_that_fails_leaves_the_plain_dialogs()
    {
        // The option is set while the engine is being prepared, so the network already fails at
        // its first load. No native advert is then ready, and the loss brings up the plain failed
        // dialog.
        var (promo, loop, manager) = InLevel(new PromoRun(options: o => o.simulatedAds[PromoAnswers.FACEBOOK] = SimulatedAdNetworks.FAIL));
        Assert.False(promo.lib.nativeAdLoaded);
        loop.RecordLoss();
        promo.RunSeconds(2f);
        Assert.Same(manager.popupFailedChallenge, manager.topPopup);
        Assert.Contains("Native ad failed to load with error: ", promo.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void The_map_house_ad_button_opens_its_dialog_and_the_back_key_closes_it_a_tenth_of_a_second_later()
    {
        var (promo, manager, _) = FreeCoinsTests.OnMap();
        // Clear the first visit's dialogs.
        while (manager.IsShowingPopup())
        {
            manager.HideTopPopup();
            // Hiding takes time, and another dialog may follow, so the run moves on before the
            // loop asks again.
            promo.RunSeconds(1.2f);
        }
        var button = promo.engine.Scenes.Find("LevelAdsButton");
        Assert.NotNull(button);
        promo.host.Tap(button!.transform.position);
        promo.RunSeconds(1f);
        var dialog = (PopupLevelAds)manager.topPopup!;
        Assert.Equal(PopupLevelAds.NAME, dialog.popupName);
        Assert.True(dialog.isPopupLevelAds);
        Assert.NotNull(dialog.icon);
        Assert.Contains("Screen: " + PopupLevelAds.SCREEN, promo.Log, StringComparison.Ordinal);
        // The key is set by hand around a single step, so that the dialog can be seen still open
        // one frame after the press and before BACK_DELAY has passed.
        promo.engine.Input.SetKey(Key.Escape, true);
        promo.Step();
        promo.engine.Input.SetKey(Key.Escape, false);
        Assert.True(dialog.isPopupLevelAds);
        promo.RunSeconds(PopupLevelAds.BACK_DELAY + 0.05f);
        Assert.False(dialog.isPopupLevelAds);
        // The same key press must close only the dialog and not also leave the map.
        Assert.Equal(HomeSceneController.CHALLENGE_MAP_SCENE, promo.run.scene);
        promo.RunSeconds(1f);
        Assert.NotNull(promo.engine.Scenes.Find("LevelAdsButton"));
    }
}
