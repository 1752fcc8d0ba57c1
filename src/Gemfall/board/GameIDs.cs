namespace Gemfall.Board;


/// <summary>Placeholders for achievement and leaderboard identifiers; nothing reads them yet.</summary>
public static class GameIDs
{
    public static readonly string HOLDER_STRING = "PLACE_HOLDER";

    public static class Achievements
    {
        public const string ANAME = "PLACEHOLDER";
    }
}
