namespace Gemfall.Desktop;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Plays the opening of a level once, headless, on a worker thread of its own engine, while the
/// window shows its first frames: the first board a process fills in the window then runs code that
/// has run before (compiled, its types loaded, its statics made) and keeps inside a frame. Nothing
/// of it reaches the window's game: the engine, its random source, store and log are its own.
/// </summary>
public static class LevelWarmup
{
    /// <summary>
    /// Starts the warm-up on <paramref name="sprites"/> (the window's, only read here; null loads
    /// its own); a fault in it is written to <paramref name="log"/> and goes no further.
    /// </summary>
    public static Task Start(string levelsDir, int mode, int world, int level, SpriteLibrary? sprites, Action<string> log) =>
        Task.Run(() => Run(levelsDir, mode, world, level, sprites, log));

    private static void Run(string levelsDir, int mode, int world, int level, SpriteLibrary? sprites, Action<string> log)
    {
        try
        {
            // Pools made on demand: the window fills its own pools while the goals show, and the
            // garbage of a second full pool would only grow the heap.
            HeadlessPlaySession.Start(new HeadlessPlayOptions(levelsDir, mode, world, level, 1, [], PoolsOnDemand: true), sprites);
        }
        catch (Exception e)
        {
            // Only a head start: whatever stops it, the window's game goes on as it would without it.
            log($"Level warm-up stopped: {e.Message}");
        }
    }
}
