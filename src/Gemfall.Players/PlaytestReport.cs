namespace Gemfall.Players;

using Gemfall.Play;

/// <summary>
/// How one played game ended: its level and seed, its result, the swaps made, the points, what
/// was left of the limit, the stars, the reshuffles seen, whether it ended with no playable board, the wall and processor time it took and every fault the
/// playtest saw (a throw, a hang or a broken invariant).
/// </summary>
public sealed record PlaytestReport
{
    public required PlaytestLevel Level { get; init; }
    public required int Seed { get; init; }
    public required LevelResult Result { get; init; }
    public required IReadOnlyList<HeadlessSwap> SwapList { get; init; }
    public required int Points { get; init; }
    public int MovesLeft { get; init; }
    public float SecondsLeft { get; init; }
    public int Stars { get; init; }
    public int Reshuffles { get; init; }
    /// <summary>The level ended because the reshuffle found no playable board (a loss the rules make, not a fault).</summary>
    public bool NoMove { get; init; }
    public TimeSpan Elapsed { get; init; }
    /// <summary>The processor time the game used, its player's copies included (its wall time where the system does not tell).</summary>
    public TimeSpan Cpu { get; init; }
    public required IReadOnlyList<string> Faults { get; init; }
    /// <summary>The game as the level recorded it, up to where it ended or failed; null when no level began.</summary>
    public Replay? Recorded { get; init; }

    /// <summary>"mode-world-level seed S".</summary>
    public string Name => $"{Level} seed {Seed}";

    public int Swaps => SwapList.Count;

    /// <summary>The swaps as the play command's --swaps text, so a game can be played back.</summary>
    public string SwapText => string.Join(';', SwapList);

    public override string ToString() =>
        $"{Name}: {Result} after {Swaps} swaps, {Points} points" + (Faults.Count == 0 ? "" : "\n  " + string.Join("\n  ", Faults)) +
        (Faults.Count == 0 ? "" : $"\n  swaps: {SwapText}");
}
