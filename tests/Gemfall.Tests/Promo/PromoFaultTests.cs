namespace Gemfall.Tests.Promo;

using System.Net;
using System.Net.Sockets;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Promo;

/// <summary>
/// The game against the reference server, whole and with each fault it can show: in every row the
/// game reaches the map and a level, stays playable, and shows no error; addresses that are not http
/// or https are never fetched or opened.
/// </summary>
public class PromoFaultTests(ReferenceServer server) : IClassFixture<ReferenceServer>
{
    private static readonly string[] ErrorWords = ["error", "exception", "failed", "500"];

    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private string Address(string row) => row switch
    {
        "whole" => server.address,
        // Nothing listens there: the connection is refused, as with the server stopped.
        "offline" => $"http://127.0.0.1:{FreePort()}",
        _ => server.WithFault(row),
    };

    /// <summary>Plays the row from the loading screen to a level's first swap; returns the run for its checks.</summary>
    private PromoRun Play(string row)
    {
        var promo = new PromoRun(server: Address(row), options: null);
        promo.engine.Web.Timeout = TimeSpan.FromSeconds(2);
        var home = promo.ToHome();
        promo.RunSeconds(2f);
        AssertNoErrorShown(promo);
        // Close whatever the house ad opened, then on to the map with level 2 open.
        while (home.messages!.IsShowingPopup())
        {
            home.messages.HideTopPopup();
            promo.RunSeconds(1f);
        }
        promo.run.selector.SetLocked("Challenge 2", false);
        home.PlayChallenge();
        Assert.True(promo.RunUntil(() => promo.run.scene == HomeSceneController.CHALLENGE_MAP_SCENE, 900), $"{row}: the map did not open");
        promo.RunSeconds(2.5f);
        AssertNoErrorShown(promo);
        var manager = GameMessageManager.Of(promo.engine)!;
        manager.ShowPopup(manager.popupGetCoin, false);
        promo.RunSeconds(1.5f);
        AssertNoErrorShown(promo);
        foreach (var row2 in ((PopupControllerGetCoin)manager.popupGetCoin!).getCoinController!.rows)
            if (row2.type is GetCoinItem.RewardType.INSTALL or GetCoinItem.RewardType.RATE)
            {
                promo.host.Tap(row2.transform.position);
                promo.Step(2);
            }
        // Into Challenge 1 through its dialog, and a swap.
        promo.run.selector.LoadLevel("Challenge 1");
        Assert.True(promo.RunUntil(() => GameplayController.Of(promo.engine) is { } l && l.popups != null, 900), $"{row}: the level did not open");
        promo.RunSeconds(1.5f);
        (GameMessageManager.Of(promo.engine)!.popupGoals as PopupControllerGoals)!.OnClick();
        var loop = GameplayController.Of(promo.engine)!;
        Assert.True(promo.RunUntil(() => loop.isGameStarted, 900), $"{row}: the level did not start");
        loop.tutorial?.CloseTutorial();
        promo.RunSeconds(2f);
        AssertNoErrorShown(promo);
        return promo;
    }

    private static void AssertNoErrorShown(PromoRun promo)
    {
        foreach (var text in promo.host.FindAll<TextLabel>().Where(t => t.isActiveAndEnabled).Select(t => t.text))
            foreach (var word in ErrorWords)
                Assert.DoesNotContain(word, text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(promo.engine.GameLog.CapturedLines, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    [Fact]
    public void The_whole_server_gives_the_house_ad_more_apps_offers_banner_and_native_advert()
    {
        var promo = Play("whole");
        var lib = promo.lib;
        Assert.Equal(3, lib.MoreApp.Count);
        Assert.NotNull(lib.FullSceenImage);
        Assert.NotNull(lib.shownBanner);
        Assert.True(lib.nativeAdLoaded);
        // The offers taken opened their store pages on the server.
        Assert.Contains(LinkOpener.Of(promo.engine).opened, u => u.StartsWith(server.address + "/store/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("never")]
    [InlineData("500")]
    [InlineData("huge")]
    public void A_server_that_does_not_answer_leaves_network_A_alone_and_the_game_playable(string row)
    {
        var promo = Play(row);
        var lib = promo.lib;
        Assert.Equal(["admob"], lib.lstBanner.Select(a => a.name).Distinct());
        Assert.Equal(["admob"], lib.lstFullScreen.Select(a => a.name).Distinct());
        Assert.Empty(lib.InstallApp);
        Assert.Empty(LinkOpener.Of(promo.engine).opened);
    }

    [Theory]
    [InlineData("badjson")]
    [InlineData("empty")]
    public void An_answer_that_breaks_off_or_is_empty_keeps_what_was_read_and_the_game_playable(string row)
    {
        var promo = Play(row);
        var lib = promo.lib;
        // The order sits at the end of the house-ad answer: cut off, it never arrived, so no network serves.
        Assert.Empty(lib.lstBanner);
        Assert.Null(lib.shownBanner);
        if (row == "badjson") Assert.NotEqual("", lib.dataInfo.appUrl);
        else Assert.Equal("", lib.dataInfo.appUrl);
    }

    [Fact]
    public void A_slow_server_is_used_once_it_answers()
    {
        var promo = Play("slow");
        Assert.Equal(3, promo.lib.MoreApp.Count);
        Assert.Equal(2, promo.lib.InstallApp.Count);
    }

    [Theory]
    [InlineData("404pictures")]
    [InlineData("notimage")]
    public void Missing_or_broken_pictures_leave_the_pictures_shown_before(string row)
    {
        var promo = Play(row);
        var lib = promo.lib;
        Assert.Null(lib.FullSceenImage);
        Assert.Equal(3, lib.MoreApp.Count);
        Assert.Contains(promo.engine.GameLog.CapturedLines, l => l.Contains("picture not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void File_and_javascript_addresses_in_every_field_are_never_fetched_or_opened()
    {
        var promo = Play("badurls");
        var lib = promo.lib;
        Assert.Empty(LinkOpener.Of(promo.engine).opened);
        // No install offer or rating offer with such an address is listed, so none paid coins either.
        Assert.False(lib.isHaveInstallItem());
        Assert.Null(lib.FullSceenImage);
        Assert.Contains(promo.engine.GameLog.CapturedLines, l => l.Contains("only absolute http and https addresses are fetched", StringComparison.Ordinal)
            || l.Contains("three-letter extension", StringComparison.Ordinal));
    }
}
