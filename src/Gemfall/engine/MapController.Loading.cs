namespace Gemfall.Engine;

using Gemfall.Board;

// Loading a level onto the board and clearing the board between levels.
public partial class MapController
{
    /// <summary>
    /// Clears the board and loads the level's cells and border (no tiles): the level's file, or
    /// <see cref="presetMapData"/> when one is set.
    /// </summary>
    public void LoadMap(int GameMode, int World, int Level)
    {
        ResetMapState(true, true);
        var path = MapSerializer.GetMapDir(GameMode, World, Level);
        mapData = presetMapData != null ? presetMapData
            : levelResources != null
            ? MapSerializer.DeSerializeObject(path, levelResources, engine.Log)
            : MapSerializer.DeSerializeObject(path, engine.Log);
        LoadMapState(mapData);
    }

    /// <summary>Clears the board and loads the cells and border of a level given as data (no tiles).</summary>
    public void LoadMap(MapData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ResetMapState(true, true);
        mapData = data;
        LoadMapState(mapData);
    }

    /// <summary>
    /// Makes cells plain (<paramref name="resetGrid"/>) and hands their tiles back to the pool
    /// (<paramref name="resetTile"/>); then every cell counts as empty and all flags are down.
    /// </summary>
    public void ResetMapState(bool resetGrid, bool resetTile)
    {
        var pool = ObjectManager.Instance;
        foreach (var g in GridList)
        {
            if (g == null) continue;
            if (resetGrid)
            {
                g.SetGridType(GridData.GridType.NORMAL_GRID);
                g.SetGridMod(GridData.GridModType.NO_GRIDMOD, 0);
                g.SetGridPassiveMod(GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD, 0);
            }
            if (resetTile && g.GetTile() is { } tile)
            {
                engine.Tweens.Cancel(tile.gameObject);
                pool?.ReturnTileToPool(tile);
                g.SetTile(null);
            }
        }
        processingGrids.Clear();
        foreach (var g in GridList)
            if (g != null && !emptyGrids.Contains(g)) emptyGrids.Add(g);
        tileManager?.cascadingTiles.Clear();
        UnlockSwaps();
        isProcessing = false;
        canRunFinishTurn = false;
        isObjectiveFinished = false;
    }

    /// <summary>Writes a level's cells, colour count and border onto the board. No tile is placed.</summary>
    private void LoadMapState(MapData data)
    {
        var count = Math.Min(GridList.Count, data.GridTypeMap.Count);
        for (var i = 0; i < count; i++)
        {
            var g = GridList[i];
            var d = data.GridTypeMap[i];
            if (g == null || d == null) continue;
            g.SetGridType(d.gridType);
            g.SetGridMod(d.gridModType, d.gridModData);
            g.SetGridPassiveMod(d.gridPassiveModType, d.gridPassiveModData);
        }
        if (tileManager != null)
        {
            tileManager.SetMaxGemColor(data.GetMaxGemType());
            tileManager.randomTileType.Clear();
        }
        if (mapBorder != null)
        {
            mapBorder.ClearList();
            mapBorder.CreateBorders();
            mapBorder.CreateCorners();
        }
    }

    /// <summary>Fills the board for play: predefined tiles, then the refill's start position.</summary>
    public void InitiateLevel() => tileSpawner?.SpawnInitialTiles();
}
