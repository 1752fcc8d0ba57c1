using System.Numerics;
using System.Runtime.InteropServices;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Quads in screen pixels (origin top-left), drawn in the order they are added with premultiplied
/// alpha; a batch is flushed only when the texture changes or the buffer is full. It also takes
/// FontStashSharp's glyph quads, which pass through <see cref="glyphTransform"/> first.
/// <para>
/// While a clip rectangle is set (<see cref="SetClip"/>), quads are cut to it. An axis-aligned quad
/// that crosses the edge is cut on the CPU, with its texture coordinates and colours, so the batch
/// goes on; a rotated one that crosses it is drawn under a GL scissor rectangle, which costs a flush
/// whenever the scissor changes. Quads wholly outside are dropped and quads wholly inside pass as
/// they are, even through a scissored batch.
/// </para>
/// <para>
/// A frame is recorded between <see cref="Begin"/> and <see cref="End"/> and drawn by
/// <see cref="Submit"/>, so the window can tell a frame that is the same as the last one drawn
/// (<see cref="matchesLast"/>) and leave the screen as it is: an idle scene then costs the
/// renderer nothing.
/// </para>
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private VertexPositionColorTexture[] _lastVertices = new VertexPositionColorTexture[MaxQuads * 4];
    private List<Batch> _batches = new(256);
    private List<Batch> _lastBatches = new(256);
    private Frame _frame, _lastFrame;
    private bool _lastValid;
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RasterizerState _scissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? _texture;
    // Quads of the frame so far, and of them those waiting for the next batch.
    private int _frameQuads;
    private int _quads;
    private int _width, _height;
    // The clip of the quads being added, in screen pixels.
    private bool _clip;
    private float _cx0, _cy0, _cx1, _cy1;
    // The scissor of the quads waiting for the next batch.
    private bool _scissor;
    private Rectangle _scissorRect;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            // Vertices per quad: top-left, top-right, bottom-left, bottom-right.
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Maps FontStashSharp's glyph positions (raster pixels, y down) to screen pixels.</summary>
    public Matrix3x2 glyphTransform = Matrix3x2.Identity;

    /// <summary>Batches of the frame recorded last, whether or not it was submitted.</summary>
    public int flushes { get; private set; }
    public int quadsDrawn { get; private set; }
    /// <summary>Seconds spent in the driver's draw calls by the last <see cref="Submit"/> since <see cref="Begin"/>; 0 when it was not submitted.</summary>
    public double submitSeconds { get; private set; }

    /// <summary>The last frame ended has the same size, clear colour, batches and vertices as the one before it.</summary>
    public bool matchesLast { get; private set; }

    /// <summary>Starts recording a frame of this size, cleared to <paramref name="clear"/> when submitted.</summary>
    public void Begin(int width, int height, XnaColor clear)
    {
        (_vertices, _lastVertices) = (_lastVertices, _vertices);
        (_batches, _lastBatches) = (_lastBatches, _batches);
        _lastFrame = _frame;
        _frame = new Frame(width, height, clear, 0);
        _batches.Clear();
        flushes = 0;
        quadsDrawn = 0;
        submitSeconds = 0;
        matchesLast = false;
        _texture = null;
        _frameQuads = 0;
        _quads = 0;
        _width = width;
        _height = height;
        _clip = false;
        _scissor = false;
    }

    /// <summary>Clips the quads added from now on to this screen rectangle (pixels, y down).</summary>
    public void SetClip(Vector2 min, Vector2 max)
    {
        _clip = true;
        _cx0 = min.X; _cy0 = min.Y; _cx1 = max.X; _cy1 = max.Y;
    }

    public void ClearClip() => _clip = false;

    /// <summary>Ends the recording; <see cref="matchesLast"/> then tells whether it needs drawing.</summary>
    public void End()
    {
        Flush();
        _frame = _frame with { quads = _frameQuads };
        flushes = _batches.Count;
        quadsDrawn = _frameQuads;
        matchesLast = _lastValid && _frame == _lastFrame && SameBatches()
            && MemoryMarshal.AsBytes(_vertices.AsSpan(0, _frameQuads * 4)).SequenceEqual(MemoryMarshal.AsBytes(_lastVertices.AsSpan(0, _frameQuads * 4)));
        _lastValid = true;
    }

    private bool SameBatches()
    {
        if (_batches.Count != _lastBatches.Count) return false;
        for (var i = 0; i < _batches.Count; i++)
            if (!_batches[i].Equals(_lastBatches[i])) return false;
        return true;
    }

    /// <summary>The next frame is compared with nothing: what is on screen is not what was recorded last.</summary>
    public void ForgetLast() => _lastValid = false;

    /// <summary>Clears the target and draws the recorded frame.</summary>
    public void Submit()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _device.Clear(_frame.clear);
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, _frame.width, _frame.height, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        var deviceScissor = false;
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.scissor)
            {
                _device.ScissorRectangle = b.scissorRect;
                if (!deviceScissor) _device.RasterizerState = _scissorState;
                deviceScissor = true;
            }
            else if (deviceScissor)
            {
                _device.RasterizerState = RasterizerState.CullNone;
                deviceScissor = false;
            }
            _effect.Texture = b.texture;
            _effect.CurrentTechnique.Passes[0].Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, b.firstQuad * 4, b.quads * 4, _indices, 0, b.quads * 2);
        }
        if (deviceScissor) _device.RasterizerState = RasterizerState.CullNone;
        submitSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Adds a quad; corners top-left, top-right, bottom-left, bottom-right as drawn on the texture.</summary>
    public void Add(Texture2D texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, XnaColor c0, XnaColor c1, XnaColor c2, XnaColor c3)
    {
        if (_clip || _scissor)
        {
            var needsScissor = false;
            if (_clip)
            {
                var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
                var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
                if (max.X <= _cx0 || min.X >= _cx1 || max.Y <= _cy0 || min.Y >= _cy1 || _cx1 <= _cx0 || _cy1 <= _cy0)
                    return;
                if (min.X < _cx0 || max.X > _cx1 || min.Y < _cy0 || max.Y > _cy1)
                {
                    if (IsAxisAligned(p0, p1, p2, p3))
                    {
                        if (!CutToClip(ref p0, ref p1, ref p2, ref p3, ref uv0, ref uv1, ref uv2, ref uv3, ref c0, ref c1, ref c2, ref c3))
                            return;
                    }
                    else needsScissor = true;
                }
            }
            UseScissor(needsScissor, p0, p1, p2, p3);
        }
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        if (_frameQuads * 4 == _vertices.Length)
        {
            // A frame larger than any before: room for twice as many, kept for the frames after.
            Array.Resize(ref _vertices, _vertices.Length * 2);
            Array.Resize(ref _lastVertices, _vertices.Length);
        }
        var v = _frameQuads * 4;
        Set(ref _vertices[v], p0, uv0, c0);
        Set(ref _vertices[v + 1], p1, uv1, c1);
        Set(ref _vertices[v + 2], p2, uv2, c2);
        Set(ref _vertices[v + 3], p3, uv3, c3);
        _quads++;
        _frameQuads++;
    }

    public void Add(Texture2D texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, XnaColor c) =>
        Add(texture, p0, p1, p2, p3, uv0, uv1, uv2, uv3, c, c, c, c);

    private static bool IsAxisAligned(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        const float e = 1e-3f;
        return MathF.Abs(p0.Y - p1.Y) < e && MathF.Abs(p2.Y - p3.Y) < e
               && MathF.Abs(p0.X - p2.X) < e && MathF.Abs(p1.X - p3.X) < e;
    }

    /// <summary>
    /// Cuts an axis-aligned quad (p0→p1 along x, p0→p2 along y, either way round) to the clip,
    /// taking its texture coordinates and colours along; false when nothing is left.
    /// </summary>
    private bool CutToClip(ref Vector2 p0, ref Vector2 p1, ref Vector2 p2, ref Vector2 p3,
        ref Vector2 uv0, ref Vector2 uv1, ref Vector2 uv2, ref Vector2 uv3,
        ref XnaColor c0, ref XnaColor c1, ref XnaColor c2, ref XnaColor c3)
    {
        float xa = p0.X, ya = p0.Y, dx = p1.X - p0.X, dy = p2.Y - p0.Y;
        if (MathF.Abs(dx) < 1e-6f || MathF.Abs(dy) < 1e-6f) return false;
        var lo = MathF.Max(MathF.Min(xa, xa + dx), _cx0);
        var hi = MathF.Min(MathF.Max(xa, xa + dx), _cx1);
        var s0 = ((dx > 0 ? lo : hi) - xa) / dx;
        var s1 = ((dx > 0 ? hi : lo) - xa) / dx;
        lo = MathF.Max(MathF.Min(ya, ya + dy), _cy0);
        hi = MathF.Min(MathF.Max(ya, ya + dy), _cy1);
        var t0 = ((dy > 0 ? lo : hi) - ya) / dy;
        var t1 = ((dy > 0 ? hi : lo) - ya) / dy;
        if (s1 <= s0 || t1 <= t0) return false;

        float x0 = xa + dx * s0, x1 = xa + dx * s1, y0 = ya + dy * t0, y1 = ya + dy * t1;
        p0 = new Vector2(x0, y0); p1 = new Vector2(x1, y0); p2 = new Vector2(x0, y1); p3 = new Vector2(x1, y1);

        Vector2 a = uv0, b = uv1, c = uv2, d = uv3;
        uv0 = Bilerp(a, b, c, d, s0, t0); uv1 = Bilerp(a, b, c, d, s1, t0);
        uv2 = Bilerp(a, b, c, d, s0, t1); uv3 = Bilerp(a, b, c, d, s1, t1);
        if (c0 != c1 || c0 != c2 || c0 != c3)
        {
            XnaColor k0 = c0, k1 = c1, k2 = c2, k3 = c3;
            c0 = Bilerp(k0, k1, k2, k3, s0, t0); c1 = Bilerp(k0, k1, k2, k3, s1, t0);
            c2 = Bilerp(k0, k1, k2, k3, s0, t1); c3 = Bilerp(k0, k1, k2, k3, s1, t1);
        }
        return true;
    }

    private static Vector2 Bilerp(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float s, float t) =>
        Vector2.Lerp(Vector2.Lerp(a, b, s), Vector2.Lerp(c, d, s), t);

    private static XnaColor Bilerp(XnaColor a, XnaColor b, XnaColor c, XnaColor d, float s, float t) =>
        XnaColor.Lerp(XnaColor.Lerp(a, b, s), XnaColor.Lerp(c, d, s), t);

    /// <summary>Flushes when the quad cannot share the waiting batch's scissor state.</summary>
    private void UseScissor(bool needed, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        if (needed)
        {
            var x0 = Math.Clamp((int)MathF.Round(_cx0), 0, _width);
            var y0 = Math.Clamp((int)MathF.Round(_cy0), 0, _height);
            var x1 = Math.Clamp((int)MathF.Round(_cx1), x0, _width);
            var y1 = Math.Clamp((int)MathF.Round(_cy1), y0, _height);
            var rect = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            if (_scissor && rect == _scissorRect) return;
            Flush();
            _scissor = true;
            _scissorRect = rect;
            return;
        }
        if (!_scissor) return;
        // A quad that covers no pixel outside the scissor may join the scissored batch.
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        var r = _scissorRect;
        if (min.X >= r.Left - 0.5f && min.Y >= r.Top - 0.5f && max.X <= r.Right + 0.5f && max.Y <= r.Bottom + 0.5f) return;
        Flush();
        _scissor = false;
    }

    private static void Set(ref VertexPositionColorTexture v, Vector2 p, Vector2 uv, XnaColor c)
    {
        v.Position = new XnaVector3(p.X, p.Y, 0);
        v.TextureCoordinate = new XnaVector2(uv.X, uv.Y);
        v.Color = c;
    }

    /// <summary>While set, glyph quads go into this run (marked as outline or fill) instead of being drawn.</summary>
    public GlyphRun? capture;
    public bool captureOutline;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var m = glyphTransform;
        if (capture != null)
        {
            capture.Add(new GlyphRun.Quad
            {
                texture = texture,
                p0 = Vector2.Transform(new Vector2(topLeft.Position.X, topLeft.Position.Y), m),
                p1 = Vector2.Transform(new Vector2(topRight.Position.X, topRight.Position.Y), m),
                p2 = Vector2.Transform(new Vector2(bottomLeft.Position.X, bottomLeft.Position.Y), m),
                p3 = Vector2.Transform(new Vector2(bottomRight.Position.X, bottomRight.Position.Y), m),
                uv0 = new Vector2(topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y),
                uv1 = new Vector2(topRight.TextureCoordinate.X, topRight.TextureCoordinate.Y),
                uv2 = new Vector2(bottomLeft.TextureCoordinate.X, bottomLeft.TextureCoordinate.Y),
                uv3 = new Vector2(bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y),
                outline = captureOutline,
            });
            return;
        }
        Add(texture,
            Vector2.Transform(new Vector2(topLeft.Position.X, topLeft.Position.Y), m),
            Vector2.Transform(new Vector2(topRight.Position.X, topRight.Position.Y), m),
            Vector2.Transform(new Vector2(bottomLeft.Position.X, bottomLeft.Position.Y), m),
            Vector2.Transform(new Vector2(bottomRight.Position.X, bottomRight.Position.Y), m),
            new Vector2(topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y),
            new Vector2(topRight.TextureCoordinate.X, topRight.TextureCoordinate.Y),
            new Vector2(bottomLeft.TextureCoordinate.X, bottomLeft.TextureCoordinate.Y),
            new Vector2(bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y),
            topLeft.Color, topRight.Color, bottomLeft.Color, bottomRight.Color);
    }

    /// <summary>Closes the waiting quads into a batch of the frame.</summary>
    private void Flush()
    {
        if (_quads == 0 || _texture == null) return;
        _batches.Add(new Batch(_texture, _scissor, _scissor ? _scissorRect : default, _frameQuads - _quads, _quads));
        _quads = 0;
    }

    private readonly record struct Batch(Texture2D texture, bool scissor, Rectangle scissorRect, int firstQuad, int quads)
    {
        public bool Equals(Batch o) => ReferenceEquals(texture, o.texture) && scissor == o.scissor && scissorRect == o.scissorRect
            && firstQuad == o.firstQuad && quads == o.quads;

        public override int GetHashCode() => HashCode.Combine(firstQuad, quads);
    }

    private readonly record struct Frame(int width, int height, XnaColor clear, int quads);

    public void Dispose()
    {
        _effect.Dispose();
        _scissorState.Dispose();
    }
}
