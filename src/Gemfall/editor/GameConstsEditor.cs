namespace Gemfall.Editor;

/// <summary>The ranges the editor accepts, the same the level reader accepts.</summary>
public static class GameConstsEditor
{
    public const int MAX_WORLD = 10_000;
    public const int MAX_LIMIT = 9999;
    public const int MAX_REQUIRED = 99;
}
