namespace Gemfall.Players;

/// <summary>
/// What a level check found: the share of games won (0 to 1), the moves or seconds left on
/// average over the won games (0 when none was won), and every game's report, by seed.
/// </summary>
public sealed record LevelCheckResult(double WinRate, double AverageMovesOrSecondsLeft, IReadOnlyList<PlaytestReport> Games)
{
    /// <summary>The games that threw, hung or broke an invariant.</summary>
    public IEnumerable<PlaytestReport> Faulty => Games.Where(g => g.Faults.Count > 0);
}
