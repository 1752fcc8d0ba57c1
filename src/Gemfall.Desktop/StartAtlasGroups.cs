namespace Gemfall.Desktop;

/// <summary>The art's page groups that the first frames of each start draw (the art tool names the groups).</summary>
public static class StartAtlasGroups
{
    /// <summary>The loading screen, then home.</summary>
    public static readonly IReadOnlyList<string> Home = ["home", "ui"];
    /// <summary>A level: its background, HUD and goals dialog, the board, the gems and the item bar.</summary>
    public static readonly IReadOnlyList<string> Level = ["ui", "board", "gems", "items"];
}
