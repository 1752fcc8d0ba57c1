/*
 * Turns an engine's scene into textured quads, one frame per call to Draw. Draw works out the
 * camera view, collects the renderers, opens the batch, sets each renderer's clip, hands it to the
 * drawing method for its type and closes the batch. The drawing methods read the view that Draw
 * stored, so they only make sense inside that call. Text takes a detour: glyph quads are first
 * captured into a run kept per label, then replayed through the label's current matrix and
 * colours.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using FontStashSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Draws an engine's visible renderers back to front (the render registry's order) through one
/// quad batch: sprites and clipped sprites, particles, trails and text labels, each cut to the
/// clip of the masks above it. Nothing here allocates per frame once fonts have their glyphs and
/// textures are uploaded.
/// </summary>
internal sealed class SceneDrawer
{
    /// <summary>
    /// The square root of one half, so a diagonal step (D, D) has length 1 like the straight ones.
    /// </summary>
    private const float D = 0.70710678f;

    // Eight unit steps around a glyph; together they make an outline of even thickness.
    private static readonly Vector2[] OutlineDirections =
    {
        new(-D, -D), new(0, -1), new(D, -D), new(-1, 0), new(1, 0), new(-D, D), new(0, 1), new(D, D),
    };

    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Reused between frames to avoid allocating. Draw does not clear it, so it relies on Collect
    /// to replace the last frame's entries.
    /// </summary>
    private readonly List<Renderer> _renderers = new();
    /// <summary>
    /// Keys are held weakly, so a cached run does not keep its label alive and goes once the label
    /// is collected.
    /// </summary>
    private readonly ConditionalWeakTable<TextLabel, GlyphRun> _runs = new();
    private Matrix3x2 _view;
    private float _pixelsPerUnit;

    public SceneDrawer(QuadBatch batch, TextureCache textures, FontLibrary fonts)
    {
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>
    /// Counts the renderers collected, including those skipped for an empty clip or with nothing to
    /// show.
    /// </summary>
    public int renderersDrawn { get; private set; }

    /// <summary>Records the frame into the batch, to be submitted by the caller.</summary>
    public void Draw(Engine engine, int width, int height, XnaColor clear)
    {
        _view = CameraView.Of(engine, width, height, out _pixelsPerUnit);
        RenderRegistry.Collect(engine, _renderers);
        _batch.Begin(width, height, clear);
        var n = _renderers.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _renderers[i];
            // A skipped renderer leaves the previous clip in the batch, which does no harm because
            // the next one sets or clears its own before drawing.
            if (!ApplyClip(r)) continue;
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s); break;
                case TextLabel t: DrawText(t); break;
                case ParticleEmitter p: DrawParticles(p); break;
                case TrailRenderer tr: DrawTrail(tr); break;
            }
        }
        _batch.End();
        renderersDrawn = n;
    }

    /// <summary>Gives the batch the renderer's clip in screen pixels; false when the clip is empty.</summary>
    private bool ApplyClip(Renderer r)
    {
        if (!r.TryGetClip(out var clip))
        {
            // The batch keeps its clip from one renderer to the next, so an unmasked renderer has
            // to drop it.
            _batch.ClearClip();
            return true;
        }
        if (clip.width <= 0 || clip.height <= 0) return false;
        // The view only scales, flips y and moves, so the world rectangle stays a rectangle on screen.
        var a = Vector2.Transform(clip.min, _view);
        var b = Vector2.Transform(clip.max, _view);
        // The y flip swaps top and bottom, so the corners are sorted again: screen points (0, 600)
        // and (200, 500) give min (0, 500) and max (200, 600).
        _batch.SetClip(Vector2.Min(a, b), Vector2.Max(a, b));
        return true;
    }

    /// <summary>
    /// Converts a straight colour to the premultiplied form the batch blends with: (1, 0.5, 0, 0.5)
    /// becomes (0.5, 0.25, 0, 0.5). Channels are clamped before the multiplication, so none can
    /// exceed the alpha.
    /// </summary>
    public static XnaColor Premultiply(Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    private void DrawSprite(SpriteRenderer s)
    {
        if (!s.TryGetDrawData(out var d) || d.color.a <= 0) return;
        // Row-vector order: the left matrix applies first, taking local to world and then world to
        // screen.
        var m = d.worldMatrix * _view;
        // Local y points up, so the top corners take localMax.Y, and they are paired with v0, the
        // top row of the picture.
        var tl = Vector2.Transform(new Vector2(d.localMin.X, d.localMax.Y), m);
        var tr = Vector2.Transform(new Vector2(d.localMax.X, d.localMax.Y), m);
        var bl = Vector2.Transform(new Vector2(d.localMin.X, d.localMin.Y), m);
        var br = Vector2.Transform(new Vector2(d.localMax.X, d.localMin.Y), m);
        var c = Premultiply(d.color);
        if (d.texture == null)
        {
            // Without a texture, all four corners sample one point of the white texture, so the
            // quad shows the plain colour.
            var w = _textures.white;
            var uv = WhiteUv(w);
            _batch.Add(w.texture, tl, tr, bl, br, uv, uv, uv, uv, c);
            return;
        }
        var g = _textures.Resolve(d.texture);
        var src = d.source;
        // Shifts the source rectangle by the texture's place on its page, then scales to 0..1. On
        // a page 1024 wide, a texture at x 256 with a source 64 wide from 0 gives u from 0.25 to
        // 0.3125.
        float u0 = (g.x + src.x) * g.invWidth, u1 = (g.x + src.x + src.width) * g.invWidth;
        float v0 = (g.y + src.y) * g.invHeight, v1 = (g.y + src.y + src.height) * g.invHeight;
        // Flipping swaps only the texture coordinates; the corners stay where they are.
        if (d.flipX) (u0, u1) = (u1, u0);
        if (d.flipY) (v0, v1) = (v1, v0);
        _batch.Add(g.texture, tl, tr, bl, br, new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u0, v1), new Vector2(u1, v1), c);
    }

    private static Vector2 WhiteUv(GpuTexture w) =>
        new((w.x + TextureCache.WhiteCenter) * w.invWidth, (w.y + TextureCache.WhiteCenter) * w.invHeight);

    private void DrawParticles(ParticleEmitter e)
    {
        var ps = e.particles;
        if (ps.Length == 0) return;
        GpuTexture g;
        Vector2 uv0, uv1, uv2, uv3;
        var sprite = e.sprite;
        if (sprite?.texture != null)
        {
            // Resolved once, since the emitter's particles share one sprite.
            g = _textures.Resolve(sprite.texture);
            var r = sprite.region;
            float u0 = (g.x + r.x) * g.invWidth, u1 = (g.x + r.x + r.width) * g.invWidth;
            float v0 = (g.y + r.y) * g.invHeight, v1 = (g.y + r.y + r.height) * g.invHeight;
            uv0 = new Vector2(u0, v0); uv1 = new Vector2(u1, v0); uv2 = new Vector2(u0, v1); uv3 = new Vector2(u1, v1);
        }
        else
        {
            g = _textures.white;
            uv0 = uv1 = uv2 = uv3 = WhiteUv(g);
        }
        for (var i = 0; i < ps.Length; i++)
        {
            ref readonly var p = ref ps[i];
            if (p.color.a <= 0 || p.size <= 0) continue;
            var h = p.size * 0.5f;
            // Turns the particle about its own centre (degrees to radians), then moves it, then
            // applies the view. The emitter's transform plays no part, so positions are taken as
            // world coordinates.
            var m = Matrix3x2.CreateRotation(p.rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.position) * _view;
            _batch.Add(g.texture,
                Vector2.Transform(new Vector2(-h, h), m), Vector2.Transform(new Vector2(h, h), m),
                Vector2.Transform(new Vector2(-h, -h), m), Vector2.Transform(new Vector2(h, -h), m),
                uv0, uv1, uv2, uv3, Premultiply(p.color));
        }
    }

    private void DrawTrail(TrailRenderer t)
    {
        var n = t.pointCount;
        if (n < 2) return;
        GpuTexture g;
        float u0, u1, v0, v1;
        var sprite = t.sprite;
        if (sprite?.texture != null)
        {
            g = _textures.Resolve(sprite.texture);
            var r = sprite.region;
            u0 = (g.x + r.x) * g.invWidth; u1 = (g.x + r.x + r.width) * g.invWidth;
            v0 = (g.y + r.y) * g.invHeight; v1 = (g.y + r.y + r.height) * g.invHeight;
        }
        else
        {
            g = _textures.white;
            var c = WhiteUv(g);
            u0 = u1 = c.X; v0 = v1 = c.Y;
        }
        // Each point gets an edge pair across the averaged direction of its two segments.
        var prev = t.GetPoint(0);
        var cur = t.GetPoint(1);
        // The first point has no segment before it, so it stands in for its own predecessor and
        // the edge follows the first segment alone.
        EdgePair(prev.position, prev.position, cur.position, prev.width, out var prevA, out var prevB);
        for (var i = 1; i < n; i++)
        {
            // The last point likewise stands in for its own successor.
            var next = i + 1 < n ? t.GetPoint(i + 1) : cur;
            EdgePair(prev.position, cur.position, next.position, cur.width, out var a, out var b);
            // The picture runs along the trail from the oldest point (left) to the newest (right).
            var ua = u0 + (u1 - u0) * (i - 1) / (n - 1);
            // n points make n - 1 quads; with five points, the quad for i = 2 spans 0.25 to 0.5 of
            // the picture. Multiplying by the float width before dividing keeps this from being an
            // integer division.
            var ub = u0 + (u1 - u0) * i / (n - 1);
            var cp = Premultiply(prev.color);
            var cc = Premultiply(cur.color);
            _batch.Add(g.texture,
                Vector2.Transform(prevA, _view), Vector2.Transform(a, _view),
                Vector2.Transform(prevB, _view), Vector2.Transform(b, _view),
                new Vector2(ua, v0), new Vector2(ub, v0), new Vector2(ua, v1), new Vector2(ub, v1),
                cp, cc, cp, cc);
            // The next quad starts from this same edge, so neighbours meet without a gap at bends.
            prevA = a; prevB = b;
            prev = cur;
            cur = next;
        }
    }

    /// <summary>
    /// Gives the two ends of a line of length width, centred on the point and square to the
    /// direction from before to after. Direction (2, 0) and width 0.5 give offsets of (0, 0.25) and
    /// (0, -0.25). Points that coincide have no direction, so the line is then vertical.
    /// </summary>
    private static void EdgePair(Vector2 before, Vector2 at, Vector2 after, float width, out Vector2 a, out Vector2 b)
    {
        var dir = after - before;
        var len = dir.Length();
        var normal = len > 1e-6f ? new Vector2(-dir.Y, dir.X) / len : Vector2.UnitY;
        var half = normal * (width * 0.5f);
        a = at + half;
        b = at - half;
    }

    private void DrawText(TextLabel label)
    {
        var lines = label.lines;
        if (lines.Count == 0 || label.fontSize <= 0 || label.color.a <= 0) return;
        var world = label.transform.worldMatrix;
        // Glyphs are rasterised at the size they cover on screen, in whole pixels, then drawn at scale.
        var axisX = new Vector2(world.M11, world.M12).Length();
        var axisY = new Vector2(world.M21, world.M22).Length();
        // The larger axis scale decides, so a label stretched unevenly is rasterised for its
        // bigger side. Font size 20 at a screen scale of 1.5 gives a raster size of 30, and an
        // outline of 2 becomes 3 raster pixels.
        var screenScale = MathF.Max(axisX, axisY) * _pixelsPerUnit / TextLabel.PixelsPerUnit;
        var rasterSize = MathF.Round(label.fontSize * screenScale);
        if (rasterSize < 1) return;
        var outlined = label.outlineWidth > 0 && label.outlineColor.a > 0;
        var outlinePx = outlined ? label.outlineWidth * rasterSize / label.fontSize : 0f;

        if (!_runs.TryGetValue(label, out var run))
        {
            run = new GlyphRun();
            _runs.Add(label, run);
        }
        // Position and colour are not part of the match, so moving or fading a label reuses its
        // run; text, font or raster size changes call for a new capture.
        if (!run.Matches(lines, label.fontName, label.fontSize, rasterSize, outlinePx) && !Capture(label, lines, run, rasterSize, outlinePx))
            return;

        var toScreen = world * _view;
        var fill = Premultiply(label.color);
        // The outline fades with the label: alpha 0.5 on both gives 0.25.
        var outline = outlined ? Premultiply(label.outlineColor.WithAlpha(label.outlineColor.a * label.color.a)) : default;
        var quads = run.quads;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            _batch.Add(q.texture,
                Vector2.Transform(q.p0, toScreen), Vector2.Transform(q.p1, toScreen),
                Vector2.Transform(q.p2, toScreen), Vector2.Transform(q.p3, toScreen),
                q.uv0, q.uv1, q.uv2, q.uv3, q.outline ? outline : fill);
        }
    }

    /// <summary>Lays the label's lines out into glyph quads in local units; false when there is no font.</summary>
    private bool Capture(TextLabel label, IReadOnlyList<TextLine> lines, GlyphRun run, float rasterSize, float outlinePx)
    {
        lock (_fonts.gate)
        {
            var fs = _fonts.Resolve(label.fontName);
            if (fs == null) return false;
            var font = fs.GetFont(rasterSize);
            var toLocal = TextLabel.PixelsPerUnit * rasterSize / label.fontSize; // raster pixels per local unit
            run.Reset(lines, label.fontName, label.fontSize, rasterSize, outlinePx);
            // From here DrawQuad stores glyphs in the run instead of adding them to the frame.
            _batch.capture = run;
            try
            {
                for (var i = 0; i < lines.Count; i++)
                {
                    var line = lines[i];
                    if (line.text.Length == 0) continue;
                    // Scales raster pixels down to local units, flips y from down to up, and moves
                    // the line to its top-left corner.
                    _batch.glyphTransform = Matrix3x2.CreateScale(1f / toLocal, -1f / toLocal) * Matrix3x2.CreateTranslation(line.topLeft);
                    var segment = new StringSegment(line.text);
                    if (outlinePx > 0)
                    {
                        // Outline copies are captured before the fill, and replay keeps that
                        // order, so the fill lies on top.
                        _batch.captureOutline = true;
                        for (var k = 0; k < OutlineDirections.Length; k++)
                        {
                            var o = OutlineDirections[k] * outlinePx;
                            // White is only a placeholder, as the run stores no colour and
                            // DrawText picks outline or fill when replaying.
                            font.DrawText(_batch, segment, new Microsoft.Xna.Framework.Vector2(o.X, o.Y), XnaColor.White);
                        }
                    }
                    _batch.captureOutline = false;
                    font.DrawText(_batch, segment, Microsoft.Xna.Framework.Vector2.Zero, XnaColor.White);
                }
            }
            finally
            {
                // Restored even if drawing throws; otherwise later glyphs would keep going into
                // this label's run.
                _batch.capture = null;
                _batch.captureOutline = false;
                _batch.glyphTransform = Matrix3x2.Identity;
            }
        }
        return true;
    }
}
