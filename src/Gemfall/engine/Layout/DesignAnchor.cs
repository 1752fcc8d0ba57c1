namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Ties a part of the 480 × 800 design layout (a rectangle of design points, origin top left) to the
/// object that shows it, so that a design point keeps meaning the same thing when a layout for
/// another window shape moves or scales that object: the point is carried from where the object
/// stands in the design layout to where it stands now. Anchors with a higher <see cref="priority"/>
/// win where areas overlap (an open dialog covers everything); an inactive object's anchor is skipped.
/// Places are measured from the camera, so an object riding with a scrolling view keeps its anchor.
/// </summary>
public sealed class DesignAnchor : Component
{
    /// <summary>Design points per world unit in the design layout: 480 points across its 4.8 units.</summary>
    public const float POINTS_PER_UNIT = 100f;
    public const float DESIGN_WIDTH = 480f;
    public const float DESIGN_HEIGHT = 800f;

    /// <summary>The design points the object carries: left, top, right, bottom.</summary>
    public Vector4 area;
    /// <summary>The object's position from the camera and its world scale (x) in the design layout.</summary>
    public Vector2 basePosition;
    public float baseScale = 1f;
    public int priority;

    /// <summary>Adds an anchor to <paramref name="owner"/> and lists it on the engine.</summary>
    public static DesignAnchor Add(GameObject owner, Vector4 area, Vector2 basePosition, float baseScale, int priority = 0)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var anchor = owner.AddComponent<DesignAnchor>();
        anchor.area = area;
        anchor.basePosition = basePosition;
        anchor.baseScale = baseScale;
        anchor.priority = priority;
        owner.engine.Services.Get<DesignAnchors>().Add(anchor);
        return anchor;
    }

    /// <summary>The world point of the design point (<paramref name="x"/>, <paramref name="y"/>) in the design layout.</summary>
    public static Vector2 DesignWorld(float x, float y) =>
        new((x - DESIGN_WIDTH * 0.5f) / POINTS_PER_UNIT, (DESIGN_HEIGHT * 0.5f - y) / POINTS_PER_UNIT);

    public bool Contains(float x, float y) => x >= area.X && x <= area.Z && y >= area.Y && y <= area.W;

    /// <summary>Whether the object stands where it does in the design layout, seen from a camera at <paramref name="view"/>, so a point needs no carrying.</summary>
    public bool AtBase(Vector2 view)
    {
        var p = transform.position;
        return p.X - view.X == basePosition.X && p.Y - view.Y == basePosition.Y && transform.lossyScale.X == baseScale;
    }

    /// <summary>Where the design point (<paramref name="x"/>, <paramref name="y"/>) is now, in world units: measured from the camera, as its base place is, it lands at the same offset from the object.</summary>
    public Vector3 Carry(float x, float y)
    {
        var p = transform.position;
        var k = baseScale == 0f ? 1f : transform.lossyScale.X / baseScale;
        var d = DesignWorld(x, y);
        return new Vector3(p.X + (d.X - basePosition.X) * k, p.Y + (d.Y - basePosition.Y) * k, 0f);
    }
}
