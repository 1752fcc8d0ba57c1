/*
 * Drives a headless game through loading, home, map and one level for a named row and collects
 * what went wrong as text. Play is the way in: it makes the list, lets Run add to it and turns a
 * throw into one more problem. Run picks the row's server address, plays the fixed route and then
 * compares what QuiloLib and LinkOpener hold with what the row allows. A stage that does not open
 * ends the row at once, so the row's own checks run only after the level has started.
 */
using System.Net;
using System.Net.Sockets;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;
using Gemfall.Promo;

namespace Gemfall.Proof;

/// <summary>
/// The promotion's fault table, played against the reference server: in every row the game goes
/// from the loading screen through home and the map to a level's start, the free-coins dialog opened
/// and its offers taken on the way, and shows no error; no address but http and https is opened;
/// a server that does not answer leaves only network A; an answer cut off or empty serves no
/// banner; a slow server is used once it answers.
/// </summary>
public static class PromoFaultTable
{
    /// <summary>
    /// Apart from "whole" and "offline", each name is also the fault's name in the server's
    /// address, so a new row needs a fault the server knows.
    /// </summary>
    public static readonly IReadOnlyList<string> Rows =
        ["whole", "offline", "500", "slow", "never", "badjson", "empty", "huge", "404pictures", "notimage", "badurls"];

    /// <summary>
    /// Looked for anywhere in a label and in any letter case, so a visible "1500" counts through
    /// "500".
    /// </summary>
    private static readonly string[] ErrorWords = ["error", "exception", "failed", "500"];

    /// <summary>Plays one row; returns what went wrong (empty when the row held).</summary>
    public static IReadOnlyList<string> Play(ReferenceServer server, string row)
    {
        // Made here and filled by Run, so the problems found before a throw are still returned.
        var problems = new List<string>();
        try
        {
            Run(server, row, problems);
        }
        catch (Exception e)
        {
            problems.Add($"threw {e.GetType().Name}: {e.Message}");
        }
        return problems;
    }

