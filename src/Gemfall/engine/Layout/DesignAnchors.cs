namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>The engine's design anchors; those of destroyed objects drop out as the list is read.</summary>
public sealed class DesignAnchors
{
    private readonly List<DesignAnchor> _anchors = new();

    public void Add(DesignAnchor anchor) => _anchors.Add(anchor);

    /// <summary>
    /// The anchor that carries the design point: the active one of highest priority whose area holds
    /// it (the first listed among equals); null when none does or when that one stands at its base
    /// as seen from a camera at <paramref name="view"/>.
    /// </summary>
    public DesignAnchor? Carrying(float x, float y, Vector2 view)
    {
        _anchors.RemoveAll(a => a.gameObject.isDestroyed);
        DesignAnchor? best = null;
        foreach (var a in _anchors)
        {
            if (!a.gameObject.activeInHierarchy || !a.Contains(x, y)) continue;
            if (best == null || a.priority > best.priority) best = a;
        }
        return best == null || best.AtBase(view) ? null : best;
    }
}
