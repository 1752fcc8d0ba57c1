namespace Gemfall.LevelLab;

/// <summary>A level's declared difficulty: the share of games the strongest player should win.</summary>
public enum Band
{
    /// <summary>Won in at least 90% of games.</summary>
    Easy,
    /// <summary>Won in 60% to 90% of games.</summary>
    Medium,
    /// <summary>Won in 30% to 60% of games.</summary>
    Hard,
}
