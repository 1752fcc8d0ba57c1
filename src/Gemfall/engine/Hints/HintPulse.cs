namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Keeps the hint marker moving while it shows: it swells and fades in a steady beat, so the eye
/// finds the suggested swap. It only draws; the marker's place and turn are the board's.
/// </summary>
public sealed class HintPulse : Behaviour
{
    public const float PERIOD = 0.9f;
    /// <summary>How far the marker swells past its size, and how faint it gets between beats.</summary>
    public const float SWELL = 0.12f, FAINT = 0.55f;

    public SpriteRenderer? marker;
    private float _start;

    protected override void OnEnable() => _start = Time.time;

    protected override void Update()
    {
        if (marker == null) return;
        var beat = 0.5f - 0.5f * MathF.Cos((Time.time - _start) * MathF.Tau / PERIOD);
        var s = 1f + SWELL * beat;
        marker.scale = new Vector3(s, s, 1f);
        var c = marker.color;
        marker.color = new Color(c.r, c.g, c.b, FAINT + (1f - FAINT) * beat);
    }
}
