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
    /// The fills and shuffles are planned on a flat copy of the board, with the random draws a
    /// fill of real tiles makes, and the tiles are made once for the arrangement that is played.
    /// The plan starts from an empty board, as a level is loaded, and is judged by the four-direction
    /// rules of <see cref="MapConditionCheckerMatch3"/>.
    /// </summary>
    public void SpawnInitialTiles()
    {
        BeginPlan();
        for (var fill = 1; ; fill++)
        {
            var colourChosen = PlanPreDefinedTiles();
            if (!colourChosen && HasRules && MapConditionCheckerMatch3.HasReadyLine(_plan))
            {
                mapController.engine.Log("Start-up: the level's fixed tiles hold a ready line; playing it as it is filled");
                PlacePreDefinedTiles();
                SpawnTilesNormal(Direction.CENTER);
                CollectShuffleSet();
                ShowShuffleSet();
                return;
            }
            PlanRandomGems();

            for (var check = 1; check <= INITIAL_ARRANGEMENT_CHECKS; check++)
            {
                if (!IsBadPlan(out var gap, out var partner))
                {
                    PlacePlan();
                    // Where the accepted board's move search leaves the hint.
                    if (gap >= 0) mapController.SetHelpGrid(mapController.GridList[gap], mapController.GridList[partner]);
                    return;
                }
                if (check < INITIAL_ARRANGEMENT_CHECKS) ExchangePlanRandomly();
            }

            if (fill >= maxInitialFills)
            {
                mapController.engine.Log(
                    $"Start-up: no opening board without a ready line and with a move after {fill} fills; playing the last one");
                PlacePlan();
                return;
            }
        }
    }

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
