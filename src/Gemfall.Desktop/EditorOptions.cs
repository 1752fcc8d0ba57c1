namespace Gemfall.Desktop;

/// <summary>What the "editor" command opens: the levels folder it reads and writes (null: the game's) and the window's size.</summary>
public sealed record EditorOptions(string? LevelsDirectory = null, (int width, int height)? WindowSize = null);
