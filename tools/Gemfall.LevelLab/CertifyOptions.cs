namespace Gemfall.LevelLab;

using Gemfall.Players;

/// <summary>What "certify" plays: the levels of a folder (of one mode and world when given), each seed 1 to <see cref="Seeds"/> per player.</summary>
public sealed record CertifyOptions(string LevelsDirectory, int? Mode, int? World, int Seeds, IReadOnlyList<PlayerKind> Players, int Jobs, string OutDirectory)
{
    public const int DEFAULT_SEEDS = 50;
    public const string DEFAULT_OUT = "docs/certification";

    /// <summary>The players played when none is named: greedy, and the look-ahead that bands are judged by.</summary>
    public static readonly IReadOnlyList<PlayerKind> DEFAULT_PLAYERS = [PlayerKind.Greedy, PlayerKind.LookAhead];
}
