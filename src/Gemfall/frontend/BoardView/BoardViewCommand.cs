namespace Gemfall.Frontend;

using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// The "view" command, given its options: a windowed host calls <see cref="Start"/> on its engine,
/// runs the frames and takes the screenshot; <see cref="Describe"/> is the host-free form, which
/// gives the board as text. The executable parses the command line into the options.
/// </summary>
public static class BoardViewCommand
{
    /// <summary>Registers the view scene on <paramref name="engine"/> and switches to it at the next frame.</summary>
    public static void Start(Engine engine, SpriteLibrary sprites, BoardViewOptions options)
    {
        BoardViewScene.Register(engine, sprites, options.LevelsDirectory);
        engine.Scenes.LoadScene(BoardViewScene.SCENE_NAME, options.SceneArgument);
    }

    /// <summary>
    /// Shows the level without a window: runs the frames headless and gives the board as text in the
    /// notation of <see cref="BoardText"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The options ask for a screenshot or a window size, which need a window.</exception>
    /// <exception cref="InvalidOperationException">The board view did not build.</exception>
    public static string Describe(BoardViewOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ScreenshotPath != null)
            throw new ArgumentException("--screenshot needs the windowed game; this runner only prints the board", nameof(options));
        if (options.WindowSize != null)
            throw new ArgumentException("--window needs the windowed game; this runner only prints the board", nameof(options));
        var host = new HeadlessHost(new Engine(options.Seed));
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), host.engine.Log);
        Start(host.engine, sprites, options);
        host.Step(options.Frames);
        var board = host.FindAll<MapController>().FirstOrDefault()
            ?? throw new InvalidOperationException("the board view did not build");
        return BoardViewScene.Describe(board);
    }
}
