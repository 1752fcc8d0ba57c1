namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// Arcade goal: clear every backplane, then bring the star (a red treasure that appears near the
/// top one check after the last backplane) down to the lowest cell of a column.
/// </summary>
public class ObjectiveCheckerArcade : IObjectiveChecker
{
    /// <summary>The star appears in one of this many playable cells counted from the top row.</summary>
    public const int STAR_CANDIDATES = 9;

    public MapController mapController;
    public Objective objective;
    public int totalPlaneCount;
    public int clearedPlaneCount;
    public int remainPlaneCount;
    public Tile? starTile;
    private readonly List<Grid> CollectorGrids;
    private readonly List<Grid> _candidates = new(STAR_CANDIDATES);
    private bool clearedAllBackPlane;
    private bool isCompleted;

    public ObjectiveCheckerArcade(MapController mc, Objective obj)
    {
        mapController = mc;
        objective = obj;
        totalPlaneCount = ObjectiveBoard.CountBackplaneCells(mc);
        CollectorGrids = ObjectiveBoard.FindCollectorGrids(mc);
        ObjectiveBoard.MarkCollectors(CollectorGrids);
    }

    public bool IsCompleted() => isCompleted;

    /// <summary>
    /// True only when the star took the place of a tile that gravity held (mud, a stone): it may
    /// now fall into an empty cell under it, so the board must drop again.
    /// </summary>
    public bool ProcessChecker(bool fakeSwap)
    {
        if (isCompleted || fakeSwap) return false;
        if (!clearedAllBackPlane)
        {
            remainPlaneCount = ObjectiveBoard.CountStandingBackplanes(mapController);
            clearedPlaneCount = totalPlaneCount - remainPlaneCount;
            if (remainPlaneCount <= 0) clearedAllBackPlane = true;
        }
        else if (starTile == null)
        {
            return SpawnStar();
        }
        else
        {
            foreach (var cell in CollectorGrids)
            {
                if (cell.GetTile() != starTile) continue;
                ObjectiveBoard.CollectTile(mapController, starTile, cell);
                starTile = null;
                isCompleted = true;
                break;
            }
        }
        return false;
    }

    /// <summary>Turns a tile near the top into the star; true when that tile could not fall before.</summary>
    private bool SpawnStar()
    {
        _candidates.Clear();
        foreach (var index in MapUtilities.GetIDList(Direction.TOP))
        {
            var g = index < mapController.GridList.Count ? mapController.GridList[index] : null;
            if (g == null || !g.isGemContainer || g.isBlockGemMove) continue;
            _candidates.Add(g);
            if (_candidates.Count >= STAR_CANDIDATES) break;
        }
        if (_candidates.Count == 0)
        {
            mapController.engine.LogWarning("Arcade: no cell near the top can hold the star");
            return false;
        }
        var chosen = _candidates[mapController.engine.Random.Range(0, _candidates.Count)];
        var tile = chosen.GetTile();
        if (tile == null) return false;
        var wasHeld = !tile.isDroppable;
        tile.SetTileProperties(TileData.TileType.TREASURE, TileData.TileColor.RED, 1);
        starTile = tile;
        return wasHeld;
    }
}
