/*
 * Plays whole start-ups of the game with the promo library in place and checks what it asks of its
 * server, what the answers leave in it and how long the loading screen is held up. The tests build
 * a PromoRun with a chosen server address, transport or set of options, step it to the home scene,
 * then read the fake transport's recorded requests and the library's lists and counters. The last
 * test reads the analytics file on disk instead. The runs share nothing, so the tests need no
 * order between them.
 */
namespace Gemfall.Tests.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Promo;

/// <summary>The library's start: its three requests, the start-up pieces the loading screen waits for, and no server at all.</summary>
public class QuiloLibTests
{
    [Fact]
    public void The_three_requests_post_exactly_their_paths_and_form_fields()
    {
        var promo = new PromoRun();
        promo.ToHome();
        // Keying by path throws if a path was posted to twice, so this line already checks that no
        // request is repeated. A form with the same field twice fails here in the same way.
        var posts = promo.fake!.Requests.Where(r => r.Method == HttpMethod.Post).ToDictionary(r => r.Url.AbsolutePath, r => r.Form!.ToDictionary(kv => kv.Key, kv => kv.Value));
        // Sequences are compared in order, so adding, dropping or moving a form field breaks this.
        Assert.Equal(
            ["appId", "uuid", "merchantId", "versionCode", "versionName", "screenWidth", "screenHigh"],
            posts[QuiloLib.HOUSE_AD_PATH].Keys);
        Assert.Equal(["appId", "screenWidth", "screenHigh"], posts[QuiloLib.MORE_APPS_PATH].Keys);
        Assert.Equal(["appId"], posts[QuiloLib.FREE_COINS_PATH].Keys);
        var house = posts[QuiloLib.HOUSE_AD_PATH];
        Assert.Equal(promo.lib.APPID_ANDROID, house["appId"]);
        Assert.Equal(promo.engine.Screen.width.ToString(System.Globalization.CultureInfo.InvariantCulture), house["screenWidth"]);
        Assert.Equal(promo.engine.Screen.height.ToString(System.Globalization.CultureInfo.InvariantCulture), house["screenHigh"]);
        // Catches a fourth post to some other path, which the lookups above would not notice.
        Assert.Equal(3, posts.Count);
    }

    [Fact]
    public void The_answers_fill_the_library_and_its_pictures_count_as_start_up_pieces()
    {
        var promo = new PromoRun();
        promo.ToHome();
        var lib = promo.lib;
        // The two lists name the same networks in opposite orders, and the order is part of what
        // is checked.
        Assert.Equal(["admob", "facebook"], lib.lstBanner.Select(a => a.name));
        Assert.Equal(["facebook", "admob"], lib.lstFullScreen.Select(a => a.name));
        Assert.Equal(3, lib.MoreApp.Count);
        Assert.Equal(2, lib.InstallApp.Count);
        Assert.Equal(30, lib.rewardInfo.rate_reward.coin);
        Assert.Equal(4, lib.smartMoreApps.Count);
        Assert.NotNull(lib.FullSceenImage);
        // House ad, its picture, the more-apps list and the share picture.
        Assert.Equal(4, lib.finishLoadedAds);
        Assert.Equal(lib.APPID_ANDROID, lib.RateLink);
        Assert.Equal("5", lib.RateCondition);
    }

    [Fact]
    public void Without_a_server_nothing_is_asked_network_A_alone_serves_and_the_loading_screen_does_not_wait()
    {
        // A transport is passed even though there is no server, so its empty request list later
        // shows that the library held back, not that it had nothing to send with.
        var withLibrary = new PromoRun(server: null, transport: new FakeWebTransport());
        var frames = 0;
        // The loop counts its own frames because the number itself is compared below; 600 ends it
        // if the home scene is never reached.
        while (withLibrary.run.scene != HomeSceneController.SCENE_NAME && frames < 600)
        {
            withLibrary.Step();
            frames++;
        }
        // The same start-up with no start-up steps gives the baseline. Equal frame counts mean
        // that the library adds not even one frame of waiting.
        var plain = new Gemfall.Tests.Frontend.StartupRun(steps: new NoStartupSteps());
        var plainFrames = 0;
        while (plain.scene != HomeSceneController.SCENE_NAME && plainFrames < 600)
        {
            plain.host.Step();
            plainFrames++;
        }
        Assert.Equal(plainFrames, frames);
        Assert.Empty(withLibrary.fake!.Requests);
        var lib = withLibrary.lib;
        // The counter stands at the loading screen's full requirement although nothing was loaded;
        // that is how a start without a server passes without a wait.
        Assert.Equal(LoadingSceneController.REQUIRED_STEPS, lib.finishLoadedAds);
        Assert.Equal(["admob"], lib.lstBanner.Select(a => a.name));
        Assert.Equal(["admob"], lib.lstFullScreen.Select(a => a.name));
        Assert.Equal("", lib.RateLink);
        Assert.False(lib.IsInternetConnection());
    }

