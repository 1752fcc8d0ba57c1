/*
 * Drives headless runs to the home screen and checks its adverts there: the house ad dialog, the
 * free-coins and more-apps buttons, and the rows of the more-apps panel. A test first prepares a
 * key-value store and a fake transport, then builds a PromoRun, calls ToHome, and lets frames pass
 * so that answers, pictures and dialogs arrive before it asserts. Transport answers and store
 * contents go in before the run is built, because startup reads them. OpenMoreApps and Entries
 * serve the panel tests, and Manager reaches the dialogs once home is open.
 */
namespace Gemfall.Tests.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Promo;

/// <summary>The home screen's house ad (once a run, never on the first start) and the more-apps panel's rows.</summary>
public class HomeAdsTests
{
    /// <summary>
    /// The startup status is written before the engine exists, so the run built on this store
    /// counts as a later start and may show the house ad.
    /// </summary>
    private static KeyValueStore ReturningPlayer()
    {
        var store = new KeyValueStore();
        store.SetString(HomeSceneController.STARTUP_APP_STATUS_KEY, HomeSceneController.STARTUP_APP_STATUS_FIRST);
        return store;
    }

    /// <summary>
    /// Both null-forgiving marks rest on the home scene being open, so call this only after ToHome.
    /// </summary>
    private static GameMessageManager Manager(PromoRun promo) => promo.run.home!.messages!;

    [Fact]
    public void The_house_ad_opens_once_a_run_and_not_on_the_first_start()
    {
        // This run has the same sample answers as the second one and differs only in its empty
        // store, so the missing dialog comes from the first start and not from a missing advert.
        var first = new PromoRun();
        first.ToHome();
        first.RunSeconds(2f);
        Assert.False(Manager(first).IsShowingPopup());

        var back = new PromoRun(store: ReturningPlayer());
        back.ToHome();
        back.RunSeconds(1.5f);
        Assert.Equal(PopupSmartMoreApps.NAME, Manager(back).topPopup?.popupName);
        Assert.Contains("Screen: " + QuiloAdsController.HOUSE_AD_SCREEN, back.Log, StringComparison.Ordinal);
        // Sound is off while it shows, and the back key closes it.
        Assert.Equal(0f, back.engine.Audio.MasterVolume);
        back.host.PressKey(Key.Escape);
        back.RunSeconds(1f);
        Assert.False(Manager(back).IsShowingPopup());
        Assert.Equal(1f, back.engine.Audio.MasterVolume);
        // Home again in the same run: no second house ad.
        back.engine.Scenes.LoadScene(HomeSceneController.SCENE_NAME);
        back.ToHome();
        back.RunSeconds(1.5f);
        Assert.False(Manager(back).IsShowingPopup());
    }

    [Fact]
    public void The_house_ad_slots_take_the_big_advert_first_and_only_as_many_entries_as_there_are_slots()
    {
        var fake = new FakeWebTransport();
        // Six entries, numbered 1 to 6, are more than the panel can show. They share one picture
        // address that AnswerFromSamples answers.
        var many = string.Join(",", Enumerable.Range(1, 6).Select(i => $$"""{"url": "{{PromoRun.FAKE_SERVER}}/store/{{i}}", "image": "{{PromoRun.FAKE_SERVER}}/pictures/icon.png"}"""));
        var server = PromoRun.FAKE_SERVER;
        PromoRun.AnswerFromSamples(fake, houseAd: "{\"smart_more_app\": {\"big_ad\": {\"url\": \"" + server + "/store/big\", \"image\": \"" + server
            + "/pictures/house_ad.png\"}, \"more_app\": [" + many + "]}}");
        var promo = new PromoRun(transport: fake, store: ReturningPlayer());
        promo.ToHome();
        promo.RunSeconds(1.5f);
        var panel = (PopupSmartMoreApps)Manager(promo).topPopup!;
        Assert.Equal(PromoRun.FAKE_SERVER + "/store/big", panel.itemList[0].appUrl);
        // Slot 0 holds the big advert and the other three slots take entries 1 to 3; entries 4 to
        // 6 are dropped. Comparing the whole sequence also fixes the slot count at four.
        Assert.Equal([PromoRun.FAKE_SERVER + "/store/1", PromoRun.FAKE_SERVER + "/store/2", PromoRun.FAKE_SERVER + "/store/3"],
            panel.itemList.Skip(1).Select(s => s.appUrl));
        Assert.All(panel.itemList, s => Assert.NotNull(s.icon));
        promo.host.Tap(panel.itemList[0].downloadBtn!.transform.position);
        // Comparing the full list shows that one tap opened one address, and that it was the
        // tapped slot's.
        Assert.Equal([PromoRun.FAKE_SERVER + "/store/big"], LinkOpener.Of(promo.engine).opened);
    }

