namespace Gemfall.Tests.Playtest;

using Gemfall.Play;

/// <summary>How one played level ended: its result, the swaps made, the points and every fault the bot saw.</summary>
public sealed record PlaytestReport(string Name, LevelResult Result, int Swaps, int Points, IReadOnlyList<string> Faults)
{
    public override string ToString() =>
        $"{Name}: {Result} after {Swaps} swaps, {Points} points" + (Faults.Count == 0 ? "" : "\n  " + string.Join("\n  ", Faults));
}
