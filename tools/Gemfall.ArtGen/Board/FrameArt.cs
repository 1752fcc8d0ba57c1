using System.Numerics;
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The gold frame around the playable cells: twelve straight borders, twelve joint fillers and
/// eight corners. The frame is the board's outline offset outwards by <see cref="Band"/> pixels:
/// straight runs meet end to end, outer corners are round, inner corners are mitred, and a thin
/// dark groove follows the cell edge. The groove has one flat colour, so wherever pieces overlap
/// along the edge they paint the same pixels whatever their drawing order.
/// </summary>
internal static class FrameArt
{
    /// <summary>Width of the moulding outside the cell edge, in pixels.</summary>
    public const float Band = 22f;

    /// <summary>Half-width of the groove centred on the cell edge.</summary>
    private const float Groove = 3f;

    private const float BeadRadius = 7.5f;

    private static readonly Vector2 Up = new(0, 1), Down = new(0, -1), Left = new(-1, 0), Right = new(1, 0);

    private static readonly Vector4 GrooveColor = PixelField.Rgba(new SKColor(0x3E, 0x22, 0x0E));
    private static readonly Vector4 RimColor = PixelField.Rgba(new SKColor(0x4E, 0x2C, 0x0C));
    private static readonly Vector3 GoldDark = new(0x5E / 255f, 0x34 / 255f, 0x0E / 255f);
    private static readonly Vector3 Gold = new(0xD2 / 255f, 0x94 / 255f, 0x32 / 255f);
    private static readonly Vector3 GoldLight = new(0xFF / 255f, 0xE8 / 255f, 0xA4 / 255f);
    private static readonly Vector3 Light3 = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.75f));

    public static void Draw(SpriteSink sink, string collection)
    {
        var size = (int)(Band * 2);
        AddStraight(sink, collection, "border_top", Up);
        AddStraight(sink, collection, "border_bottom", Down);
        AddStraight(sink, collection, "border_left", Left);
        AddStraight(sink, collection, "border_right", Right);

        AddFiller(sink, collection, "filler_top_left", Up);
        AddFiller(sink, collection, "filler_top_right", Up);
        AddFiller(sink, collection, "filler_bottom_left", Down);
        AddFiller(sink, collection, "filler_bottom_right", Down);
        AddFiller(sink, collection, "filler_left_top", Left);
        AddFiller(sink, collection, "filler_left_bottom", Left);
        AddFiller(sink, collection, "filler_right_top", Right);
        AddFiller(sink, collection, "filler_right_bottom", Right);

        // Outer corners sit on a cell corner whose three outside neighbours are missing.
        AddPiece(sink, collection, "corner_top_left", size, size, FramePiece.Convex(Left, Up), false);
        AddPiece(sink, collection, "corner_top_right", size, size, FramePiece.Convex(Right, Up), false);
        AddPiece(sink, collection, "corner_bottom_left", size, size, FramePiece.Convex(Left, Down), false);
        AddPiece(sink, collection, "corner_bottom_right", size, size, FramePiece.Convex(Right, Down), false);

        // Inner corners sit on a corner of a hole, named after the hole's corner.
        AddPiece(sink, collection, "corner_top_left_rev", size, size, FramePiece.Concave(Right, Down), false);
        AddPiece(sink, collection, "corner_top_right_rev", size, size, FramePiece.Concave(Left, Down), false);
        AddPiece(sink, collection, "corner_bottom_left_rev", size, size, FramePiece.Concave(Right, Up), false);
        AddPiece(sink, collection, "corner_bottom_right_rev", size, size, FramePiece.Concave(Left, Up), false);
    }

    private static void AddStraight(SpriteSink sink, string collection, string name, Vector2 outward)
    {
        var along = (int)GameCell.Pixels;
        var across = (int)(Band * 2);
        var horizontal = outward.X == 0;
        AddPiece(sink, collection, name, horizontal ? along : across, horizontal ? across : along, FramePiece.Straight(outward), false);
    }

    private static void AddFiller(SpriteSink sink, string collection, string name, Vector2 outward)
    {
        const int along = 20;
        // Even sizes keep the pivot on a pixel corner, so the filler lines up with the borders pixel for pixel.
        var across = 2 * (int)MathF.Ceiling(Band + BeadRadius + 2);
        var horizontal = outward.X == 0;
        AddPiece(sink, collection, name, horizontal ? along : across, horizontal ? across : along, FramePiece.Straight(outward), true);
    }

    private static void AddPiece(SpriteSink sink, string collection, string name, int w, int h, FramePiece piece, bool bead) =>
        sink.Add(collection, name, w, h, canvas => PixelField.Render(canvas, w, h, (x, y) => Shade(piece, new Vector2(x, y), bead)));

    private static Vector4 Shade(FramePiece piece, Vector2 p, bool bead)
    {
        var (d, outward) = piece.Field(p);
        if (d < -Groove)
            return Vector4.Zero;
        if (d < Groove + 0.5f)
            return GrooveColor;
        if (d <= Band - 2f)
            return Moulding(d, outward);
        if (d <= Band)
            return RimColor;
        if (bead)
        {
            // A gold bead on the outer edge marks each joint between two cells.
            var center = piece.A * Band;
            var q = p - center;
            var r2 = q.LengthSquared();
            if (r2 <= BeadRadius * BeadRadius)
            {
                var nz = MathF.Sqrt(MathF.Max(0, 1 - r2 / (BeadRadius * BeadRadius)));
                var n = Vector3.Normalize(new Vector3(q.X / BeadRadius, q.Y / BeadRadius, nz));
                var lit = Light(n);
                var edge = MathF.Sqrt(r2) > BeadRadius - 1.3f;
                return edge ? RimColor : new Vector4(lit, 1);
            }
        }
        return Vector4.Zero;
    }

    /// <summary>The moulding's cross-section: a rounded bead rising from the groove and falling to the outer rim.</summary>
    private static Vector4 Moulding(float d, Vector2 outward)
    {
        var start = Groove + 0.5f;
        var end = Band - 2f;
        var u = (d - start) / (end - start);
        // Height profile: a round bead in the inner two thirds and a shallow cove outside it.
        const float amplitude = 7f;
        var slope = u < 0.68f
            ? amplitude * MathF.PI / 0.68f * MathF.Cos(MathF.PI * u / 0.68f) / (end - start)
            : -0.35f * amplitude * MathF.PI / 0.32f * MathF.Sin(MathF.PI * (u - 0.68f) / 0.32f) / (end - start);
        var n = Vector3.Normalize(new Vector3(-slope * outward.X, -slope * outward.Y, 1));
        var color = Light(n);
        // A fine bright line along the crest.
        if (MathF.Abs(u - 0.34f) < 0.035f)
            color = Vector3.Lerp(color, GoldLight, 0.5f);
        return new Vector4(color, 1);
    }

    private static Vector3 Light(Vector3 n)
    {
        var diffuse = MathF.Max(0, Vector3.Dot(n, Light3));
        var half = Vector3.Normalize(Light3 + Vector3.UnitZ);
        var specular = MathF.Pow(MathF.Max(0, Vector3.Dot(n, half)), 24f);
        var baseColor = diffuse < 0.6f ? Vector3.Lerp(GoldDark, Gold, diffuse / 0.6f) : Vector3.Lerp(Gold, GoldLight, (diffuse - 0.6f) / 0.4f);
        return Vector3.Min(Vector3.One, baseColor + new Vector3(specular * 0.55f));
    }
}
