namespace Gemfall.LevelLab;

using Gemfall.Play;
using Gemfall.Players;

/// <summary>
/// What one player did on one level over its seeds: the games, the share won (a faulty game is no
/// win), the moves or seconds left on a win, the shares of wins with one, two and three stars, and
/// the averages of points, reshuffles and wall time a game.
/// </summary>
public sealed record LevelStats
{
    public required int Mode { get; init; }
    public required int World { get; init; }
    public required int Level { get; init; }
    public Band? Band { get; init; }
    public required PlayerKind Player { get; init; }
    public required int Games { get; init; }
    public required int Wins { get; init; }
    public int Faulty { get; init; }
    /// <summary>The average limit left on a win, in <see cref="LeftUnit"/>.</summary>
    public double LeftOnWin { get; init; }
    /// <summary>"moves" or "s".</summary>
    public string LeftUnit { get; init; } = MOVES;
    public double OneStar { get; init; }
    public double TwoStars { get; init; }
    public double ThreeStars { get; init; }
    public double Points { get; init; }
    public double Reshuffles { get; init; }
    public double SecondsPerGame { get; init; }
    /// <summary>Processor seconds a game, which other work on the same cores does not inflate.</summary>
    public double CpuSecondsPerGame { get; init; }

    public const string MOVES = "moves";
    public const string SECONDS = "s";

    public double WinRate => Games == 0 ? 0 : Wins / (double)Games;

    /// <summary>The average stars of a win, 0 with no win.</summary>
    public double AverageStars => OneStar + 2 * TwoStars + 3 * ThreeStars;

    /// <summary>(world − 1) × 40 + level.</summary>
    public int Number => (World - 1) * LevelNames.LEVELS_PER_WORLD + Level;

    public string Name => $"{Mode}-{World}-{Level}";

    /// <summary>The figures of <paramref name="games"/>, all of one level and one player.</summary>
    public static LevelStats Of(PlaytestLevel level, PlayerKind player, Band? band, IReadOnlyList<PlaytestReport> games)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(games);
        var won = games.Where(g => g.Result == LevelResult.Won && g.Faults.Count == 0).ToList();
        double Share(int stars) => won.Count == 0 ? 0 : won.Count(g => g.Stars == stars) / (double)won.Count;
        // A timed level ends a win with seconds and no moves to spare; a move level the other way round.
        var timed = won.Count > 0 && won.All(g => g.MovesLeft == 0) && won.Any(g => g.SecondsLeft > 0);
        return new LevelStats
        {
            Mode = level.Mode,
            World = level.World,
            Level = level.Level,
            Band = band,
            Player = player,
            Games = games.Count,
            Wins = won.Count,
            Faulty = games.Count(g => g.Faults.Count > 0),
            LeftOnWin = won.Count == 0 ? 0 : won.Average(LevelCheck.LimitLeft),
            LeftUnit = timed ? SECONDS : MOVES,
            OneStar = Share(1),
            TwoStars = Share(2),
            ThreeStars = Share(3),
            Points = games.Count == 0 ? 0 : games.Average(g => g.Points),
            Reshuffles = games.Count == 0 ? 0 : games.Average(g => g.Reshuffles),
            SecondsPerGame = games.Count == 0 ? 0 : games.Average(g => g.Elapsed.TotalSeconds),
            CpuSecondsPerGame = games.Count == 0 ? 0 : games.Average(g => g.Cpu.TotalSeconds),
        };
    }
}
