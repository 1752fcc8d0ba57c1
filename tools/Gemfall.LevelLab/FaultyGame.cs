namespace Gemfall.LevelLab;

using Gemfall.Players;

/// <summary>
/// A game that threw, hung or broke the board, with the command line that plays it back and the
/// game as the level recorded it (written beside the report as a replay file).
/// </summary>
public sealed record FaultyGame(string Level, PlayerKind Player, int Seed, IReadOnlyList<string> Faults, string ReplayCommand,
    Gemfall.Play.Replay? Replay = null)
{
    /// <summary>The replay file's name in the report's replays folder.</summary>
    public string FileName => $"{Level}-{Players.Name(Player)}-seed{Seed}.json";
}
