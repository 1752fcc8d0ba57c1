namespace Gemfall.Editor;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// The cells a straight pointer move crosses on a board, in order from its start: every cell whose
/// inside the line passes through. A line through a cell corner goes on diagonally without taking
/// the two cells beside the corner.
/// </summary>
public static class StrokeLine
{
    /// <summary>Closer than this (in cells) to a corner counts as through it.</summary>
    private const float CORNER = 1e-3f;

    public static IEnumerable<(int x, int y)> Cells(MapController board, Vector2 from, Vector2 to)
    {
        ArgumentNullException.ThrowIfNull(board);
        var origin = board.GetGridAtXY(0, 0);
        if (origin == null) yield break;
        var pitch = GameConsts.GRID_SIZE * origin.transform.lossyScale.X;
        if (pitch <= 0f) yield break;
        var o = origin.transform.position;
        // Cell space: cell (x, y) covers [x, x + 1) × [y, y + 1).
        var a = new Vector2((from.X - o.X) / pitch + 0.5f, (from.Y - o.Y) / pitch + 0.5f);
        var b = new Vector2((to.X - o.X) / pitch + 0.5f, (to.Y - o.Y) / pitch + 0.5f);
        foreach (var c in Walk(a, b))
            if (c.x >= 0 && c.x < GameConsts.MAP_WIDTH && c.y >= 0 && c.y < GameConsts.MAP_HEIGHT) yield return c;
    }

    /// <summary>The unit cells from the one holding <paramref name="a"/> to the one holding <paramref name="b"/>, in cell space.</summary>
    public static IEnumerable<(int x, int y)> Walk(Vector2 a, Vector2 b)
    {
        int x = (int)MathF.Floor(a.X), y = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X), endY = (int)MathF.Floor(b.Y);
        var d = b - a;
        int stepX = Math.Sign(d.X), stepY = Math.Sign(d.Y);
        // The line's length to the next vertical and horizontal cell edge, and per cell.
        var deltaX = stepX != 0 ? MathF.Abs(1f / d.X) : float.PositiveInfinity;
        var deltaY = stepY != 0 ? MathF.Abs(1f / d.Y) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - a.X) * deltaX : stepX < 0 ? (a.X - x) * deltaX : float.PositiveInfinity;
        var nextY = stepY > 0 ? (y + 1 - a.Y) * deltaY : stepY < 0 ? (a.Y - y) * deltaY : float.PositiveInfinity;
        yield return (x, y);
        var limit = Math.Abs(endX - x) + Math.Abs(endY - y);
        for (var i = 0; i < limit && (x != endX || y != endY); i++)
        {
            var corner = MathF.Abs(nextX - nextY) * MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) < CORNER;
            if (corner)
            {
                x += stepX;
                y += stepY;
                nextX += deltaX;
                nextY += deltaY;
            }
            else if (nextX < nextY)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
            }
            yield return (x, y);
        }
    }
}