    private static void Run(ReferenceServer server, string row, List<string> problems)
    {
        var address = row switch
        {
            "whole" => server.address,
            "offline" => $"http://127.0.0.1:{FreePort()}",
            _ => server.WithFault(row),
        };
        var engine = new Gemfall.Platform.Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: true));
        engine.Audio = new AudioManager(new NullAudioDevice(), new GameRandom(1), engine.GameLog);
        engine.Store = new KeyValueStore(engine.GameLog);
        var host = new HeadlessHost(engine);
        // Set before the loading scene runs, because the start-up's requests already need the
        // row's address.
        PromoOptions.Of(engine).serverAddress = address;
        var selector = FrontendScenes.Register(engine, Playtest.Sprites, ProofPaths.LevelsDirectory);
        engine.Scenes.LoadScene(LoadingSceneBuilder.SCENE_NAME);
        host.Step();
        // The start-up's requests keep the game's own limit; a later one that hangs gives up sooner.
        engine.Web.Timeout = TimeSpan.FromSeconds(2);

        // Waits up to 20 seconds for answers before each frame, so a limit given in frames does
        // not depend on how quickly the server answers.
        void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                engine.Web.WaitForAnswers(TimeSpan.FromSeconds(20));
                host.Step();
            }
        }
        // Rounds up, so the game never gets less time than asked: with a frame time of 0.03, one
        // second is 33.3 frames and becomes 34.
        void Seconds(float s) => Step((int)MathF.Ceiling(s / host.frameTime));
        // Tests the condition before each frame and once more at the end: one that already holds
        // costs no frame, and one that comes true on the last frame still counts.
        bool Until(Func<bool> condition, int frames)
        {
            for (var i = 0; i < frames && !condition(); i++) Step(1);
            return condition();
        }
        // Checks the labels active now but the log from its first line, so an exception logged at
        // home is reported again at each later place. A label with two of the words gives two
        // problems.
        void NoError(string where)
        {
            foreach (var text in host.FindAll<TextLabel>().Where(t => t.isActiveAndEnabled).Select(t => t.text))
                foreach (var word in ErrorWords)
                    if (text.Contains(word, StringComparison.OrdinalIgnoreCase)) problems.Add($"{where}: shows \"{text}\"");
            foreach (var line in engine.GameLog.CapturedLines.Where(l => l.Contains("Exception in", StringComparison.Ordinal)))
                problems.Add($"{where}: log \"{line}\"");
        }

        if (!Until(() => engine.Scenes.activeScene.name == HomeSceneController.SCENE_NAME, 1200))
        {
            problems.Add("home did not open");
            return;
        }
        Step(2);
        var home = host.FindAll<HomeSceneController>().First();
        Seconds(2f);
        NoError("home");
        // Closes the popups from the top, one by one, with a second for each to go, until none is
        // left over the home screen.
        while (home.messages!.IsShowingPopup())
        {
            home.messages.HideTopPopup();
            Seconds(1f);
        }
        selector.SetLocked("Challenge 2", false);
        home.PlayChallenge();
        if (!Until(() => engine.Scenes.activeScene.name == HomeSceneController.CHALLENGE_MAP_SCENE, 900))
        {
            problems.Add("the map did not open");
            return;
        }
        Seconds(2.5f);
        NoError("map");
        var manager = GameMessageManager.Of(engine)!;
        manager.ShowPopup(manager.popupGetCoin, false);
        Seconds(1.5f);
        NoError("free coins");
        // Taps the install and rate offers only; whatever these taps open is in the opener's list
        // that the checks at the end read.
        foreach (var offer in ((PopupControllerGetCoin)manager.popupGetCoin!).getCoinController!.rows)
            if (offer.type is GetCoinItem.RewardType.INSTALL or GetCoinItem.RewardType.RATE)
            {
                host.Tap(offer.transform.position);
                Step(2);
            }
        selector.LoadLevel("Challenge 1");
        // A controller alone is not enough: its popups must be set too before the route goes on to
        // the goals popup.
        if (!Until(() => GameplayController.Of(engine) is { popups: not null }, 900))
        {
            problems.Add("the level did not open");
            return;
        }
        Seconds(1.5f);
        (GameMessageManager.Of(engine)!.popupGoals as PopupControllerGoals)?.OnClick();
        var loop = GameplayController.Of(engine)!;
        if (!Until(() => loop.isGameStarted, 900))
        {
            problems.Add("the level did not start");
            return;
        }
        loop.tutorial?.CloseTutorial();
        Seconds(2f);
        NoError("level");

        var lib = QuiloLib.quiloLib(engine)!;
        var opened = LinkOpener.Of(engine).opened;
        foreach (var url in opened.Where(u => !u.StartsWith("http://", StringComparison.Ordinal) && !u.StartsWith("https://", StringComparison.Ordinal)))
            problems.Add($"opened \"{url}\"");
        // The rows "404pictures" and "notimage" have no case here; for them the route, the label
        // and log checks and the address check are the whole test.
        switch (row)
        {
            case "whole":
                if (lib.MoreApp.Count != 3) problems.Add($"{lib.MoreApp.Count} more apps, not 3");
                if (lib.shownBanner == null) problems.Add("no banner");
                break;
            // These rows must end with no order from the server: entries named ADMOB may stand in
            // the banner and full-screen lists, any other is a problem, and even a plain https
            // link counts as one.
            case "offline" or "never" or "500" or "huge":
                if (lib.lstBanner.Any(a => a.name != PromoAnswers.ADMOB) || lib.lstFullScreen.Any(a => a.name != PromoAnswers.ADMOB))
                    problems.Add("a network other than A serves without the server's order");
                if (lib.InstallApp.Count > 0) problems.Add("install offers without an answer");
                if (opened.Count > 0) problems.Add("opened a link without an answer");
                break;
            // Stricter than the rows above: here the banner list must be empty, without even the
            // ADMOB entry.
            case "badjson" or "empty":
                if (lib.lstBanner.Count > 0) problems.Add("a banner order from an answer cut off");
                break;
            // The same three apps as in "whole" show that the late answer was taken in.
            case "slow":
                if (lib.MoreApp.Count != 3) problems.Add("the slow answer was not used");
                break;
            case "badurls":
                if (opened.Count > 0) problems.Add("opened a link of an answer full of bad addresses");
                if (lib.isHaveInstallItem()) problems.Add("an install offer with a bad address");
                break;
        }
    }

    /// <summary>
    /// Port 0 makes the system choose a free port. The listener is closed on return, so nothing of
    /// this program answers there and the "offline" row finds no server.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