    [Fact]
    public void Offline_with_a_server_set_nothing_is_asked_either()
    {
        // Only the transport is offline here. The server argument keeps its default, which
        // separates this case from the one with no server.
        var fake = new FakeWebTransport { IsOnline = false };
        var promo = new PromoRun(transport: fake);
        promo.ToHome();
        Assert.Empty(fake.Requests);
        Assert.Equal(["admob"], promo.lib.lstBanner.Select(a => a.name));
    }

    [Fact]
    public void A_server_that_never_answers_holds_the_loading_screen_only_for_the_wait_limit()
    {
        var fake = new FakeWebTransport();
        // Requests are held by full address, so the server prefix is needed. All three are held,
        // so no answer can reach the library.
        fake.Hold(PromoRun.FAKE_SERVER + QuiloLib.HOUSE_AD_PATH);
        fake.Hold(PromoRun.FAKE_SERVER + QuiloLib.MORE_APPS_PATH);
        fake.Hold(PromoRun.FAKE_SERVER + QuiloLib.FREE_COINS_PATH);
        var promo = new PromoRun(transport: fake);
        // Held answers are in flight for good: step without waiting for them.
        Assert.True(promo.host.RunUntil(() => promo.run.scene == HomeSceneController.SCENE_NAME, 600));
        // This is engine time, not wall-clock time. The lower bound shows that the limit was
        // waited out in full; the extra 2.5 s leaves room for the rest of the start-up.
        Assert.InRange(promo.engine.Time.time, QuiloLib.START_WAIT_LIMIT, QuiloLib.START_WAIT_LIMIT + 2.5f);
        Assert.Equal(0, promo.lib.finishLoadedAds);
        // Running into the wait limit does not fill in admob, unlike a start with no server or
        // offline.
        Assert.Empty(promo.lib.lstBanner);
    }

    [Fact]
    public void The_server_address_comes_from_the_settings_file_and_a_file_or_javascript_address_is_refused()
    {
        var options = new PromoOptions();
        // A bare "ads" key is stored under "*" and "ads.vungle" under "vungle", so one network can
        // differ from the general setting. The comment line and the unknown key "other" must pass
        // without an exception.
        PromoSettingsFile.Apply("# comment\npromo_server = http://127.0.0.1:9/\nanalytics = off\nads = fail\nads.vungle = slow\nother = 1", options);
        Assert.Equal("http://127.0.0.1:9/", options.serverAddress);
        Assert.False(options.analyticsEnabled);
        Assert.Equal("fail", options.simulatedAds["*"]);
        Assert.Equal("slow", options.simulatedAds["vungle"]);

        foreach (var bad in new[] { "file:///etc", "javascript:alert(1)", "ftp://promo.test" })
        {
            // Each address gets a fresh transport, so a request caused by one cannot be counted
            // against the next.
            var fake = new FakeWebTransport();
            var promo = new PromoRun(server: bad, transport: fake);
            promo.ToHome();
            Assert.Empty(fake.Requests);
            Assert.False(promo.lib.IsInternetConnection());
        }
    }

    [Fact]
    public void Screens_and_events_go_to_the_analytics_file_one_json_object_a_line_and_not_when_turned_off()
    {
        var dir = Directory.CreateTempSubdirectory("gemfall-analytics").FullName;
        try
        {
            var promo = new PromoRun(options: o => o.dataFolder = DataFolder.OpenAt(dir));
            promo.ToHome();
            promo.lib.SendEvent("Click FullScreen", "Advertisment", "Download");
            // The file is read right after SendEvent, with no further step and the run still
            // alive, so events must be written out at once and the file must be readable
            // meanwhile.
            var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsTracker.FILE_NAME));
            var screen = System.Text.Json.JsonDocument.Parse(lines.First(l => l.Contains("Home Screen", StringComparison.Ordinal))).RootElement;
            Assert.Equal("screen", screen.GetProperty("kind").GetString());
            Assert.True(DateTime.TryParse(screen.GetProperty("time").GetString(), out _));
            // Nothing runs between the event and the reading, so the event is the last line.
            // SendEvent takes label, category, action in that order: "Click FullScreen" comes back
            // as the label and "Download" as the action.
            var ev = System.Text.Json.JsonDocument.Parse(lines[^1]).RootElement;
            Assert.Equal(("event", "Advertisment", "Download", "Click FullScreen"),
                (ev.GetProperty("kind").GetString(), ev.GetProperty("category").GetString(), ev.GetProperty("action").GetString(), ev.GetProperty("label").GetString()));
            Assert.DoesNotContain(promo.fake!.Requests, r => r.Url.AbsolutePath.Contains("analytics", StringComparison.Ordinal));

            // The first run's file has to go, or the final check would find it and say nothing
            // about the run with analytics off.
            File.Delete(Path.Combine(dir, AnalyticsTracker.FILE_NAME));
            var off = new PromoRun(options: o =>
            {
                o.dataFolder = DataFolder.OpenAt(dir);
                o.analyticsEnabled = false;
            });
            off.ToHome();
            off.lib.SendEvent("x", "y", "z");
            Assert.False(File.Exists(Path.Combine(dir, AnalyticsTracker.FILE_NAME)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
