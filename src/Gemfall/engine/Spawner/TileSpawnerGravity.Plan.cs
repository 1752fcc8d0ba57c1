namespace Gemfall.Engine;

using System.Runtime.CompilerServices;
using Gemfall.Board;

// The opening board's plan: one entry per cell of the board's list, filled and shuffled with the
// random draws of real tiles, then placed once. Its loops are compiled optimised from the first
// call, as the searches that judge it are.
public partial class TileSpawnerGravity
{
    private readonly BoardColours _plan = new();
    private readonly TileData _placed = new();
    private int[] _cellCodes = [];
    private TileData.TileType[] _planType = [];
    private TileData.TileColor[] _planColour = [];
    private int[] _planHealth = [];
    // What each planned tile adds to its cell's code; exchanges move it with the tile.
    private int[] _planTileCode = [];
    private bool[] _planFixed = [];
    // Cells of the plan's predefined tiles, of its random gems in spawn order, and of the gems it shuffles.
    private readonly List<int> _planPredefined = new(MapData.CELL_COUNT);
    private readonly List<int> _planRandom = new(MapData.CELL_COUNT);
    private readonly List<int> _planShuffle = new(MapData.CELL_COUNT);

    // Without rules every arrangement is accepted.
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
            _planTileCode = new int[n];
            _planFixed = new bool[n];
        }
        for (var i = 0; i < n; i++) _cellCodes[i] = cells[i] is { } g ? BoardColours.CellCode(g) : 0;
    }

    /// <summary>
    /// Plans the level's fixed tiles on an empty plan; cells the level leaves out go to
    /// <see cref="ignoredGrids"/>. True when a fixed tile's colour was left open and drawn here.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
            _planTileCode[i] = 0;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        _planTileCode[i] = BoardColours.PlannedCode(mapController.GridList[i], type, colour) & ~_cellCodes[i];
        _plan.Set(i, _cellCodes[i] | _planTileCode[i]);
    }

    /// <summary>A bad plan: a ready line somewhere, or no move at all. Otherwise the move found, the hint's cells.</summary>
    private bool IsBadPlan(out int gap, out int partner)
    {
        gap = partner = -1;
        if (!HasRules) return false;
        return MapConditionCheckerMatch3.HasReadyLine(_plan) || !MapConditionCheckerMatch3.FindMove(_plan, out gap, out partner);
    }

    // The exchanges of ExchangeRandomly, on the plan's shuffled gems.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
            (_planTileCode[x], _planTileCode[y]) = (_planTileCode[y], _planTileCode[x]);
            _plan.Set(x, _cellCodes[x] | _planTileCode[x]);
            _plan.Set(y, _cellCodes[y] | _planTileCode[y]);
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
}
