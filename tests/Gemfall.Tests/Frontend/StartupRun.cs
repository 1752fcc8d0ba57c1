namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>A headless run from the start of the game: the loading screen, then home, on a store of its own.</summary>
internal sealed class StartupRun
{
    public StartupRun(KeyValueStore? store = null, IStartupSteps? steps = null, IModeMapRoute? route = null, DataFolder? folder = null,
        Action<Engine>? setup = null)
    {
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: true));
        audio = new NullAudioDevice();
        engine.Audio = new AudioManager(audio, new GameRandom(1), engine.GameLog);
        engine.Audio.LoadAssets();
        engine.Store = store ?? new KeyValueStore(engine.GameLog);
        // As the window does: the data folder's preferences, with what the old store still held moved in.
        if (folder != null) PrefsMigration.OpenFor(engine, folder);
        host = new HeadlessHost(engine);
        setup?.Invoke(engine);
        selector = FrontendScenes.Register(engine, PlayLevels.Sprites, TextResources.LevelsDirectory, route, steps);
        engine.Scenes.LoadScene(LoadingSceneBuilder.SCENE_NAME);
        host.Step();
    }

    /// <summary>A run on the stores of a data folder, as the window opens them.</summary>
    public static StartupRun InFolder(string dir)
    {
        var folder = DataFolder.OpenAt(dir);
        return new StartupRun(KeyValueStore.Open(folder), folder: folder);
    }

    public HeadlessHost host { get; }
    public Engine engine => host.engine;
    public NullAudioDevice audio { get; }
    public LevelSelector selector { get; }
    public string scene => engine.Scenes.activeScene.name;
    public HomeSceneController? home => host.FindAll<HomeSceneController>().FirstOrDefault();

    /// <summary>Runs until the home scene is up and started.</summary>
    public HomeSceneController ToHome()
    {
        Assert.True(host.RunUntil(() => scene == HomeSceneController.SCENE_NAME, 600), "the home scene did not open");
        host.Step(2);
        return home!;
    }

    public int Plays(string name) => audio.History.Count(n => n == name);
}
