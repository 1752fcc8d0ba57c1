namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Two magic gems: a black hole opens over the board and swallows every coloured tile outside
/// protected cells; each tile is hit with effect where its cell is when it reaches the centre.
/// </summary>
internal static class BlackholeSwallow
{
    private const float EXTRA_FLIGHT = 1f;
    private const float INSIDE_Z = -1f;
    private static readonly Vector3 Swallowed = new(0.3f, 0.3f, 1f);
    private static readonly Vector3 Centre = new(0f, 0f, INSIDE_Z);

    public static void Run(MapController mapController, Tile magicTile1, Tile magicTile2, List<Tile> targets)
    {
        mapController.ExecuteTile(magicTile1, magicTile1.grid, true, true);
        mapController.ExecuteTile(magicTile2, magicTile2.grid, true, true);

        var effect = ObjectManager.Instance?.GetBundleEffect(Blackhole.EFFECT_NAME);
        Blackhole? hole = null;
        if (effect != null)
        {
            effect.transform.position = mapController.transform.position;
            hole = Blackhole.ShowOn(effect);
        }

        var scaleRate = mapController.transform.localScale.X;
        var centre = effect ?? mapController.gameObject;
        var longest = 0f;
        foreach (var target in targets)
        {
            if (!TargetChoice.IsReady(target)) continue;
            var flight = CommonEffects.PreConvertingEffect(scaleRate, target.gameObject, centre, out _) + EXTRA_FLIGHT;
            if (hole != null) Swallow(mapController, target, hole, flight);
            else target.engine.Tweens.DelayedCall(target.gameObject, flight, () => Land(mapController, target));
            if (flight > longest) longest = flight;
        }

        var hold = EffectHold.Begin();
        mapController.engine.Tweens.DelayedCall(mapController.gameObject, longest, () =>
        {
            hole?.HideBlackHole();
            hold.End();
        });
    }

    private static void Swallow(MapController mapController, Tile target, Blackhole hole, float flight)
    {
        var t = target.transform;
        t.SetParent(hole.transform, true);
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, p.Y, INSIDE_Z);
        var tweens = target.engine.Tweens;
        tweens.Scale(target.gameObject, Swallowed, flight).SetEase(Ease.InOutSine);
        // Upright while the hole spins, so the path curls inwards.
        tweens.MoveLocal(target.gameObject, Centre, flight).SetEase(Ease.InOutSine)
            .OnUpdate(() => t.rotation = 0f)
            .OnComplete(() => Land(mapController, target));
    }

    private static void Land(MapController mapController, Tile target)
    {
        if (!target.isOnClearingProcess && !target.isMoving)
        {
            target.SetValue(CommonEffects.EFFECT_POINT_SEED);
            mapController.ExecuteTile(target, target.grid, false, true);
        }
        if (!target.isOnClearingProcess) PutBack(target);
    }

    /// <summary>
    /// A swallowed tile that survived (its cell took the hit) goes back into its cell; one without a
    /// cell goes back to the pool. Neither may stay inside the hole when the hole is pooled.
    /// </summary>
    private static void PutBack(Tile target)
    {
        var cell = target.grid;
        var t = target.transform;
        if (cell == null || cell.GetTile() != target)
        {
            ObjectManager.Instance?.ReturnTileToPool(target);
            return;
        }
        target.engine.Tweens.Cancel(target.gameObject);
        t.SetParent(cell.transform, false);
        t.localPosition = new Vector3(0f, 0f, GameConsts.TILE_LOCAL_Z);
        t.localRotation = 0f;
        t.localScale = Vector3.One;
        target.UpdateTileDisplay();
    }
}
