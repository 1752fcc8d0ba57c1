namespace Gemfall.Play;

/// <summary>
/// What the "script" command runs: a level of a levels folder from a seed, the parsed script, an
/// optional data folder (else a fresh in-memory store) and the screen size the run pretends to have.
/// <see cref="FromStart"/> starts on the loading screen instead of the level; <see cref="BestSwap"/>
/// is the move search the script's "best" asks.
/// </summary>
public sealed record HeadlessScriptOptions(
    string LevelsDirectory,
    int Mode,
    int World,
    int Level,
    int Seed,
    GameScript Script,
    string? DataDirectory = null,
    (int width, int height)? ScreenSize = null,
    bool FromStart = false,
    Func<Gemfall.Engine.MapController, HeadlessSwap?>? BestSwap = null,
    string? PromoServer = null)
{
    /// <summary>A script run is reproducible: without a seed it plays seed 1.</summary>
    public const int DEFAULT_SEED = 1;

    /// <summary>The same level, seed and store as the play command would open.</summary>
    public HeadlessPlayOptions PlayOptions => new(LevelsDirectory, Mode, World, Level, Seed, [], 0f, DataDirectory);
}
