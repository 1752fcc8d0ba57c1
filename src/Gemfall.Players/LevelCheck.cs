namespace Gemfall.Players;

using Gemfall.Board;
using Gemfall.Play;

/// <summary>
/// Plays a level given as data, as the level editor's Check does: the level goes into a scratch
/// levels folder of its own, and every seed's game runs through the real headless game on its own
/// engine, side by side on the thread pool. Nothing is shared with the caller's engine or with
/// another check, so a check may run on any thread while the editor goes on.
/// </summary>
public static class LevelCheck
{
    /// <summary>Plays <paramref name="level"/> from seeds 1 to <paramref name="seeds"/> with <paramref name="player"/>.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was cancelled.</exception>
    /// <exception cref="HeadlessPlayException">The level cannot be played (the reader refuses what it was written as).</exception>
    public static LevelCheckResult Run(MapData level, int seeds, PlayerKind player, CancellationToken cancellation) =>
        Run(level, 1, 1, seeds, player, cancellation);

    /// <summary>
    /// As <see cref="Run(MapData, int, PlayerKind, CancellationToken)"/>, with the level placed at
    /// <paramref name="world"/>-<paramref name="number"/>, whose star thresholds it then earns against.
    /// </summary>
    public static LevelCheckResult Run(MapData level, int world, int number, int seeds, PlayerKind player, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentOutOfRangeException.ThrowIfLessThan(seeds, 1);
        using var scratch = ScratchLevels.Write(level, world, number);
        var source = new PlaytestLevel(scratch.Root, level.GetGameMode(), world, number);
        // A level the reader refuses fails here, once, rather than as a fault in every game.
        if (!LevelFileCheck.TryCheck(source.LevelsDirectory, source.Mode, world, number, out _, out var error))
            throw new HeadlessPlayException(error);
        var games = new PlaytestReport[seeds];
        var options = new ParallelOptions { CancellationToken = cancellation };
        Parallel.For(0, seeds, options, i => games[i] = Playtest.Play(source, i + 1, Players.Create(player), cancellation: cancellation));
        return Summarise(games);
    }

    /// <summary>The win rate and the average limit left on a win of <paramref name="games"/>.</summary>
    public static LevelCheckResult Summarise(IReadOnlyList<PlaytestReport> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var won = games.Where(g => g.Result == LevelResult.Won && g.Faults.Count == 0).ToList();
        var rate = games.Count == 0 ? 0 : won.Count / (double)games.Count;
        var left = won.Count == 0 ? 0 : won.Average(LimitLeft);
        return new LevelCheckResult(rate, left, games);
    }

    /// <summary>What was left of the limit at the end: the moves of a move level, else the seconds.</summary>
    public static double LimitLeft(PlaytestReport game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.MovesLeft > 0 || game.SecondsLeft <= 0 ? game.MovesLeft : game.SecondsLeft;
    }
}
