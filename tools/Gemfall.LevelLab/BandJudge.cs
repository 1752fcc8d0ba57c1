namespace Gemfall.LevelLab;

/// <summary>Whether a level's win rate is inside its declared band; no level may be won in under 30% of games.</summary>
public static class BandJudge
{
    /// <summary>The lowest win rate any level may have, banded or not.</summary>
    public const double FLOOR = 0.30;

    /// <summary>The win rates a band spans, both ends included.</summary>
    public static (double low, double high) Range(Band band) => band switch
    {
        Band.Easy => (0.90, 1.0),
        Band.Medium => (0.60, 0.90),
        Band.Hard => (FLOOR, 0.60),
        _ => throw new ArgumentOutOfRangeException(nameof(band), band, "no such band"),
    };

    /// <summary>The band a win rate falls in (the easier one on a shared edge), or null under the floor.</summary>
    public static Band? Of(double winRate) =>
        winRate >= 0.90 ? Band.Easy : winRate >= 0.60 ? Band.Medium : winRate >= FLOOR ? Band.Hard : null;

    /// <summary>Null when <paramref name="winRate"/> is acceptable for <paramref name="band"/> (null: only the floor), else why not.</summary>
    public static string? Problem(Band? band, double winRate)
    {
        // Rates are whole games over a count; a hair of slack keeps 0.9 from failing 0.9 by rounding.
        const double SLACK = 1e-9;
        if (winRate < FLOOR - SLACK) return $"won {Percent(winRate)}, under the {Percent(FLOOR)} every level needs";
        if (band is not { } b) return null;
        var (low, high) = Range(b);
        if (winRate < low - SLACK || winRate > high + SLACK)
            return $"won {Percent(winRate)}, outside {Name(b)} ({Percent(low)} to {Percent(high)})";
        return null;
    }

    /// <summary>The name the bands file and the report use: "easy", "medium", "hard".</summary>
    public static string Name(Band band) => band.ToString().ToLowerInvariant();

    public static bool TryParse(string text, out Band band) =>
        Enum.TryParse(text.Trim(), ignoreCase: true, out band) && Enum.IsDefined(band) && !int.TryParse(text, out _);

    private static string Percent(double rate) => $"{rate * 100:0.#}%";
}
