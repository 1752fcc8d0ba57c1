using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// A ribbon behind a moving object. While <see cref="emitting"/>, LateUpdate (after tweens have
/// moved the object) samples the object's world position whenever it has moved at least
/// <see cref="minVertexDistance"/>; each point lives <see cref="time"/> seconds and narrows and
/// fades from the start to the end width and colour as it ages. Points sit in a fixed ring of
/// <see cref="maxPoints"/>: the oldest is dropped when it is full, and nothing is allocated per frame.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public bool emitting = true;
    /// <summary>Seconds a point lasts.</summary>
    public float time = 0.5f;
    public float startWidth = 0.1f, endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public float minVertexDistance = 0.05f;
    public int maxPoints = 64;
    /// <summary>A picture stretched along the trail; null draws a plain ribbon.</summary>
    public SpriteDefinition? sprite;

    private TrailPoint[] _ring = Array.Empty<TrailPoint>();
    private int _head; // index of the oldest point
    private int _count;
    private float _now;

    public int pointCount => _count;

    /// <summary>Point <paramref name="index"/>, oldest first, with its width and colour for this frame.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        var p = _ring[(_head + index) % _ring.Length];
        var t = time > 0 ? Math.Clamp((_now - p.time) / time, 0f, 1f) : 1f;
        p.width = startWidth + (endWidth - startWidth) * t;
        p.color = Color.Lerp(startColor, endColor, t) * color;
        return p;
    }

    public void Clear()
    {
        _count = 0;
        _head = 0;
    }

    protected override void LateUpdate() => Sample(Time.time);

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // Copies are usually pooled effects: their ring is made now rather than on first emission.
        if (_ring.Length != Math.Max(maxPoints, 2)) Resize(Math.Max(maxPoints, 2));
    }

    internal void Sample(float now)
    {
        _now = now;
        while (_count > 0 && now - _ring[_head].time >= time)
        {
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        if (!emitting) return;
        if (_ring.Length != Math.Max(maxPoints, 2)) Resize(Math.Max(maxPoints, 2));
        var p = transform.position;
        var pos = new Vector2(p.X, p.Y);
        if (_count > 0)
        {
            ref var last = ref _ring[(_head + _count - 1) % _ring.Length];
            if (Vector2.Distance(last.position, pos) < minVertexDistance) return;
        }
        if (_count == _ring.Length)
        {
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        _ring[(_head + _count) % _ring.Length] = new TrailPoint { position = pos, time = now };
        _count++;
    }

    private void Resize(int capacity)
    {
        var keep = Math.Min(_count, capacity);
        var next = new TrailPoint[capacity];
        for (var i = 0; i < keep; i++) next[i] = _ring[(_head + _count - keep + i) % _ring.Length];
        _ring = next;
        _head = 0;
        _count = keep;
    }
}
