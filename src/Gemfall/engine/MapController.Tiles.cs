namespace Gemfall.Engine;

using System.Globalization;
using Gemfall.Board;

// Executing tiles, turning matches into special gems and dispatching special combinations.
public partial class MapController
{
    private const int POINT_SEED_MAGIC = 4;
    private const int POINT_SEED_BOMB = 3;
    private const int POINT_SEED_LIGHTNING = 2;
    private const int POINT_SEED_LINE = 1;

    /// <summary>
    /// Hits a tile through its cell; unless <paramref name="ignoreEffect"/>, the tile's kind executes
    /// it instead (a lightning gem or bomb also fires its effect from <paramref name="effectGrid"/>
    /// when given, a magic gem fires on a random colour instead of being hit). The tile's cell then
    /// counts as emptied.
    /// </summary>
    public void ExecuteTile(Tile? tile, Grid? effectGrid, bool ignoreEffect, bool affectNearby)
    {
        if (tile == null) return;
        var g = tile.grid;

        if (ignoreEffect) g?.Damage(affectNearby);
        else tile.kind.Execute(this, tile, effectGrid, affectNearby);

        if (g != null && !emptyGrids.Contains(g)) emptyGrids.Add(g);
    }

    /// <summary>
    /// Turns the key tile of a match into the special gem its shape earns: five or more in a line a
    /// magic gem, lines across both axes a lightning gem of random direction, four in a line a bomb.
    /// <paramref name="lengthCount"/> counts the other tiles of the longest line, <paramref name="dirCount"/>
    /// the axes with a line of three or more. True when the tile became special; it also gets the
    /// point seed the rest of the match shares.
    /// </summary>
    public bool UpgradeTile(Tile tile, int lengthCount, int dirCount, Direction swapDirection, Direction matchDirection)
    {
        _ = swapDirection;
        _ = matchDirection;
        tile.OnUpgrade();
        if (lengthCount >= 4)
        {
            tile.TransformInto(Upgrade(TileData.TileType.MAGIC_GEM, TileData.TileColor.NONE));
            tile.SetValue(POINT_SEED_MAGIC);
            return true;
        }
        if (dirCount >= 2)
        {
            var type = engine.Random.Range(0, 2) == 0
                ? TileData.TileType.LIGHTNING_GEM_HORIZONTAL
                : TileData.TileType.LIGHTNING_GEM_VERTICAL;
            tile.TransformInto(Upgrade(type, tile.tileData.tileColor));
            tile.SetValue(POINT_SEED_LIGHTNING);
            return true;
        }
        if (lengthCount == 3)
        {
            tile.TransformInto(Upgrade(TileData.TileType.BOMB_GEM, tile.tileData.tileColor));
            tile.SetValue(POINT_SEED_BOMB);
            return true;
        }
        tile.SetValue(POINT_SEED_LINE);
        return false;
    }

    // TransformInto copies the values, so one record serves every upgrade.
    private readonly TileData _upgradeData = new();

    private TileData Upgrade(TileData.TileType type, TileData.TileColor color)
    {
        _upgradeData.tileType = type;
        _upgradeData.tileColor = color;
        _upgradeData.tileHealth = 1;
        return _upgradeData;
    }

    /// <summary>The magic gem's effect on one colour.</summary>
    public void ActiveMagicEffect(Tile magicTile, TileData.TileColor color) =>
        GemCombinations.ActivateMagic(this, magicTile, color);

    /// <summary>
    /// Sets off the combination of two swapped special gems (<paramref name="tile1"/> swapped
    /// first), as the combination table says: the magic gem always goes first, otherwise the bomb;
    /// pairs of lightning gems keep the swap order. Other pairs do nothing.
    /// </summary>
    public void ActiveSpecialCombineEffect(Tile tile1, Tile tile2) => GemCombinations.Activate(this, tile1, tile2);

    /// <summary>The two tile types as two decimal digits each, first tile first ("0307").</summary>
    internal static string CombineKey(Tile tile1, Tile tile2) =>
        ((int)tile1.tileData.tileType).ToString("00", CultureInfo.InvariantCulture)
        + ((int)tile2.tileData.tileType).ToString("00", CultureInfo.InvariantCulture);
}
