using System.Numerics;

namespace Gemfall.ArtGen;

/// <summary>
/// The geometry of one frame piece around its pivot (pixels, y up): the signed distance from
/// the board's edge (positive away from the playable cells) and the outward direction there.
/// Every piece derives from the same rule, so neighbouring pieces agree wherever they overlap.
/// </summary>
internal readonly record struct FramePiece(FramePieceKind Kind, Vector2 A, Vector2 B)
{
    /// <summary>A straight run whose outside lies towards <paramref name="outward"/>.</summary>
    public static FramePiece Straight(Vector2 outward) => new(FramePieceKind.Straight, outward, Vector2.Zero);

    /// <summary>An outer corner: the board lies opposite both <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static FramePiece Convex(Vector2 a, Vector2 b) => new(FramePieceKind.Convex, a, b);

    /// <summary>An inner corner: the hole lies towards both <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static FramePiece Concave(Vector2 a, Vector2 b) => new(FramePieceKind.Concave, a, b);

    public (float Distance, Vector2 Outward) Field(Vector2 p)
    {
        switch (Kind)
        {
            case FramePieceKind.Straight:
                return (Vector2.Dot(p, A), A);
            case FramePieceKind.Convex:
            {
                var u = Vector2.Dot(p, A);
                var v = Vector2.Dot(p, B);
                if (u > 0 || v > 0)
                {
                    var du = MathF.Max(u, 0);
                    var dv = MathF.Max(v, 0);
                    var d = MathF.Sqrt(du * du + dv * dv);
                    return (d, Vector2.Normalize(du * A + dv * B));
                }
                return u > v ? (u, A) : (v, B);
            }
            default:
            {
                var u = Vector2.Dot(p, A);
                var v = Vector2.Dot(p, B);
                if (u > 0 && v > 0)
                    return u < v ? (u, A) : (v, B);
                var du = MathF.Min(u, 0);
                var dv = MathF.Min(v, 0);
                return (-MathF.Sqrt(du * du + dv * dv), Vector2.Zero);
            }
        }
    }
}
