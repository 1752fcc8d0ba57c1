namespace Gemfall.Tiles;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// The diagnostic line each combination writes to the engine log when it fires: its name and the
/// tiles in the roles it received them, e.g. "CombineMagicXBomb: MAGIC_GEM (3,4), BOMB_GEM (3,5)".
/// </summary>
internal static class CombinationLog
{
    // The line is built only when someone reads the log, so a run without one makes no garbage here.
    public static void Write(MapController mapController, string combination, Tile first, Tile second)
    {
        var engine = mapController.engine;
        if (engine.isLogHeard) engine.Log($"{combination}: {Describe(first)}, {Describe(second)}");
    }

    public static void Write(MapController mapController, string combination, Tile first, TileData.TileColor color)
    {
        var engine = mapController.engine;
        if (engine.isLogHeard) engine.Log($"{combination}: {Describe(first)}, {color}");
    }

    private static string Describe(Tile tile)
    {
        var g = tile.grid;
        var where = g == null ? "off board" : string.Create(CultureInfo.InvariantCulture, $"({g.PositionX},{g.PositionY})");
        return $"{tile.tileData.tileType} {where}";
    }
}
