/*
 * Plays the free-coins dialog through a whole game run, from the home scene to the Challenge map,
 * by tapping rows, pressing keys and letting game time pass. OnMap makes that journey and hands
 * back the run, the popup manager and the dialog's list. Tests compare the coin balance before and
 * after an action, and check the stored keys, the opened links and the rows left after a rebuild.
 * The two video networks are started through the library's rewardVideo and videoAds, and credit
 * only once a simulated video has run its length.
 */
namespace Gemfall.Tests.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Promo;

/// <summary>The free-coins dialog on the map: its rows, the offers taken, and the two video networks' crediting rules.</summary>
public class FreeCoinsTests
{
    /// <summary>On the Challenge map of a player with level 2 open; the first visit's offer has opened by now.</summary>
    internal static (PromoRun promo, GameMessageManager manager, GetCoinController list) OnMap(PromoRun? given = null)
    {
        // A test passes its own run to change what the server answers; otherwise a default run is
        // made.
        var promo = given ?? new PromoRun();
        var home = promo.ToHome();
        // Has to come before PlayChallenge, so that the map opens with the level already unlocked.
        promo.run.selector.SetLocked("Challenge 2", false);
        home.PlayChallenge();
        Assert.True(promo.RunUntil(() => promo.run.scene == HomeSceneController.CHALLENGE_MAP_SCENE, 600), "the map did not open");
        promo.RunSeconds(2.5f);
        var manager = GameMessageManager.Of(promo.engine)!;
        // Taken from the manager's coin popup and not from the popup on top, so the list is
        // available even when the dialog did not open.
        var list = ((PopupControllerGetCoin)manager.popupGetCoin!).getCoinController!;
        return (promo, manager, list);
    }

    private static int Coins(PromoRun promo) => CurrencyManager.Of(promo.engine).CheckBalance(CurrencyManager.Currency.COIN);

    /// <summary>
    /// Single throws when the type has no row or more than one, so this suits the rating but not
    /// installs, of which the default offers hold two.
    /// </summary>
    private static GetCoinItem Row(GetCoinController list, GetCoinItem.RewardType type) => list.rows.Single(r => r.type == type);

