/*
 * Matches compares a requested layout with the key stored by the last Reset; Reset stores a new
 * key and empties the quads, and Add then fills them. The key is stored before any quad exists, so
 * every quad must be added after a Reset, or a later Matches accepts an incomplete run. The
 * buffers are reused between layouts and only grow.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// The glyph quads of one text label in the label's local units, kept while the label's lines,
/// font and on-screen size stay the same, so an unchanged text is not laid out again every frame.
/// </summary>
internal sealed class GlyphRun
{
    public struct Quad
    {
        public Texture2D texture;
        public Vector2 p0, p1, p2, p3;
        public Vector2 uv0, uv1, uv2, uv3;
        public bool outline;
    }

    private Quad[] _quads = new Quad[32];
    private string[] _lineTexts = new string[4];
    private Vector2[] _lineTops = new Vector2[4];
    /// <summary>
    /// No list has a count of -1, so Matches fails until the first Reset, even for zero lines.
    /// </summary>
    private int _lineCount = -1;
    private string? _fontName;
    private float _fontSize, _rasterSize, _outlinePx;

    public int count { get; private set; }
    /// <summary>
    /// The span views the live buffer, so take it again after Add or Reset.
    /// </summary>
    public ReadOnlySpan<Quad> quads => _quads.AsSpan(0, count);

    public bool Matches(IReadOnlyList<TextLine> lines, string fontName, float fontSize, float rasterSize, float outlinePx)
    {
        if (_lineCount != lines.Count || !ReferenceEquals(_fontName, fontName) || _fontSize != fontSize
            || _rasterSize != rasterSize || _outlinePx != outlinePx) return false;
        for (var i = 0; i < _lineCount; i++)
        {
            var l = lines[i];
            // Compares references, not characters: equal text in a new string instance counts as
            // changed and only costs another layout.
            if (!ReferenceEquals(_lineTexts[i], l.text) || _lineTops[i] != l.topLeft) return false;
        }
        return true;
    }

    public void Reset(IReadOnlyList<TextLine> lines, string fontName, float fontSize, float rasterSize, float outlinePx)
    {
        count = 0;
        _fontName = fontName;
        _fontSize = fontSize;
        _rasterSize = rasterSize;
        _outlinePx = outlinePx;
        _lineCount = lines.Count;
        // Both arrays are replaced together, so one length check covers them; entries past
        // _lineCount may be stale and are not read.
        if (_lineTexts.Length < _lineCount)
        {
            _lineTexts = new string[_lineCount];
            _lineTops = new Vector2[_lineCount];
        }
        for (var i = 0; i < _lineCount; i++)
        {
            _lineTexts[i] = lines[i].text;
            _lineTops[i] = lines[i].topLeft;
        }
    }

    public void Add(in Quad q)
    {
        // The 33rd quad grows the buffer from 32 to 64.
        if (count == _quads.Length) Array.Resize(ref _quads, count * 2);
        _quads[count++] = q;
    }
}
