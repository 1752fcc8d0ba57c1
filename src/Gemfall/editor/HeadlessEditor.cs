namespace Gemfall.Editor;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The editor without a window: an engine on the virtual clock with a silent audio device and a
/// store in memory (a play-test records nothing of the player's), the editor scene loaded on a
/// levels folder and its first frame run. The "script --editor" command and the tests drive it.
/// </summary>
public sealed class HeadlessEditor
{
    private HeadlessEditor(HeadlessHost host, GameLog log)
    {
        this.host = host;
        this.log = log;
    }

    public HeadlessHost host { get; }
    public Engine engine => host.engine;
    public GameLog log { get; }

    /// <summary>The editor of the scene on screen, or null while the game scene plays a test.</summary>
    public MapEditorController? controller => host.FindAll<MapEditorController>().FirstOrDefault();

    public static HeadlessEditor Open(string levelsDir, int seed = 1, (int width, int height)? screen = null, SpriteLibrary? sprites = null,
        ILevelChecker? checker = null)
    {
        var log = new GameLog(writeToConsole: false, capture: true);
        var engine = new Engine(seed);
        engine.UseLog(log);
        engine.Audio = new AudioManager(new NullAudioDevice(), new GameRandom(seed), log);
        sprites ??= SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), log.Write);
        engine.sprites = sprites;
        var host = new HeadlessHost(engine);
        if (screen is var (width, height))
        {
            engine.Screen.width = width;
            engine.Screen.height = height;
        }
        EditorScene.Register(engine, sprites, levelsDir, checker);
        engine.Scenes.LoadScene(EditorScene.SCENE_NAME);
        host.Step();
        host.Step();
        return new HeadlessEditor(host, log);
    }

    /// <summary>Runs a game script on the editor to its end; returns why it stopped ("line N: ...") or null.</summary>
    public string? Run(GameScript script, TextWriter output, TextWriter error)
    {
        var runner = new ScriptRunner(script, new HeadlessScriptInput(host), output, error);
        foreach (var _ in runner.Steps()) host.Step();
        return runner.failure;
    }
}
