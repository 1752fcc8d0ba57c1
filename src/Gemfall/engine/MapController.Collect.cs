namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

// Collected pieces flying to the objective display.
public partial class MapController
{
    /// <summary>Seconds one full turn of a spinning collected piece takes.</summary>
    public const float COLLECT_SPIN_PERIOD = 0.5f;
    private const float COLLECT_MID_SCALE = 0.9f;

    /// <summary>
    /// Flies <paramref name="obj"/> to slot <paramref name="slot"/> of the objective display in
    /// <paramref name="time"/> seconds, shrinking it on the way to the slot's size and, when
    /// <paramref name="isRotate"/>, spinning it. On arrival the object is destroyed and, with
    /// <paramref name="updateStep"/>, the widget advances. A slot the display does not have makes
    /// the object vanish at once.
    /// </summary>
    public void MoveObjectToCollectPosition(GameObject obj, int slot, float time, bool updateStep, bool isRotate)
    {
        if (slot < 0 || slot >= collectionPositions.Count || collectionPositions[slot] == null)
        {
            GameObject.Destroy(obj);
            return;
        }
        var target = collectionPositions[slot];
        var tweens = engine.Tweens;

        if (isRotate)
            tweens.Rotate(obj, 360f, COLLECT_SPIN_PERIOD).SetRelative().SetLoops(-1, LoopType.Incremental);

        tweens.Scale(obj, new Vector3(COLLECT_MID_SCALE), time / 2f)
            .OnComplete(() => tweens.Scale(obj, target.lossyScale, time * 2f / 3f));

        tweens.Move(obj, target.position, time).OnComplete(() =>
        {
            GameObject.Destroy(obj);
            if (updateStep) objectiveHUDControl?.UpdateStep(slot);
        });
    }
}
