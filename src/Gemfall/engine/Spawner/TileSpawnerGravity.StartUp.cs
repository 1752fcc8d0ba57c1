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
    /// The plan starts from an empty board, as a level is loaded.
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

    // ----- the plan: one entry per cell of the board's list -----

    private readonly BoardColours _plan = new();
    private readonly TileData _placed = new();
    private int[] _cellCodes = [];
    private TileData.TileType[] _planType = [];
    private TileData.TileColor[] _planColour = [];
    private int[] _planHealth = [];
    private bool[] _planFixed = [];
    // Cells of the plan's predefined tiles, of its random gems in spawn order, and of the gems it shuffles.
    private readonly List<int> _planPredefined = new(MapData.CELL_COUNT);
    private readonly List<int> _planRandom = new(MapData.CELL_COUNT);
    private readonly List<int> _planShuffle = new(MapData.CELL_COUNT);

    // Without rules every arrangement is accepted, as it was before there were plans.
    private bool HasRules => mapController.mapConditionChecker != null;

    private void BeginPlan()
    {
        var cells = mapController.GridList;
        var n = cells.Count;
        _plan.Take(cells);
        if (_cellCodes.Length != n)
        {
            _cellCodes = new int[n];
            _planType = new TileData.TileType[n];
            _planColour = new TileData.TileColor[n];
            _planHealth = new int[n];
            _planFixed = new bool[n];
        }
        for (var i = 0; i < n; i++) _cellCodes[i] = cells[i] is { } g ? BoardColours.CellCode(g) : 0;
    }

    /// <summary>
    /// Plans the level's fixed tiles on an empty plan; cells the level leaves out go to
    /// <see cref="ignoredGrids"/>. True when a fixed tile's colour was left open and drawn here.
    /// </summary>
    private bool PlanPreDefinedTiles()
    {
        var colourChosen = false;
        predefinedGrids.Clear();
        ignoredGrids.Clear();
        _planPredefined.Clear();
        var cells = mapController.GridList;
        for (var i = 0; i < cells.Count; i++)
        {
            _planType[i] = TileData.TileType.NOT_REAL;
            _planFixed[i] = false;
            _plan.Set(i, _cellCodes[i]);
        }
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

            // A colour left open (RANDOM) gets one of the level's colours; the level's record stays as it was.
            var colour = entry.tileColor;
            if (colour == TileData.TileColor.RANDOM)
            {
                colourChosen = true;
                colour = (TileData.TileColor)_random.Range(1, tileManager.MaxGemColor + 1);
            }
            PlanTile(i, entry.tileType, colour, entry.tileHealth);
            _planFixed[i] = true;
            _planPredefined.Add(i);
            predefinedGrids.Add(cell);
            if (entry.tileType == TileData.TileType.ICE_BOMB_GEM && !tileManager.randomTileType.Contains(TileData.TileType.ICE_BOMB_GEM))
                tileManager.randomTileType.Add(TileData.TileType.ICE_BOMB_GEM);
        }
        return colourChosen;
    }

    /// <summary>
    /// Plans the refill from the centre (<see cref="SpawnTilesNormal"/>): a random gem, drawn as the
    /// refill draws it, for every empty tile cell the level does not leave out, in spawn order;
    /// then the gems that may be shuffled, in cell order.
    /// </summary>
    private void PlanRandomGems()
    {
        _planRandom.Clear();
        _planShuffle.Clear();
        var cells = mapController.GridList;
        foreach (var index in groupStartIDListList[(int)Direction.CENTER])
        {
            if (CellAt(index) is not { isGemContainer: true } cell || ignoredGrids.Contains(cell)) continue;
            if (_planType[index] != TileData.TileType.NOT_REAL || cell.GetTile() != null) continue;
            tileManager.DrawRandomTile(skipQueued: true, out var type, out var colour, out var health);
            PlanTile(index, type, colour, health);
            _planRandom.Add(index);
        }
        for (var i = 0; i < cells.Count; i++)
        {
            if (_planFixed[i] || _planType[i] == TileData.TileType.NOT_REAL) continue;
            var traits = TileKinds.Of(_planType[i]).Flags;
            if ((traits & TileKind.Traits.Swappable) != 0 && (traits & TileKind.Traits.Droppable) != 0) _planShuffle.Add(i);
        }
    }

    private void PlanTile(int i, TileData.TileType type, TileData.TileColor colour, int health)
    {
        _planType[i] = type;
        _planColour[i] = colour;
        _planHealth[i] = health;
        _plan.Set(i, BoardColours.PlannedCode(mapController.GridList[i], type, colour));
    }

    /// <summary>A bad plan: a ready line somewhere, or no move at all. Otherwise the move found, the hint's cells.</summary>
    private bool IsBadPlan(out int gap, out int partner)
    {
        gap = partner = -1;
        if (!HasRules) return false;
        return MapConditionCheckerMatch3.HasReadyLine(_plan) || !MapConditionCheckerMatch3.FindMove(_plan, out gap, out partner);
    }

    // The exchanges of ExchangeRandomly, on the plan's shuffled gems.
    private void ExchangePlanRandomly()
    {
        var set = _planShuffle;
        var n = set.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _random.Range(0, n);
            var b = _random.Range(0, n);
            if (a == b) continue;
            int x = set[a], y = set[b];
            (_planType[x], _planType[y]) = (_planType[y], _planType[x]);
            (_planColour[x], _planColour[y]) = (_planColour[y], _planColour[x]);
            (_planHealth[x], _planHealth[y]) = (_planHealth[y], _planHealth[x]);
            var cells = mapController.GridList;
            _plan.Set(x, BoardColours.PlannedCode(cells[x], _planType[x], _planColour[x]));
            _plan.Set(y, BoardColours.PlannedCode(cells[y], _planType[y], _planColour[y]));
        }
    }

    /// <summary>Makes the plan's tiles: the fixed ones growing in place, then the random gems, shown as one set.</summary>
    private void PlacePlan()
    {
        PlacePreDefinedTiles();
        foreach (var i in _planRandom)
            if (NewTileIn(mapController.GridList[i], Planned(i), true, TileCentre) == null) break;
        CollectShuffleSet();
        ShowShuffleSet();
    }

    private void PlacePreDefinedTiles()
    {
        foreach (var i in _planPredefined)
        {
            var cell = mapController.GridList[i];
            var tile = NewTileIn(cell, Planned(i), false, TileCentre);
            if (tile == null) return;
            tile.transform.localScale = Hidden;
            cell.MoveTileToCenter(GROW_TIME, Tile.MoveFinishType.GROW);
        }
    }

    // The tile spawn copies the values, so one record serves every planned tile.
    private TileData Planned(int i)
    {
        _placed.tileType = _planType[i];
        _placed.tileColor = _planColour[i];
        _placed.tileHealth = _planHealth[i];
        return _placed;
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
