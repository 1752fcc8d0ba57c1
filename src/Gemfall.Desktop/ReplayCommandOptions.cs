namespace Gemfall.Desktop;

/// <summary>What the "replay" command plays: a replay file, on the levels of a folder (null: the game's own).</summary>
public sealed record ReplayCommandOptions(string ReplayPath, string? LevelsDirectory);
