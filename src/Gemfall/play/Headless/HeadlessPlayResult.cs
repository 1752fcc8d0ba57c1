namespace Gemfall.Play;


/// <summary>
/// What a headless play run ends with: the live board as text (top row first), how the level
/// stands (score, limit left, stars, goals, result, coins), the log, and the coins and stock owned.
/// </summary>
public sealed record HeadlessPlayResult(
    IReadOnlyList<string> Board,
    LevelSnapshot Level,
    IReadOnlyList<string> Log,
    InventorySnapshot? Inventory = null)
{
    public const string PLAYING = LevelSnapshot.PLAYING;
    public const string WON = LevelSnapshot.WON;
    public const string LOST = LevelSnapshot.LOST;

    public int Points => Level.Points;
    public int MovesLeft => Level.MovesLeft;
    public float SecondsLeft => Level.SecondsLeft;
    /// <summary>"playing", or "won" or "lost" once the level-end sequence has run to its end.</summary>
    public string Result => Level.Result;
    public int Stars => Level.Stars;
    public IReadOnlyList<ObjectiveStatus> Objectives => Level.Objectives;
    public int Coins => Level.Coins;
}
