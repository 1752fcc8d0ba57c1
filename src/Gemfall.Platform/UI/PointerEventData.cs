using System.Numerics;

namespace Gemfall.Platform;

/// <summary>A touch as a control sees it: screen pixels (origin bottom-left) and world units.</summary>
public readonly struct PointerEventData
{
    public PointerEventData(int fingerId, Vector2 screenPosition, Vector2 worldPosition, Vector2 worldDelta,
        Vector2 pressWorldPosition)
    {
        this.fingerId = fingerId;
        this.screenPosition = screenPosition;
        this.worldPosition = worldPosition;
        this.worldDelta = worldDelta;
        this.pressWorldPosition = pressWorldPosition;
    }

    public int fingerId { get; }
    public Vector2 screenPosition { get; }
    public Vector2 worldPosition { get; }
    /// <summary>World movement since the previous event of this touch.</summary>
    public Vector2 worldDelta { get; }
    /// <summary>Where the touch went down, in world units.</summary>
    public Vector2 pressWorldPosition { get; }
}