    [Fact]
    public void Home_has_a_free_coins_button_with_offers_and_none_without_a_server()
    {
        var promo = new PromoRun();
        promo.ToHome();
        promo.RunSeconds(1f);
        var button = promo.engine.Scenes.Find("FreeCoinsButton");
        Assert.NotNull(button);
        promo.host.Tap(button!.transform.position);
        promo.RunSeconds(1.5f);
        Assert.Equal(PopupControllerGetCoin.NAME, Manager(promo).topPopup?.popupName);
        Assert.Equal(4, ((PopupControllerGetCoin)Manager(promo).topPopup!).getCoinController!.rows.Count);

        // With a null server PromoRun makes no fake transport of its own, so one is passed in to
        // keep the run off the real network.
        var offline = new PromoRun(server: null, transport: new FakeWebTransport());
        offline.ToHome();
        offline.RunSeconds(1f);
        Assert.Null(offline.engine.Scenes.Find("FreeCoinsButton"));
        Assert.Null(offline.engine.Scenes.Find("MoreAppsButton"));
    }

    /// <summary>
    /// Needs a run whose server answers with more-apps entries, since otherwise home has no button
    /// to tap. The waits let the button appear and then the panel open before the cast.
    /// </summary>
    private static PopupMoreApp OpenMoreApps(PromoRun promo)
    {
        promo.ToHome();
        promo.RunSeconds(1f);
        var button = promo.engine.Scenes.Find("MoreAppsButton");
        Assert.NotNull(button);
        promo.host.Tap(button!.transform.position);
        promo.RunSeconds(1.5f);
        var panel = (PopupMoreApp)Manager(promo).topPopup!;
        Assert.Equal(PopupMoreApp.NAME, panel.popupName);
        return panel;
    }

    /// <summary>
    /// Builds a JSON array with indices 0 to n - 1. The star text is the index modulo 4, so rows 0
    /// to 4 ask for 0, 1, 2, 3 and 0 stars; the star checks rely on this.
    /// </summary>
    private static string Entries(int n) => "[" + string.Join(",", Enumerable.Range(0, n).Select(i =>
        $$"""{"appUrl": "{{PromoRun.FAKE_SERVER}}/store/{{i}}", "title": "App {{i}}", "description": "About app {{i}}", "thumbnailUrl": "{{PromoRun.FAKE_SERVER}}/pictures/icon.png", "star": "{{i % 4}}"}""")) + "]";

