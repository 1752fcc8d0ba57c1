namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Finds a level whose result is decided before the player's first move: a backplane goal on a
/// board without a backplane, a level that its own opening wins or loses, or one whose opening never
/// lets the board settle for a move. The opening is played
/// on an engine of its own, headless, from the run's seed: the goals close, the board fills and
/// slides in, what the fixed tiles set off runs, and the level is judged as the game judges it.
/// The engine that was current on the thread is current again afterwards.
/// </summary>
public static class LevelOpeningCheck
{
    /// <summary>
    /// Null when the level waits for a first move; else why it does not, as the rest of a sentence
    /// about the level ("is won before the first move (seed 1): ..."). Plays the level's file from
    /// <paramref name="levelsDirectory"/>, which the reader has accepted as <paramref name="data"/>.
    /// </summary>
    public static string? FindDecision(string levelsDirectory, MapData data, int mode, int world, int level, int seed,
        SpriteLibrary? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        return FindStaticDecision(data) ?? Play(levelsDirectory, null, mode, world, level, seed, sprites);
    }

    /// <summary>
    /// As <see cref="FindDecision(string, MapData, int, int, int, int, SpriteLibrary?)"/> for a level
    /// given as data (the editor's), placed at <paramref name="world"/>-<paramref name="level"/> of a
    /// levels folder that need not hold it.
    /// </summary>
    public static string? FindDecisionOfData(string levelsDirectory, MapData data, int mode, int world, int level, int seed,
        SpriteLibrary? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        return FindStaticDecision(data) ?? Play(levelsDirectory, data, mode, world, level, seed, sprites);
    }

    /// <summary>
    /// A backplane goal on a board with no backplane is met at its first check, whatever happens on the
    /// board; the tracker keeps that rule, and such a level is refused before it is played.
    /// </summary>
    public static string? FindStaticDecision(MapData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.ObjectiveList.Exists(o => o.objectiveType == Objective.ObjectiveType.OT_BackplaneDestroy)) return null;
        foreach (var cell in data.GridTypeMap)
            if (cell.gridType == GridData.GridType.NORMAL_GRID && cell.gridPassiveModType == GridData.GridPassiveModType.BACKPLANE_GRID)
                return null;
        return "has a backplane goal but no backplane on its board, so the goal is met before the first move";
    }

    private static string? Play(string levelsDirectory, MapData? data, int mode, int world, int level, int seed, SpriteLibrary? sprites)
    {
        // The check's engine takes the thread while it plays; the caller's (the editor's, checking
        // from inside its frame) is current again afterwards.
        using var kept = Platform.Engine.KeepCurrent();
        var options = new HeadlessPlayOptions(levelsDirectory, mode, world, level, seed, [], PoolsOnDemand: true);
        var library = sprites ?? SpriteLibrary.Shared;
        HeadlessHost host;
        if (data == null)
        {
            host = HeadlessPlaySession.Open(options, library).host;
        }
        else
        {
            host = HeadlessPlaySession.OpenHost(options, library, null, out _, out _);
            GameSceneRegistration.Register(host.engine, library, levelsDirectory);
            GameSceneRegistration.StartLevel(host.engine, data, mode, world, level);
            host.Step();
        }
        var loop = host.FindAll<GameplayController>().FirstOrDefault()
            ?? throw new HeadlessPlayException("the game scene did not build");
        return Judge(host, loop, seed);
    }

    /// <summary>
    /// Plays past the goals until the board waits for a move or the level is decided, for at most
    /// <see cref="HeadlessPlaySession.MAX_WAIT_SECONDS"/> of game time.
    /// </summary>
    private static string? Judge(HeadlessHost host, GameplayController loop, int seed)
    {
        HeadlessPlaySession.TapGoalsAway(host, loop);
        var frames = (int)(HeadlessPlaySession.MAX_WAIT_SECONDS / host.frameTime);
        var waits = host.RunUntil(() => loop.finalTryFlag || loop.isPopupExtra || HeadlessPlaySession.IsIdle(loop), frames);
        var at = string.Create(CultureInfo.InvariantCulture, $"before the first move (seed {seed})");
        if (loop.mapController is { isObjectiveFinished: true })
            return $"is won {at}: the opening board meets every goal";
        if (loop.nomove)
            return $"is lost {at}: the opening board has no move and no reshuffle makes one";
        if (loop.finalTryFlag || loop.isPopupExtra)
        {
            var unit = GameManager.Of(host.engine).LimitType == GameManager.LIMIT_MOVE ? "moves" : "seconds";
            return $"is lost {at}: its {unit} run out during the opening";
        }
        if (!waits)
        {
            // Every refill makes a new line (two colours can do that): the player never gets a move.
            return string.Create(CultureInfo.InvariantCulture,
                $"never comes to its first move (seed {seed}): the opening board still clears lines after {HeadlessPlaySession.MAX_WAIT_SECONDS:0} seconds");
        }
        return null;
    }
}
