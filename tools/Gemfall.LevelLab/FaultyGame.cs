namespace Gemfall.LevelLab;

using Gemfall.Players;

/// <summary>A game that threw, hung or broke the board, with the command line that plays it back.</summary>
public sealed record FaultyGame(string Level, PlayerKind Player, int Seed, IReadOnlyList<string> Faults, string ReplayCommand);
