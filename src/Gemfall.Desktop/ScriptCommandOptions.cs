namespace Gemfall.Desktop;

/// <summary>
/// What the "script" command was given: the script file (read and parsed before anything runs),
/// the level (mode, world, level) of a levels folder (null: the game's), the seed, an optional data
/// folder, the screen size the run has (null: the design's 480 × 800) and whether it drives the level
/// editor instead of a level. <see cref="FromStart"/>: no level was named, so the run starts on the
/// loading screen.
/// </summary>
public sealed record ScriptCommandOptions(
    string ScriptPath,
    int Mode = 0,
    int World = 1,
    int Level = 1,
    string? LevelsDirectory = null,
    int Seed = Play.HeadlessScriptOptions.DEFAULT_SEED,
    string? DataDirectory = null,
    (int width, int height)? ScreenSize = null,
    bool Editor = false,
    bool FromStart = false,
    string? PromoServer = null);
