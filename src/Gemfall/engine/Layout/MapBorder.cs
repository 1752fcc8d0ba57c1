namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Draws the frame around the playable cells of the loaded level from pooled border pieces:
/// straight borders where a cell has no playable neighbour, fillers at the joints between them,
/// outer corners where the board turns and inner corners in its notches. The tiles' mask, when
/// set, is fitted to the same playable cells, so that tiles falling in from beyond the edge are
/// drawn only inside the frame.
/// </summary>
public class MapBorder : Behaviour
{
    private const float H = GameConsts.GRID_SIZE * 0.5f;

    public MapController? mapController;
    /// <summary>The pieces placed, in the order they were placed.</summary>
    public List<SpriteRenderer> borderList = new();
    /// <summary>The mask on the cells' parent that clips the tiles; fitted around the playable cells by <see cref="CreateBorders"/>.</summary>
    public RectMask? tileMask;

    /// <summary>Hands every placed piece back to the border pool.</summary>
    public void ClearList()
    {
        var pool = ObjectManager.Instance;
        if (pool != null)
            foreach (var piece in borderList) pool.ReturnMapBorderToPool(piece);
        borderList.Clear();
    }

    /// <summary>Places the straight borders and fillers of every playable cell, in cell order, and fits the tiles' mask inside them.</summary>
    public void CreateBorders()
    {
        if (mapController == null) return;
        FitTileMask();
        foreach (var g in mapController.GridList)
        {
            if (g == null || g.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            var top = Has(g, Direction.TOP);
            var bottom = Has(g, Direction.BOTTOM);
            var left = Has(g, Direction.LEFT);
            var right = Has(g, Direction.RIGHT);
            var topLeft = Has(g, Direction.TOP_LEFT);
            var topRight = Has(g, Direction.TOP_RIGHT);
            var bottomLeft = Has(g, Direction.BOTTOM_LEFT);
            var bottomRight = Has(g, Direction.BOTTOM_RIGHT);
            const float z = GameConsts.BORDER_LOCAL_Z;

            if (!top)
            {
                Place(g, "border_top", 0, H, z);
                if (left && !topLeft) Place(g, "filler_top_left", -H, H, z);
                if (right && !topRight) Place(g, "filler_top_right", H, H, z);
            }
            if (!bottom)
            {
                Place(g, "border_bottom", 0, -H, z);
                if (left && !bottomLeft) Place(g, "filler_bottom_left", -H, -H, z);
                if (right && !bottomRight) Place(g, "filler_bottom_right", H, -H, z);
            }
            if (!left)
            {
                Place(g, "border_left", -H, 0, z);
                if (top && !topLeft) Place(g, "filler_left_top", -H, H, z);
                if (bottom && !bottomLeft) Place(g, "filler_left_bottom", -H, -H, z);
            }
            if (!right)
            {
                Place(g, "border_right", H, 0, z);
                if (top && !topRight) Place(g, "filler_right_top", H, H, z);
                if (bottom && !bottomRight) Place(g, "filler_right_bottom", H, -H, z);
            }
        }
    }

    /// <summary>Places the corners of every cell, holes included, in cell order: inner corners in holes, outer ones on playable cells.</summary>
    public void CreateCorners()
    {
        if (mapController == null) return;
        foreach (var g in mapController.GridList)
        {
            if (g == null) continue;
            var top = Has(g, Direction.TOP);
            var bottom = Has(g, Direction.BOTTOM);
            var left = Has(g, Direction.LEFT);
            var right = Has(g, Direction.RIGHT);
            const float z = GameConsts.CORNER_LOCAL_Z;

            if (g.gridData.gridType != GridData.GridType.NORMAL_GRID)
            {
                if (top && left) Place(g, "corner_top_left_rev", -H, H, z);
                if (top && right) Place(g, "corner_top_right_rev", H, H, z);
                if (bottom && left) Place(g, "corner_bottom_left_rev", -H, -H, z);
                if (bottom && right) Place(g, "corner_bottom_right_rev", H, -H, z);
                continue;
            }
            if (!top && !left && !Has(g, Direction.TOP_LEFT)) Place(g, "corner_top_left", -H, H, z);
            if (!top && !right && !Has(g, Direction.TOP_RIGHT)) Place(g, "corner_top_right", H, H, z);
            if (!bottom && !left && !Has(g, Direction.BOTTOM_LEFT)) Place(g, "corner_bottom_left", -H, -H, z);
            if (!bottom && !right && !Has(g, Direction.BOTTOM_RIGHT)) Place(g, "corner_bottom_right", H, -H, z);
        }
    }

    /// <summary>Clears the frame and draws it again for the board's current cells.</summary>
    public void CreateAll()
    {
        ClearList();
        CreateBorders();
        CreateCorners();
    }

    /// <summary>
    /// Fits <see cref="tileMask"/> to the box around the playable cells, edge to edge, in the cells'
    /// parent space; an empty box when the level has none.
    /// </summary>
    public void FitTileMask()
    {
        if (tileMask == null || mapController == null) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in mapController.GridList)
        {
            if (g == null || g.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            var at = g.transform.localPosition;
            min = Vector2.Min(min, new Vector2(at.X - H, at.Y - H));
            max = Vector2.Max(max, new Vector2(at.X + H, at.Y + H));
        }
        if (min.X > max.X)
        {
            tileMask.size = Vector2.Zero;
            return;
        }
        tileMask.offset = (min + max) * 0.5f;
        tileMask.size = max - min;
    }

    private static bool Has(Grid g, Direction dir) => g.HasGridInDir(dir);

    private void Place(Grid g, string spriteName, float dx, float dy, float z)
    {
        var piece = ObjectManager.Instance?.GetMapBorder();
        if (piece == null) return;
        var at = g.transform.localPosition;
        piece.transform.SetParent(transform, false);
        piece.transform.localPosition = new Vector3(at.X + dx, at.Y + dy, z);
        piece.SetSprite(spriteName);
        borderList.Add(piece);
    }
}
