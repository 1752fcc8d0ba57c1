namespace Gemfall.Play;


/// <summary>What a headless play run ends with: the live board as text (top row first), the score, the limit left, the result and the log.</summary>
public sealed record HeadlessPlayResult(
    IReadOnlyList<string> Board,
    int Points,
    int MovesLeft,
    float SecondsLeft,
    string Result,
    IReadOnlyList<string> Log)
{
    public const string PLAYING = "playing";
    public const string WON = "won";
    public const string LOST = "lost";
}
