namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The "play" command: runs a level without a window on the headless host, at full speed and
/// through the real game scene. It gets past the goals with a tap, waits until play has started
/// and the board is idle, makes each swap by touching the first cell and dragging onto the second,
/// waits for the board to settle (or the level to be decided) after each, lets the extra seconds
/// pass, and reports the live board, the score, the limit left, the result and the log. The same
/// options give the same result. The executable parses the command line into the options.
/// </summary>
public static class HeadlessPlay
{
    /// <summary>Runs with the game's sprites from the assets folder.</summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static HeadlessPlayResult Run(HeadlessPlayOptions options) => Run(options, null);

    /// <summary>Runs drawing with <paramref name="sprites"/> (null loads the game's sprites), so that many runs can share one library.</summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static HeadlessPlayResult Run(HeadlessPlayOptions options, SpriteLibrary? sprites) => Run(options, sprites, out _);

    /// <summary>
    /// Runs as <see cref="Run(HeadlessPlayOptions, SpriteLibrary?)"/> and tells whether the store of
    /// the data folder was written: <paramref name="saved"/> is false when the options name a data
    /// folder and its store could not be saved (true without one: there is nothing to keep).
    /// </summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static HeadlessPlayResult Run(HeadlessPlayOptions options, SpriteLibrary? sprites, out bool saved)
    {
        ArgumentNullException.ThrowIfNull(options);
        var session = HeadlessPlaySession.Start(options, sprites);
        var result = Play(session, options);
        // Finish has saved already; a store that is still unsaved here could not be written, and
        // asking again retries once more and reports it.
        saved = options.DataDirectory == null || session.SaveAll();
        return result;
    }

    /// <summary>Makes the options' swaps and item uses on a started session, lets their seconds pass and finishes the level.</summary>
    public static HeadlessPlayResult Play(HeadlessPlaySession session, HeadlessPlayOptions options)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        foreach (var swap in options.Swaps)
        {
            if (session.loop.finalTryFlag)
            {
                session.log.Write($"Swap {swap} skipped: the level is decided");
                continue;
            }
            if (swap.Item != null) session.UseItem(swap.Item, swap.X1, swap.Y1);
            else session.Swap(swap);
            session.Settle();
        }
        if (options.Seconds > 0) session.host.RunSeconds(options.Seconds);
        if (session.loop.finalTryFlag) session.Settle();
        ReplayRecorder.Of(session.engine).End();
        return session.Finish();
    }

    /// <summary>The full levels folder, after <see cref="LevelFileCheck"/> has accepted the level.</summary>
    internal static string CheckLevel(HeadlessPlayOptions options)
    {
        if (!LevelFileCheck.TryCheck(options.LevelsDirectory, options.Mode, options.World, options.Level, out var levels, out var error))
            throw new HeadlessPlayException(error);
        return levels;
    }
}