    [Fact]
    public void The_first_visit_opens_the_dialog_with_rating_installs_in_server_order_and_one_video_last()
    {
        var (promo, manager, list) = OnMap();
        Assert.Equal(PopupControllerGetCoin.NAME, manager.topPopup?.popupName);
        var rows = list.rows;
        Assert.Equal(4, rows.Count);
        Assert.Equal(GetCoinItem.RewardType.RATE, rows[0].type);
        Assert.Equal(["Gem Garden", "Gem Garden Go"], rows.Skip(1).Take(2).Select(r => r.itemName));
        Assert.Contains(rows[3].type, new[] { GetCoinItem.RewardType.WATCH_VIDEO, GetCoinItem.RewardType.WATCH_VIDEO_ADS });
        // In row order: rating 30, the two installs 50 and 40, the video 15. The crediting tests
        // below count on 30, 50 and 15.
        Assert.Equal([30, 50, 40, 15], rows.Select(r => r.reward));
        // Slots one row apart, top first.
        for (var i = 1; i < rows.Count; i++)
            Assert.Equal(rows[i - 1].transform.localPosition.Y + list.itemSize.Y, rows[i].transform.localPosition.Y, 3);
        Assert.Contains("Screen: " + PopupControllerGetCoin.SCREEN, promo.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The network is drawn anew on each GetVideo call. Were the draw even, 40 calls would all
    /// agree with a chance of 2 in 2^40, so seeing both is practically certain.
    /// </summary>
    [Fact]
    public void Both_networks_are_chosen_for_the_video_row_over_many_rebuilds()
    {
        var (_, _, list) = OnMap();
        var seen = new HashSet<GetCoinItem.RewardType>();
        for (var i = 0; i < 40; i++)
        {
            list.GetVideo();
            seen.Add(list.rows[^1].type);
            // Each call must replace the video row; if it added one, the second pass would already
            // find two.
            Assert.Single(list.rows, r => r.type is GetCoinItem.RewardType.WATCH_VIDEO or GetCoinItem.RewardType.WATCH_VIDEO_ADS);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Taking_the_rating_offer_stores_rated_1_credits_at_once_and_it_is_not_listed_again()
    {
        var (promo, manager, list) = OnMap();
        var before = Coins(promo);
        promo.host.Tap(Row(list, GetCoinItem.RewardType.RATE).transform.position);
        Assert.Equal(before + 30, Coins(promo));
        Assert.Equal(1, promo.engine.Store.GetInt(QuiloLib.KEY_RATED));
        Assert.Equal([PromoRun.FAKE_SERVER + "/store/gemfall"], LinkOpener.Of(promo.engine).opened);
        Assert.DoesNotContain(list.rows, r => r.type == GetCoinItem.RewardType.RATE);
        // Saved at once: the preferences file holds the coins before any scene change.
        Assert.Equal(before + 30, new CurrencyManager(SavedPrefs.Of(promo.engine)).CheckBalance(CurrencyManager.Currency.COIN));
        // The tap may only have taken the row out of the list; building it again shows that the
        // stored rating keeps the offer away.
        list.Rebuild();
        Assert.DoesNotContain(list.rows, r => r.type == GetCoinItem.RewardType.RATE);
        _ = manager;
    }

    [Fact]
    public void Taking_an_install_offer_opens_its_page_credits_at_once_and_never_lists_it_again()
    {
        var (promo, _, list) = OnMap();
        var before = Coins(promo);
        // Two rows are installs; the first is Gem Garden, worth 50.
        var garden = list.rows.First(r => r.type == GetCoinItem.RewardType.INSTALL);
        promo.host.Tap(garden.transform.position);
        Assert.Equal(before + 50, Coins(promo));
        Assert.Contains(PromoRun.FAKE_SERVER + "/store/gem-garden", LinkOpener.Of(promo.engine).opened);
        // The key ends in the offer's page address, so each app is remembered on its own and Gem
        // Garden Go stays listed below.
        Assert.Equal(1, promo.engine.Store.GetInt(QuiloLib.KEY_INSTALLED + PromoRun.FAKE_SERVER + "/store/gem-garden"));
        list.Rebuild();
        Assert.Equal(["Gem Garden Go"], list.rows.Where(r => r.type == GetCoinItem.RewardType.INSTALL).Select(r => r.itemName));
    }

    [Fact]
    public void A_network_D_video_credits_when_it_ends_and_a_skipped_one_credits_nothing()
    {
        var (promo, _, _) = OnMap();
        var lib = promo.lib;
        var video = (SimulatedVideo)lib.networks!.Video(SimulatedAdNetworks.VIDEO_D)!;
        Assert.True(video.IsReady());
        var before = Coins(promo);
        lib.rewardVideo.ShowVideoAds();
        Assert.True(video.isPlaying);
        // Half a second beyond the video's length, so that it has ended and its credit has been
        // paid.
        promo.RunSeconds(SimulatedVideo.LENGTH + 0.5f);
        Assert.False(video.isPlaying);
        Assert.Equal(before + 15, Coins(promo));

        promo.RunSeconds(1f);
        lib.rewardVideo.ShowVideoAds();
        promo.RunSeconds(1f);
        var skip = promo.engine.Scenes.Find("SkipButton")!;
        promo.host.Tap(skip.transform.position);
        Assert.False(video.isPlaying);
        // Runs on for a full video length after the skip, so a credit arriving late would show.
        // The balance keeps only the 15 from the first video.
        promo.RunSeconds(SimulatedVideo.LENGTH);
        Assert.Equal(before + 15, Coins(promo));
    }

    [Fact]
    public void A_network_C_video_credits_only_when_finished_and_restores_the_volume_whatever_the_result()
    {
        var (promo, _, _) = OnMap();
        var lib = promo.lib;
        var before = Coins(promo);
        // The results are handed straight to the callback with no video playing: neither may pay,
        // and the volume must be 1 afterwards.
        lib.videoAds.AdCallbackhandler(RewardedVideoResult.Skipped);
        lib.videoAds.AdCallbackhandler(RewardedVideoResult.Failed);
        Assert.Equal(before, Coins(promo));
        Assert.Equal(1f, promo.engine.Audio.MasterVolume);
        lib.videoAds.ShowAd("");
        // Checked before any game time passes, so the sound has to be off as soon as ShowAd
        // returns.
        Assert.Equal(0f, promo.engine.Audio.MasterVolume);
        promo.RunSeconds(SimulatedVideo.LENGTH + 0.5f);
        Assert.Equal(before + 15, Coins(promo));
        Assert.Equal(1f, promo.engine.Audio.MasterVolume);
        Assert.Contains("Ad Finished. Rewarding player...", promo.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_offers_the_first_visit_opens_nothing_and_the_coins_button_stays_hidden()
    {
        // Zero coins for the rating and the video and an empty install list leave no offer to
        // build a row from.
        var fake = new FakeWebTransport();
        PromoRun.AnswerFromSamples(fake, freeCoins: """{"rating": {"coin": 0}, "watch_video": {"coin": 0}, "install_apps": []}""");
        var (promo, manager, list) = OnMap(new PromoRun(transport: fake));
        // Rules out the coin popup only; another popup may be open on the map.
        Assert.False(manager.IsShowingPopup() && manager.topPopup == manager.popupGetCoin);
        // The wait gives a button that appears late the time to do so before it is looked for.
        promo.RunSeconds(32f);
        Assert.Null(promo.engine.Scenes.Find("FreeCoinsButton"));
        // Rebuilt so that the empty list comes from the offers themselves and not from a list that
        // was never filled.
        list.Rebuild();
        Assert.Empty(list.rows);
    }

    [Fact]
    public void The_back_key_closes_the_free_coins_dialog()
    {
        var (promo, manager, _) = OnMap();
        Assert.Equal(PopupControllerGetCoin.NAME, manager.topPopup?.popupName);
        // One press must close only the top dialog: the map scene stays and the level's dialog
        // comes to the top, which is why a second Escape follows.
        promo.host.PressKey(Key.Escape);
        Assert.NotEqual(PopupControllerGetCoin.NAME, manager.topPopup?.popupName);
        Assert.Equal(HomeSceneController.CHALLENGE_MAP_SCENE, promo.run.scene);
        // The level's dialog waited under it; closed too, the map's button leads back to the offers.
        Assert.Equal("levelSelect", manager.topPopup?.popupName);
        promo.host.PressKey(Key.Escape);
        promo.RunSeconds(2f);
        Assert.False(manager.IsShowingPopup());
        var button = promo.engine.Scenes.Find("FreeCoinsButton");
        Assert.NotNull(button);
        promo.host.Tap(button!.transform.position);
        promo.RunSeconds(1.5f);
        Assert.Equal(PopupControllerGetCoin.NAME, manager.topPopup?.popupName);
    }
}
