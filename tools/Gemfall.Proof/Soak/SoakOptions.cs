namespace Gemfall.Proof.Soak;

/// <summary>How long a soak runs: games in all, side by side, an optional wall-time limit, the first seed, and whether the web table reruns.</summary>
public sealed record SoakOptions(int Games, int Jobs, TimeSpan? Limit, int Seed, bool Web)
{
    /// <summary>Games between two readings of the heap (and two runs of the web table).</summary>
    public int BatchSize { get; init; } = 1000;
}