    /// <summary>
    /// Each pair of entries takes 295 units. Eight entries make 4 pairs, or 1180, which is also the
    /// minimum that 3 entries get; nine need a fifth pair, giving 1475.
    /// </summary>
    [Theory]
    [InlineData(3, 1180f)]
    [InlineData(8, 1180f)]
    [InlineData(9, 1475f)]
    public void The_more_apps_content_is_sized_for_at_least_8_entries_and_rows_pair_up(int entries, float extent)
    {
        var fake = new FakeWebTransport();
        PromoRun.AnswerFromSamples(fake, moreApps: Entries(entries));
        var promo = new PromoRun(transport: fake);
        var panel = OpenMoreApps(promo);
        Assert.Equal(extent, panel.dtsize);
        Assert.Equal(extent, PopupMoreApp.Extent(entries));
        Assert.Equal(entries, panel.MoreAppItem.Count);
        // Entries 2k and 2k + 1 share a pair: the same height, mirrored columns.
        var rows = panel.MoreAppItem;
        Assert.Equal(rows[0].transform.localPosition.Y, rows[1].transform.localPosition.Y, 3);
        // The mirror is not exact: the offset works out at -5 units, so the right column's X is
        // the negated left X less 5 units, scaled by the panel's unit.
        Assert.Equal(-rows[0].transform.localPosition.X, rows[1].transform.localPosition.X - (10f - 20f) * 0.5f * panel.unit, 3);
        Assert.True(rows[2].transform.localPosition.Y < rows[0].transform.localPosition.Y);
        // Stars: the template alone for 1, copies 15 units on for more; none for 0.
        Assert.Empty(rows[1].stars);
        // The stars list holds only the copies, so its length is one less than the star number:
        // row 1 has none and row 2 has one.
        Assert.Single(rows[2].stars);
        Assert.Equal(rows[2].Star!.transform.localPosition.X + 15f * panel.unit, rows[2].stars[0].transform.localPosition.X, 4);
        // With 3 entries the last index is 2, so row 3 exists only in the larger cases. Its second
        // copy sits two steps of 15 units from the template.
        if (entries > 3)
            Assert.Equal(rows[3].Star!.transform.localPosition.X + 30f * panel.unit, rows[3].stars[1].transform.localPosition.X, 4);
        Assert.False(rows[0].Star!.activeSelf);
        // The back key closes the panel and its rows go.
        promo.host.PressKey(Key.Escape);
        promo.RunSeconds(1f);
        Assert.False(Manager(promo).IsShowingPopup());
        Assert.All(rows, r => Assert.True(r.gameObject.isDestroyed));
    }

    /// <summary>
    /// The limit itself already counts as too long. The 14-character text is unchanged, the
    /// 15-character one gains dots without losing a letter, and the longer one keeps its first 15
    /// characters, so a cut text is 18 long.
    /// </summary>
    [Theory]
    [InlineData("Fourteen chars", 15, "Fourteen chars")]
    [InlineData("Fifteen chars!!", 15, "Fifteen chars!!...")]
    [InlineData("A title far longer than fifteen", 15, "A title far lon...")]
    [InlineData("", 15, "")]
    public void Titles_and_descriptions_are_cut_at_their_limits(string input, int limit, string shown) =>
        Assert.Equal(shown, MoreAppRow.getLimit(input, limit));

    [Fact]
    public void A_description_of_50_characters_gets_the_ellipsis_and_one_of_49_does_not()
    {
        Assert.Equal(new string('d', 49), MoreAppRow.getLimit(new string('d', 49), MoreAppRow.DES_CHAR_LIMIT));
        Assert.Equal(new string('d', 50) + "...", MoreAppRow.getLimit(new string('d', 50), MoreAppRow.DES_CHAR_LIMIT));
    }

    [Fact]
    public void A_more_apps_picture_whose_fifth_character_is_its_last_dot_is_not_fetched()
    {
        var fake = new FakeWebTransport();
        // In "http.x" the last dot is at index 4, while the second address has its last dot before
        // "png". Both entries still become rows; only the picture differs.
        PromoRun.AnswerFromSamples(fake, moreApps: """[{"title": "Odd", "thumbnailUrl": "http.x"}, {"title": "Fine", "thumbnailUrl": "http://promo.test/pictures/icon.png"}]""");
        var promo = new PromoRun(transport: fake);
        var panel = OpenMoreApps(promo);
        promo.RunSeconds(1f);
        // The requests are checked as well as the sprite, because a fetch that was made and failed
        // could also leave the sprite null.
        Assert.DoesNotContain(fake.Requests, r => r.Url.OriginalString.Contains("http.x", StringComparison.Ordinal));
        Assert.Null(panel.MoreAppItem[0].sprite);
        Assert.NotNull(panel.MoreAppItem[1].sprite);
    }
}
