namespace Gemfall.Players;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Play;

/// <summary>What must hold on an idle board of a running level.</summary>
public static class BoardInvariants
{
    /// <summary>The session's idle test, also requiring that no reshuffle is under way.</summary>
    public static bool IsIdle(GameplayController loop) =>
        HeadlessPlaySession.IsIdle(loop) && loop.mapController is { isReshuffling: false };

    /// <summary>Every broken invariant of an idle board, in words; empty when all hold.</summary>
    public static List<string> IdleProblems(HeadlessPlaySession session)
    {
        var problems = new List<string>();
        var loop = session.loop;
        var board = session.board;
        if (loop.gameInterceptorCount != 0) problems.Add($"hold counter is {loop.gameInterceptorCount}");
        if (board.dimCounter != 0) problems.Add($"dimmer counter is {board.dimCounter}");

        var rules = board.mapConditionChecker!;
        var inCells = new HashSet<Tile>();
        foreach (var g in board.GridList)
        {
            if (g == null) continue;
            var t = g.GetTile();
            var at = $"({g.PositionX},{g.PositionY})";
            if (t == null)
            {
                if (CanBeFilled(board, g)) problems.Add($"cell {at} can be filled but is empty");
                continue;
            }
            if (!inCells.Add(t)) problems.Add($"tile in {at} is in two cells");
            if (t.grid != g) problems.Add($"tile in {at} belongs to another cell");
            if (!t.gameObject.activeSelf) problems.Add($"tile in {at} is inactive");
            if (rules.CheckHitInGrid(g)) problems.Add($"ready line from {at}");
        }

        var pools = session.host.FindAll<ObjectManager>().Single();
        var free = pools.TilePoolList;
        var lent = pools.TileActiveList;
        var made = session.host.FindAll<Tile>(includeInactive: true).Count(t => t != pools.tileTemplate);
        if (inCells.Count + free.Count != made) problems.Add($"{inCells.Count} tiles in cells + {free.Count} free != {made} made");
        if (lent.Count != inCells.Count || !lent.All(inCells.Contains)) problems.Add($"{lent.Count} tiles lent but {inCells.Count} in cells");
        if (free.Any(inCells.Contains)) problems.Add("a free tile is still in a cell");
        if (free.Distinct().Count() != free.Count) problems.Add("a tile is free twice");
        return problems;
    }

    /// <summary>
    /// Gravity or the refill would bring a tile into this empty cell: straight down from a droppable
    /// tile or the top edge past nothing that holds or blocks, or sliding from an upper diagonal cell.
    /// A cell under locks and stones may rightly stay empty.
    /// </summary>
    private static bool CanBeFilled(MapController board, Grid cell)
    {
        if (!cell.isGemContainer || cell.isBlockGemMove) return false;
        var straight = true;
        for (var y = cell.PositionY + 1; y < GameConsts.MAP_HEIGHT; y++)
        {
            var up = board.GetGridAtXY(cell.PositionX, y);
            if (up == null) continue;
            if (up.GetTile() is { } t)
            {
                straight = !up.isHoldGemInside && t.isDroppable;
                break;
            }
            if (up.isBlockGemMove || up.isHoldGemInside)
            {
                straight = false;
                break;
            }
        }
        if (straight) return true;
        foreach (var dx in new[] { -1, 1 })
        {
            var side = board.GetGridAtXY(cell.PositionX + dx, cell.PositionY + 1);
            if (side is { isGemContainer: true, isHoldGemInside: false } && side.GetTile() is { isDroppable: true }) return true;
        }
        return false;
    }
}
