namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;

// The opening board of a level and the shuffles.
public partial class TileSpawnerGravity
{
    private static readonly Vector3 Hidden = new(0f, 0f, 1f);
    private static readonly Vector3 TileCentre = new(0f, 0f, GameConsts.TILE_LOCAL_Z);

    /// <summary>
    /// Places the level's predefined tiles, fills every other cell with random gems and shuffles
    /// the random gems until the board has no ready line and at least one move. Predefined tiles
    /// never move. A level whose fixed tiles alone hold a line, or that finds no good arrangement
    /// in <see cref="maxInitialFills"/> fresh fills, is logged and played as it is filled.
    /// </summary>
    public void SpawnInitialTiles()
    {
        for (var fill = 1; ; fill++)
        {
            var colourChosen = SpawnPreDefinedTile();
            if (!colourChosen && HasReadyLine())
            {
                mapController.engine.Log("Start-up: the level's fixed tiles hold a ready line; playing it as it is filled");
                SpawnTilesNormal(Direction.CENTER);
                CollectShuffleSet();
                ShowShuffleSet();
                return;
            }
            SpawnTilesNormal(Direction.CENTER);
            CollectShuffleSet();

            for (var check = 1; check <= INITIAL_ARRANGEMENT_CHECKS; check++)
            {
                if (!CheckInitialMatch())
                {
                    ShowShuffleSet();
                    return;
                }
                if (check < INITIAL_ARRANGEMENT_CHECKS) ExchangeRandomly(_shuffleSet);
            }

            if (fill >= maxInitialFills)
            {
                mapController.engine.Log(
                    $"Start-up: no opening board without a ready line and with a move after {fill} fills; playing the last one");
                ShowShuffleSet();
                return;
            }
            PlaceTiles(_shuffleSet);
            mapController.ResetMapState(false, true);
        }
    }

    /// <summary>
    /// Puts the level's fixed tiles in place; cells the level leaves out go to <see cref="ignoredGrids"/>.
    /// True when a fixed tile's colour was left open and drawn here.
    /// </summary>
    private bool SpawnPreDefinedTile()
    {
        var colourChosen = false;
        predefinedGrids.Clear();
        ignoredGrids.Clear();
        var cells = mapController.GridList;
        var entries = mapController.mapData.PredefinedGems;
        var count = Math.Min(cells.Count, entries.Count);
        for (var i = 0; i < count; i++)
        {
            var cell = cells[i];
            var entry = entries[i];
            if (cell == null || entry == null || !cell.isGemContainer) continue;
            if (entry.tileType == TileData.TileType.NO_INIT_GEM_SLOT)
            {
                ignoredGrids.Add(cell);
                continue;
            }
            if (entry.tileType == TileData.TileType.NOT_REAL) continue;

            if (entry.tileColor == TileData.TileColor.RANDOM) colourChosen = true;
            var tile = NewTileIn(cell, WithColorChosen(entry), false, TileCentre);
            if (tile == null) return colourChosen;
            tile.transform.localScale = Hidden;
            cell.MoveTileToCenter(GROW_TIME, Tile.MoveFinishType.GROW);
            predefinedGrids.Add(cell);
            if (entry.tileType == TileData.TileType.ICE_BOMB_GEM && !tileManager.randomTileType.Contains(TileData.TileType.ICE_BOMB_GEM))
                tileManager.randomTileType.Add(TileData.TileType.ICE_BOMB_GEM);
        }
        return colourChosen;
    }

    /// <summary>
    /// The entry itself, or for a colour left open (RANDOM) a copy with one of the level's colours:
    /// a tile on the board always has a real colour, and the level's record stays as it was.
    /// </summary>
    private TileData WithColorChosen(TileData entry) =>
        entry.tileColor == TileData.TileColor.RANDOM
            ? new TileData(entry.tileType, (TileData.TileColor)_random.Range(1, tileManager.MaxGemColor + 1), entry.tileHealth)
            : entry;

    /// <summary>The random gems that may be shuffled, hidden until the arrangement is settled.</summary>
    private void CollectShuffleSet()
    {
        _shuffleSet.Clear();
        foreach (var cell in mapController.GridList)
        {
            if (cell == null || predefinedGrids.Contains(cell)) continue;
            if (cell.GetTile() is not { isSwappable: true, isDroppable: true } tile) continue;
            tile.transform.localScale = Hidden;
            _shuffleSet.Add(cell);
        }
    }

    private void ShowShuffleSet()
    {
        PlaceTiles(_shuffleSet);
        foreach (var cell in _shuffleSet)
            if (cell.GetTile() != null) cell.MoveTileToCenter(GROW_TIME, Tile.MoveFinishType.GROW);
        ignoredGrids.Clear();
    }

    /// <summary>True for a bad board: a ready line somewhere, or no move at all.</summary>
    private bool CheckInitialMatch()
    {
        var rules = mapController.mapConditionChecker;
        if (rules == null) return false;
        return HasReadyLine() || !rules.CheckAvailableMove();
    }

    private bool HasReadyLine()
    {
        var rules = mapController.mapConditionChecker;
        return rules != null && rules.HasReadyLine(mapController.GridList);
    }

    /// <summary>
    /// As many exchanges as the list has cells, each between two cells drawn uniformly (possibly
    /// the same). Tiles change cell keeping their world position; moving them is the caller's.
    /// </summary>
    public void RandomSwapTiles(List<Grid> swappableGrids)
    {
        ExchangeRandomly(swappableGrids);
        PlaceTiles(swappableGrids);
    }

    // The exchanges of RandomSwapTiles on the cells' slots only; PlaceTiles puts the tiles under their cells.
    private void ExchangeRandomly(List<Grid> grids)
    {
        var n = grids.Count;
        for (var i = 0; i < n; i++)
        {
            var a = grids[_random.Range(0, n)];
            var b = grids[_random.Range(0, n)];
            if (a != b) a.ExchangeTileSlot(b);
        }
    }

    private static void PlaceTiles(List<Grid> grids)
    {
        foreach (var cell in grids)
            if (cell.GetTile() is { } tile && tile.transform.parent != cell.transform) cell.SetTile(tile);
    }

    /// <summary>
    /// Shuffles the given cells until the board has no ready line and a move. After
    /// <see cref="RESET_BOARD_SHUFFLES"/> shuffles that do not help, the level loop is told that no
    /// playable board exists (its final try, without a move).
    /// </summary>
    public void ResetBoard(List<Grid> swappableGrids)
    {
        var shuffles = 0;
        while (CheckInitialMatch())
        {
            if (shuffles >= RESET_BOARD_SHUFFLES)
            {
                mapController.engine.Log($"Reshuffle: no playable board after {shuffles} shuffles");
                LevelLink.Loop(mapController.engine)?.DeclareNoMove();
                break;
            }
            ExchangeRandomly(swappableGrids);
            shuffles++;
        }
        PlaceTiles(swappableGrids);
    }
}
