namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// One collected piece on its way to a slot of the objective display: what the flight's sequences
/// read. The board keeps them in a free list, so a flight allocates nothing once warm.
/// </summary>
internal sealed class CollectFlight
{
    public MapController? board;
    public GameObject? piece;
    public Transform? target;
    public int slot;
    public float time;
    public bool updateStep;
    public bool isRotate;

    public TweenEngine tweens => board!.engine.Tweens;
}
