namespace Gemfall.Engine;

using Gemfall.Board;

// The straight and diagonal gravity passes.
public partial class TileSpawnerGravity
{
    public float ShrinkTiles(Direction direction, bool diagonalDrop)
    {
        if (!IsDirectionCode(direction)) return 0f;
        var longest = 0f;
        foreach (var index in idListList[(int)direction])
        {
            var cell = CellAt(index);
            if (cell == null || !cell.isGemContainer) continue;
            if (!diagonalDrop)
            {
                if (cell.GetTile() == null) longest = MathF.Max(longest, ShrinkTileAtGrid(cell, direction));
                continue;
            }
            if (!cell.isHoldGemInside && IsFreeToFall(cell.GetTile()))
                longest = MathF.Max(longest, ShrinkTileAtGridDiagonal(cell, direction));
        }
        return longest;
    }

    /// <summary>
    /// Pulls the nearest tile above into the empty cell <paramref name="root"/>, through empty cells
    /// of any kind but not out of a holding cell nor through an empty holding or blocking one. A
    /// tile that cannot fall stops everything above it for this hole.
    /// </summary>
    private float ShrinkTileAtGrid(Grid root, Direction direction)
    {
        if (direction is Direction.UNKNOWN or Direction.CENTER) return 0f;
        var up = Grid.GetOpposedDir(direction);
        var distance = 1;
        for (var g = root.GetGridInDir(up); g != null && g != root; g = g.GetGridInDir(up), distance++)
        {
            var tile = g.GetTile();
            if (tile == null)
            {
                if (g.isBlockGemMove || g.isHoldGemInside) return 0f;
                continue;
            }
            if (g.isHoldGemInside || !IsFreeToFall(tile)) return 0f;

            root.SetTile(tile);
            g.SetTile(null);
            var time = distance * GameConsts.SPEED_DROP_TILE_EACH_STEP * Grid.GetDropTimeModifierWithDirection(direction);
            root.MoveTileToCenter(time, Tile.MoveFinishType.BOUNCE);
            return time;
        }
        return 0f;
    }

    /// <summary>
    /// Slides the root's tile one cell diagonally down, the preferred side first. A target is
    /// passed over when the tile beside the root will fall straight into it, or when the column
    /// below it is still falling. Returns half the slide's time: the board may go on before the
    /// slide has ended.
    /// </summary>
    private float ShrinkTileAtGridDiagonal(Grid root, Direction direction)
    {
        var up = Grid.GetOpposedDir(direction);
        foreach (var d in Grid.GetDroppableDiagonalDirections(direction))
        {
            var target = root.GetGridInDir(d);
            if (target == null) continue;

            var beside = target.GetGridInDir(up);
            if (beside != null && beside.isGemContainer && !beside.isHoldGemInside && beside.GetTile() is { isDroppable: true })
                continue;

            var below = target.GetGridInDir(direction);
            if (below != null && below.isGemContainer && IsLineMoving(below, direction)) continue;

            if (target.GetTile() != null || target.isBlockGemMove || !target.isGemContainer) continue;

            target.SetTile(root.GetTile());
            root.SetTile(null);
            var time = Grid.GetDropTimeModifierWithDirection(d) * GameConsts.SPEED_DROP_TILE_EACH_STEP;
            target.MoveTileToCenter(time, Tile.MoveFinishType.NO_ACTION_DIAGONAL);
            return time * 0.5f;
        }
        return 0f;
    }

    /// <summary>Whether a tile in <paramref name="from"/> or any cell beyond it towards <paramref name="direction"/> is moving.</summary>
    private static bool IsLineMoving(Grid from, Direction direction)
    {
        for (var g = from; g != null; g = g.GetGridInDir(direction))
        {
            if (g.GetTile() is { isMoving: true }) return true;
            if (g.GetGridInDir(direction) == from) break;
        }
        return false;
    }

    private static bool IsFreeToFall(Tile? tile) =>
        tile is { isDroppable: true, isMoving: false, isOnClearingProcess: false };
}
