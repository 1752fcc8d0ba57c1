namespace Gemfall.Engine;

using System.Globalization;
using Gemfall.Board;

/// <summary>
/// Resolves a finished swap or a cascade pass: finds the lines through a cell, picks the key cell
/// where a special gem may be born, upgrades its tile by the shape and executes the rest.
/// </summary>
public class InputProcessorMatch3 : IGameInputProcessor
{
    // A swap holds off the next one a little longer than its own animation.
    private const float SWAP_LOCK_TIME = 0.29f;

    public MapController mapController;

    /// <summary>The cells of the match being resolved.</summary>
    public List<Grid> matchedList = new(32);

    /// <summary>Cells contributed by a better key cell.</summary>
    public List<Grid> additionalList = new(32);

    public List<Grid> boundCheckTempList = new(32);
    public List<Grid> findMatchTempList = new(32);

    public InputProcessorMatch3(MapController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        mapController = mc;
    }

    /// <summary>
    /// SWAP resolves the swap of the first two cells; CASCADE every cell of the list in order. Any
    /// other type does nothing. True when anything matched.
    /// </summary>
    public bool ProcessInput(List<Grid> grids, GameEnum.ProcessType processType)
    {
        if (grids == null) return false;
        switch (processType)
        {
            case GameEnum.ProcessType.SWAP:
                return grids.Count >= 2 && grids[0] != null && grids[1] != null && ProcessSwap(grids[0], grids[1]);
            case GameEnum.ProcessType.CASCADE:
                return ProcessCascade(grids);
            default:
                return false;
        }
    }

    /// <summary><paramref name="grid1"/> is the cell touched first; it now holds the other tile.</summary>
    private bool ProcessSwap(Grid grid1, Grid grid2)
    {
        // The cells are formatted only for a dialog that hears them.
        if (InputPopupMessages.Of(mapController.engine).HeardSink is { } listener)
            listener("swap", string.Join('\t',
                grid1.PositionX.ToString(CultureInfo.InvariantCulture), grid1.PositionY.ToString(CultureInfo.InvariantCulture),
                grid2.PositionX.ToString(CultureInfo.InvariantCulture), grid2.PositionY.ToString(CultureInfo.InvariantCulture)));

        mapController.LockSwapsFor(SWAP_LOCK_TIME);

        mapController.StartProcessingPhase(true);
        LevelLink.Loop(mapController.engine)?.CommitAction();

        var t1 = grid1.GetTile();
        var t2 = grid2.GetTile();
        if (t1 != null && t2 != null)
        {
            if (t1.isSpecialActivable && t2.isSpecialActivable)
            {
                mapController.ActiveSpecialCombineEffect(t1, t2);
                return true;
            }
            if (t1.tileData.tileType == TileData.TileType.MAGIC_GEM)
            {
                ActiveMagicSwap(grid1, grid2);
                return true;
            }
            if (t2.tileData.tileType == TileData.TileType.MAGIC_GEM)
            {
                ActiveMagicSwap(grid2, grid1);
                return true;
            }
        }

        var first = ActiveMatchProcessAt(grid1, true, grid1.GetDirOfGrid(grid2));
        var second = ActiveMatchProcessAt(grid2, true, grid2.GetDirOfGrid(grid1));
        return first || second;
    }

    private void ActiveMagicSwap(Grid magicGrid, Grid otherGrid) =>
        mapController.ActiveMagicEffect(magicGrid.GetTile()!, otherGrid.GetTile()!.tileData.tileColor);

    /// <summary>
    /// Every matchable cell in list order. Tiles cleared or transformed by an earlier cell are
    /// skipped by later ones, so each line is resolved once.
    /// </summary>
    private bool ProcessCascade(List<Grid> needCheckGrids)
    {
        var found = false;
        for (var i = 0; i < needCheckGrids.Count; i++)
        {
            var cell = needCheckGrids[i];
            if (cell != null && cell.isGemMatchEnabled && ActiveMatchProcessAt(cell, false, Direction.UNKNOWN)) found = true;
        }
        return found;
    }

