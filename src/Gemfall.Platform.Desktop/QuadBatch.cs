using System.Numerics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Quads in screen pixels (origin top-left), drawn in the order they are added with premultiplied
/// alpha; a batch is flushed only when the texture changes or the buffer is full. It also takes
/// FontStashSharp's glyph quads, which pass through <see cref="glyphTransform"/> first.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private Texture2D? _texture;
    private int _quads;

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

    /// <summary>Batches flushed since <see cref="Begin"/>.</summary>
    public int flushes { get; private set; }
    public int quadsDrawn { get; private set; }
    /// <summary>Seconds spent in the driver's draw calls since <see cref="Begin"/>.</summary>
    public double submitSeconds { get; private set; }

    public void Begin(int width, int height)
    {
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        flushes = 0;
        quadsDrawn = 0;
        submitSeconds = 0;
        _texture = null;
        _quads = 0;
    }

    public void End() => Flush();

    /// <summary>Adds a quad; corners top-left, top-right, bottom-left, bottom-right as drawn on the texture.</summary>
    public void Add(Texture2D texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, XnaColor c0, XnaColor c1, XnaColor c2, XnaColor c3)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        var v = _quads * 4;
        Set(ref _vertices[v], p0, uv0, c0);
        Set(ref _vertices[v + 1], p1, uv1, c1);
        Set(ref _vertices[v + 2], p2, uv2, c2);
        Set(ref _vertices[v + 3], p3, uv3, c3);
        _quads++;
    }

    public void Add(Texture2D texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, XnaColor c) =>
        Add(texture, p0, p1, p2, p3, uv0, uv1, uv2, uv3, c, c, c, c);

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

    private void Flush()
    {
        if (_quads == 0 || _texture == null) return;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        submitSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        flushes++;
        quadsDrawn += _quads;
        _quads = 0;
    }

    public void Dispose() => _effect.Dispose();
}
