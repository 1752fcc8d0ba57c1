using System.Numerics;

namespace Gemfall.Platform;

/// <summary>One finger (or the mouse, finger 0) in this frame. Positions are screen pixels, origin bottom-left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
