namespace Gemfall.Tests.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Promo;
using Gemfall.Tests.Frontend;

/// <summary>
/// A headless run from the loading screen with the cross-promotion library talking to a server: a
/// fake transport answering from the reference server's sample files, or a real address. Each
/// frame first waits for the answers in flight, so they land on the same frame every run.
/// </summary>
internal sealed class PromoRun
{
    public const string FAKE_SERVER = "http://promo.test";

    public PromoRun(string? server = FAKE_SERVER, FakeWebTransport? transport = null, Action<PromoOptions>? options = null, KeyValueStore? store = null,
        bool samples = true)
    {
        fake = transport ?? (server == FAKE_SERVER ? new FakeWebTransport() : null);
        // A transport given is answered as the caller set it up.
        if (transport == null && fake != null && samples) AnswerFromSamples(fake);
        run = new StartupRun(store, setup: engine =>
        {
            if (fake != null) engine.Web = new WebRequests(fake, engine.GameLog);
            var o = PromoOptions.Of(engine);
            o.serverAddress = server;
            options?.Invoke(o);
        });
    }

    public StartupRun run { get; }
    public FakeWebTransport? fake { get; }
    public Engine engine => run.engine;
    public HeadlessHost host => run.host;
    public QuiloLib lib => QuiloLib.quiloLib(engine)!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Web.WaitForAnswers(TimeSpan.FromSeconds(20));
            host.Step();
        }
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / host.frameTime));

    public bool RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public HomeSceneController ToHome()
    {
        Assert.True(RunUntil(() => run.scene == HomeSceneController.SCENE_NAME, 1200), "the home scene did not open");
        Step(2);
        return run.home!;
    }

    public string Log => string.Join("\n", engine.GameLog.CapturedLines);

    /// <summary>The folder of the reference server's sample answers and pictures.</summary>
    public static string ServerFolder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Gemfall.slnx"))) dir = dir.Parent;
            Assert.NotNull(dir);
            return Path.Combine(dir!.FullName, "tools", "Gemfall.PromoServer");
        }
    }

    public static string Sample(string name, string server = FAKE_SERVER) =>
        File.ReadAllText(Path.Combine(ServerFolder, "samples", name)).Replace("{server}", server, StringComparison.Ordinal);

    public static byte[] Picture(string name) => File.ReadAllBytes(Path.Combine(ServerFolder, "pictures", name));

    public static void AnswerFromSamples(FakeWebTransport fake, string? houseAd = null, string? moreApps = null, string? freeCoins = null)
    {
        fake.RespondText(FAKE_SERVER + QuiloLib.HOUSE_AD_PATH, houseAd ?? Sample("get_android_ad.json"));
        fake.RespondText(FAKE_SERVER + QuiloLib.MORE_APPS_PATH, moreApps ?? Sample("get_more_app.json"));
        fake.RespondText(FAKE_SERVER + QuiloLib.FREE_COINS_PATH, freeCoins ?? Sample("get_free_coins.json"));
        foreach (var picture in new[] { "house_ad.png", "icon.png", "cover.png", "banner.png" })
            fake.RespondBytes(FAKE_SERVER + "/pictures/" + picture, Picture(picture));
    }
}
