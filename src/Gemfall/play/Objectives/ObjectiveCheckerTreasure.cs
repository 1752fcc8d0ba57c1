namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// Goal: collect a number of each of the three treasure kinds. Treasures are queued for the refill
/// one kind after another, and collected when they stand in the lowest cell of a column.
/// </summary>
public class ObjectiveCheckerTreasure : IObjectiveChecker
{
    public MapController mapController;
    public Objective objective;
    public int[] TreasureRequired = new int[GameConsts.TREASURE_TYPES];
    public int[] TreasureInventory = new int[GameConsts.TREASURE_TYPES];
    public int[] TreasureCollected = new int[GameConsts.TREASURE_TYPES];
    private readonly List<Grid> CollectorGrids;
    private bool isCompleted;

    public ObjectiveCheckerTreasure(MapController mc, Objective obj)
    {
        mapController = mc;
        objective = obj;
        for (var k = 0; k < GameConsts.TREASURE_TYPES; k++)
        {
            var required = k < obj.objectiveArgs.Count ? obj.objectiveArgs[k] : 0;
            TreasureRequired[k] = required;
            TreasureInventory[k] = required;
        }
        // Treasures placed by the level count towards the goal and are not spawned again.
        foreach (var entry in mc.mapData.PredefinedGems)
        {
            var kind = KindIndex(entry);
            if (kind >= 0) TreasureInventory[kind]--;
        }
        CollectorGrids = ObjectiveBoard.FindCollectorGrids(mc);
        ObjectiveBoard.MarkCollectors(CollectorGrids);
    }

    public bool IsCompleted() => isCompleted;

    public bool ProcessChecker(bool fakeSwap)
    {
        if (isCompleted || fakeSwap) return false;

        var collected = false;
        foreach (var cell in CollectorGrids)
        {
            var tile = cell.GetTile();
            if (tile == null || tile.isOnClearingProcess || tile.tileData.tileType != TileData.TileType.TREASURE) continue;
            var kind = KindIndex(tile.tileData);
            if (kind >= 0) TreasureCollected[kind]++;
            ObjectiveBoard.CollectTile(mapController, tile, cell);
            collected = true;
        }

        var inPlay = TreasuresInPlay();
        if (inPlay == 0) QueueTreasure();
        else if (inPlay == 1 && mapController.engine.Random.Range(0f, 100f) < GameConsts.RATE_FORCE_SPAWN_TREASURE) QueueTreasure();

        var done = true;
        for (var k = 0; k < GameConsts.TREASURE_TYPES; k++)
            if (TreasureCollected[k] < TreasureRequired[k]) done = false;
        if (done) isCompleted = true;
        return collected;
    }

    private int TreasuresInPlay()
    {
        var n = 0;
        foreach (var g in mapController.GridList)
            if (g?.GetTile() is { } t && t.tileData.tileType == TileData.TileType.TREASURE) n++;
        if (mapController.tileManager != null)
            foreach (var queued in mapController.tileManager.queuedGemList)
                if (queued.tileType == TileData.TileType.TREASURE) n++;
        return n;
    }

    /// <summary>Queues one treasure of the first kind still to be spawned (kind 1, then 2, then 3).</summary>
    private void QueueTreasure()
    {
        for (var k = 0; k < GameConsts.TREASURE_TYPES; k++)
        {
            if (TreasureInventory[k] <= 0) continue;
            mapController.tileManager?.AddQueuedTile(new TileData(TileData.TileType.TREASURE, (TileData.TileColor)(k + 1), 1));
            TreasureInventory[k]--;
            return;
        }
    }

    /// <summary>The treasure kind (0 to 2) of a record, or -1 when it is no treasure of a known kind.</summary>
    private static int KindIndex(TileData? data)
    {
        if (data == null || data.tileType != TileData.TileType.TREASURE) return -1;
        var k = (int)data.tileColor - 1;
        return k >= 0 && k < GameConsts.TREASURE_TYPES ? k : -1;
    }
}
