namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

// Collected pieces flying to the objective display.
public partial class MapController
{
    /// <summary>Seconds one full turn of a spinning collected piece takes.</summary>
    public const float COLLECT_SPIN_PERIOD = 0.5f;
    /// <summary>The piece's size halfway, against its size on the board: it never swells past the board's scale.</summary>
    private const float COLLECT_MID_SCALE = 0.9f;

    private readonly Stack<CollectFlight> _freeFlights = new();

    /// <summary>
    /// Flies <paramref name="obj"/> to slot <paramref name="slot"/> of the objective display in
    /// <paramref name="time"/> seconds, shrinking it on the way to the slot's size and, when
    /// <paramref name="isRotate"/>, spinning it. On arrival the object goes (a pooled flying piece
    /// back to its pool, anything else destroyed) and, with <paramref name="updateStep"/>, the
    /// widget advances. A slot the display does not have makes the object vanish at once.
    /// </summary>
    public void MoveObjectToCollectPosition(GameObject obj, int slot, float time, bool updateStep, bool isRotate) =>
        MoveObjectToCollectPosition(obj, slot, time, updateStep, isRotate, 0f);

    /// <summary>The same flight, starting after <paramref name="delay"/> seconds (the slot is checked when it starts).</summary>
    public void MoveObjectToCollectPosition(GameObject obj, int slot, float time, bool updateStep, bool isRotate, float delay)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new CollectFlight();
        flight.board = this;
        flight.piece = obj;
        flight.slot = slot;
        flight.time = time;
        flight.updateStep = updateStep;
        flight.isRotate = isRotate;
        if (delay > 0f) engine.Tweens.Sequence(obj).Wait(delay).Call(static f => f.board!.StartFlight(f), flight);
        else StartFlight(flight);
    }

    private void StartFlight(CollectFlight f)
    {
        var obj = f.piece!;
        if (f.slot < 0 || f.slot >= collectionPositions.Count || collectionPositions[f.slot] == null)
        {
            Release(f);
            ObjectManager.DisposeFlown(obj);
            return;
        }
        f.target = collectionPositions[f.slot];
        var tweens = engine.Tweens;
        if (f.isRotate)
            tweens.Rotate(obj, 360f, COLLECT_SPIN_PERIOD).SetRelative().SetLoops(-1, LoopType.Incremental);
        tweens.Sequence(obj)
            .Tween(static f => f.tweens.Scale(f.piece!, f.piece!.transform.localScale * COLLECT_MID_SCALE, f.time / 2f), f)
            .Tween(static f => f.tweens.Scale(f.piece!, f.target!.lossyScale, f.time * 2f / 3f), f);
        tweens.Sequence(obj)
            .Tween(static f => f.tweens.Move(f.piece!, f.target!.position, f.time), f)
            .Call(static f => f.board!.Land(f), f);
    }

    private void Land(CollectFlight f)
    {
        var obj = f.piece!;
        var slot = f.slot;
        var updateStep = f.updateStep;
        Release(f);
        ObjectManager.DisposeFlown(obj);
        if (updateStep) objectiveHUDControl?.UpdateStep(slot);
    }

    private void Release(CollectFlight f)
    {
        f.piece = null;
        f.target = null;
        f.board = null;
        _freeFlights.Push(f);
    }
}