    /// <summary>
    /// The lines through <paramref name="grid"/> on both axes. <paramref name="lengthCount"/> is the
    /// number of other tiles on the longest matching axis (2 for three in a line), <paramref name="dirCount"/>
    /// the number of matching axes, <paramref name="matchDirection"/> the last matching axis. The
    /// matching cells, without <paramref name="grid"/> itself, are appended to <paramref name="list"/>.
    /// </summary>
    public void FindMatchInfoAt(Grid grid, List<Grid>? list, out int lengthCount, out int dirCount, out Direction matchDirection)
    {
        lengthCount = 0;
        dirCount = 0;
        matchDirection = Direction.UNKNOWN;
        var tile = grid.GetTile();
        if (tile == null) return;

        foreach (var d in GameConsts.DIRECTIONS_MATCHABLE)
        {
            findMatchTempList.Clear();
            CollectSameColor(tile, grid, d, findMatchTempList);
            CollectSameColor(tile, grid, Grid.GetOpposedDir(d), findMatchTempList);
            var count = findMatchTempList.Count;
            if (count < 2) continue;
            list?.AddRange(findMatchTempList);
            dirCount++;
            matchDirection = d;
            if (count > lengthCount) lengthCount = count;
        }
    }

    private static void CollectSameColor(Tile tile, Grid from, Direction dir, List<Grid> into)
    {
        for (var g = from.GetGridInDir(dir); g != null; g = g.GetGridInDir(dir))
        {
            if (!g.isGemContainer || !g.isGemMatchEnabled) return;
            var other = g.GetTile();
            if (other == null || other.isMoving || other.isOnClearingProcess || !Tile.checkSameColor(tile, other)) return;
            into.Add(g);
        }
    }

    /// <summary>Resolves the match through one cell; true when there was one.</summary>
    private bool ActiveMatchProcessAt(Grid grid, bool swapGem, Direction swapDirection)
    {
        var tile = grid.GetTile();
        if (tile == null) return false;
        // A swapped tile may still be finishing its move; anything else moving waits for a later pass.
        if (tile.isMoving && !swapGem) return false;
        if (tile.isOnClearingProcess || tile.isTransforming) return false;

        matchedList.Clear();
        FindMatchInfoAt(grid, matchedList, out var lengthCount, out var dirCount, out var matchDirection);
        if (lengthCount < 2) return false;
        matchedList.Add(grid);
        additionalList.Clear();
        var keyGrid = grid;
        var best = lengthCount;

        // In a cascade the special gem is born where the shape is best, not where the scan began.
        // After a swap it is always born in the swapped cell.
        if (!swapGem)
        {
            var count = matchedList.Count;
            for (var i = 0; i < count; i++)
            {
                var c = matchedList[i];
                if (c == grid) continue;
                boundCheckTempList.Clear();
                FindMatchInfoAt(c, boundCheckTempList, out var l, out var k, out var m);
                var canBeKey = c.GetTile() is { isSpecialActivable: false };
                if (l > best)
                {
                    best = l;
                    matchDirection = m;
                    if (canBeKey) TakeKey(c, ref keyGrid);
                }
                if (k > dirCount && best <= 3)
                {
                    dirCount = k;
                    matchDirection = m;
                    if (canBeKey) TakeKey(c, ref keyGrid);
                }
            }
        }

        // Each cell once: a cell on both the first line and the key cell's line would otherwise be
        // hit twice, and its lock or backplane would lose two levels to one clear.
        foreach (var c in additionalList)
        {
            if (!matchedList.Contains(c)) matchedList.Add(c);
        }

        var keyTile = keyGrid.GetTile()!;
        var upgraded = mapController.UpgradeTile(keyTile, best, dirCount, swapDirection, matchDirection);

        foreach (var cell in matchedList)
        {
            var t = cell.GetTile();
            if (cell == keyGrid)
            {
                if (upgraded)
                {
                    // The new special gem stays; its cell still counts the clear.
                    cell.OnTileCleared();
                    cell.AffectNearbyGrid();
                }
                else if (t != null)
                {
                    mapController.ExecuteTile(t, cell, false, true);
                }
                continue;
            }
            if (t == null) continue;
            if (upgraded) t.combinedTarget = keyTile;
            t.SetValue(keyTile.GetValue());
            mapController.ExecuteTile(t, cell, false, true);
        }
        return true;
    }

    private void TakeKey(Grid c, ref Grid keyGrid)
    {
        keyGrid = c;
        additionalList.Clear();
        additionalList.AddRange(boundCheckTempList);
    }
}
