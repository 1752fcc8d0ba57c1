namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>Board readings shared by the goal trackers.</summary>
public static class ObjectiveBoard
{
    public const string COLLECTOR_EFFECT = "shiny_border";

    /// <summary>A normal cell with a backplane still standing.</summary>
    public static bool IsStandingBackplane(Grid g) =>
        g.gridData.gridType == GridData.GridType.NORMAL_GRID
        && g.gridData.gridPassiveModType == GridData.GridPassiveModType.BACKPLANE_GRID
        && g.gridData.gridPassiveModData > 0;

    /// <summary>Normal cells with a backplane, whatever their counter.</summary>
    public static int CountBackplaneCells(MapController board)
    {
        var n = 0;
        foreach (var g in board.GridList)
            if (g != null && g.gridData.gridType == GridData.GridType.NORMAL_GRID
                && g.gridData.gridPassiveModType == GridData.GridPassiveModType.BACKPLANE_GRID) n++;
        return n;
    }

    public static int CountStandingBackplanes(MapController board)
    {
        var n = 0;
        foreach (var g in board.GridList)
            if (g != null && IsStandingBackplane(g)) n++;
        return n;
    }

    /// <summary>For each column, its lowest cell that is not a hole; columns of holes have none.</summary>
    public static List<Grid> FindCollectorGrids(MapController board)
    {
        var list = new List<Grid>(GameConsts.MAP_WIDTH);
        foreach (var index in MapUtilities.GetGroupStartIDList(Direction.BOTTOM))
        {
            var g = index < board.GridList.Count ? board.GridList[index] : null;
            while (g != null && g.gridData.gridType == GridData.GridType.NULL_GRID) g = g.GetGridInDir(Direction.TOP);
            if (g != null) list.Add(g);
        }
        return list;
    }

    /// <summary>Marks each collector cell with the shiny border effect, centred on the cell.</summary>
    public static void MarkCollectors(List<Grid> collectors)
    {
        var pool = ObjectManager.Instance;
        if (pool == null) return;
        foreach (var g in collectors)
        {
            var effect = pool.GetBundleEffect(COLLECTOR_EFFECT);
            if (effect == null) return;
            effect.transform.SetParent(g.transform, false);
            effect.transform.localPosition = new System.Numerics.Vector3(0f, 0f, GameConsts.TILE_LOCAL_Z);
        }
    }

    /// <summary>
    /// Takes a treasure standing in a collector cell off the board: it counts as collected. The
    /// cell and its neighbours take the hit as for any cleared tile; when the cell absorbs it
    /// (frost), the treasure leaves all the same, so that it is counted once.
    /// </summary>
    public static void CollectTile(MapController board, Tile tile, Grid cell)
    {
        tile.tileData.tileHealth = 0;
        board.ExecuteTile(tile, cell, false, true);
        if (!tile.isOnClearingProcess) tile.Collect();
        board.tileManager?.OnTileCleared(tile);
        if (GameplayController.instance is { } level)
        {
            level.SetExecutionDelay(COLLECT_DELAY);
            level.RequestDrop();
        }
    }

    /// <summary>Seconds the level loop waits after a piece has been collected.</summary>
    public const float COLLECT_DELAY = 0.3f;
}
