namespace Gemfall;

/// <summary>What the "view" command shows: a level of a levels folder, a seed for the fill, and an optional screenshot.</summary>
public sealed record BoardViewOptions(
    string LevelsDirectory,
    int Mode,
    int World,
    int Level,
    int Seed = BoardViewScene.DEFAULT_SEED,
    string? ScreenshotPath = null,
    int Frames = BoardViewOptions.DEFAULT_FRAMES)
{
    /// <summary>Frames run before the picture is taken or the board is read.</summary>
    public const int DEFAULT_FRAMES = 3;

    /// <summary>The scene argument of <see cref="BoardViewScene"/> for these options.</summary>
    public string SceneArgument => BoardViewScene.Argument(Mode, World, Level, Seed);
}
