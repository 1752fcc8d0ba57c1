namespace Gemfall.LevelLab;

using Gemfall.Players;

/// <summary>
/// A game the rules ended because the reshuffle found no playable board: a loss, not a fault, but a
/// sign that the level's board can run dry. What was left of the limit, and the command line that
/// plays it back.
/// </summary>
public sealed record NoMoveGame(string Level, PlayerKind Player, int Seed, int MovesLeft, float SecondsLeft, string ReplayCommand);
