namespace Gemfall.Frontend;


/// <summary>
/// What the "view" command shows: a level of a levels folder, a seed for the fill, an optional
/// screenshot, and the window's size (null: the game's default).
/// </summary>
public sealed record BoardViewOptions(
    string LevelsDirectory,
    int Mode,
    int World,
    int Level,
    int Seed = BoardViewScene.DEFAULT_SEED,
    string? ScreenshotPath = null,
    int Frames = BoardViewOptions.DEFAULT_FRAMES,
    (int width, int height)? WindowSize = null)
{
    /// <summary>Frames run before the picture is taken or the board is read.</summary>
    public const int DEFAULT_FRAMES = 3;

    /// <summary>The scene argument of <see cref="BoardViewScene"/> for these options.</summary>
    public string SceneArgument => BoardViewScene.Argument(Mode, World, Level, Seed);
}
