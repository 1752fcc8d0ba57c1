namespace Gemfall.Editor;

/// <summary>
/// What a level check found: the share of games won (0 to 1), the moves or seconds left on
/// average over the won games, and the number of games played.
/// </summary>
public sealed record EditorCheckResult(double winRate, double averageLeft, int games);
