/*
 * Fires one bullet at each playable cell in the target's row and hits the tile there when the
 * bullet lands. Activation takes an effect hold, waits for the cannon if there is one, sprays the
 * whole row at once and releases the hold after a fixed time. Each shot then runs on its own
 * timer, and its hit lands even when no bullet can be drawn.
 */
namespace Gemfall.Items;

using Gemfall.Board;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tiles;

/// <summary>
/// The cannon's shot: magic bullets from a fixed point to every playable cell of the target's row
/// (holes are stepped over, so cells beyond a gap are reached), each landing after 1 to 1.35 s.
/// </summary>
public static class AbilityBombBird
{
    public const float USE_TIME = 2.1f;
    public const float SPRAY_DELAY = 0.6f;
    /// <summary>
    /// Counted from the spray, so it must outlast the slowest landing at 1.35 s.
    /// </summary>
    public const float HOLD_AFTER_SPRAY = 2f;
    public const float BULLET_BASE_TIME = 1f;
    public const float BULLET_STEP = 0.05f;
    public const float LINGER_TIME = 1.5f;
    public static readonly Vector3 Origin = new(0f, 0f, -5f);

    public static bool Activate(Grid? root, GameObject? abilityObject, ref float time)
    {
        // Refusing before the hold begins matters: nothing on this path would end it, and the
        // caller's time stays untouched.
        if (root == null || !root.isGemContainer) return false;
        var hold = EffectHold.Begin();
        var delay = 0f;
        if (abilityObject != null)
        {
            time = USE_TIME;
            delay = SPRAY_DELAY;
            abilityObject.GetComponent<CannonBehavior>()?.Fire(root.mapController);
        }
        var tweens = root.engine.Tweens;
        tweens.DelayedCall(root.gameObject, delay, () =>
        {
            foreach (var cell in Row(root)) Shoot(root.mapController, cell);
            tweens.DelayedCall(root.gameObject, HOLD_AFTER_SPRAY, hold.End);
        });
        return true;
    }

    /// <summary>The target, then the playable cells to its left (nearest first), then those to its right.</summary>
    public static List<Grid> Row(Grid root)
    {
        // The target goes in unchecked. With the target in column 3 and a hole in column 1, the
        // order is 3, 2, 0, 4, 5 and on.
        var row = new List<Grid> { root };
        foreach (var dir in new[] { Direction.LEFT, Direction.RIGHT })
            for (var g = root.GetGridInDir(dir); g != null; g = g.GetGridInDir(dir))
                if (g.isNormal()) row.Add(g);
        return row;
    }

    private static void Shoot(MapController? board, Grid cell)
    {
        var engine = cell.engine;
        var k = engine.Random.Range(0, 8);
        var duration = BULLET_BASE_TIME + BULLET_STEP * k;
        void Land()
        {
            // Read on landing, not at launch, since the cell's tile may change during the flight.
            var tile = cell.GetTile();
            if (tile == null) return;
            tile.SetValue(CommonEffects.EFFECT_POINT_SEED);
            board?.ExecuteTile(tile, cell, false, false);
        }

        var pool = ObjectManager.Instance;
        var bullet = pool?.GetBundleEffect(MagicBullet.EFFECT_NAME);
        if (pool == null || bullet == null)
        {
            engine.Tweens.DelayedCall(cell.gameObject, duration, Land);
            return;
        }
        var p = cell.transform.position;
        var target = new Vector3(p.X, p.Y, Origin.Z);
        // A target at (2, 1) gives a top of 3 and a bend at (0.6, 4).
        var top = MathF.Min(target.Y + 2f, 5.5f);
        var bend = new Vector3(Origin.X + 0.3f * (target.X - Origin.X), top < -5.5f ? -4.5f : top + 1f, Origin.Z);
        var look = TrailingBullet.On(bullet);
        bullet.transform.position = Origin;
        look.ClearTrails();
        look.SetSpriteVisible(true);
        look.SetParticleEmit(true);
        look.SetTrailEmit(true);
        var tweens = bullet.engine.Tweens;
        tweens.Path(bullet, [Origin, Origin, bend, target, target], duration).OnComplete(() =>
        {
            Land();
            look.SetSpriteVisible(false);
            look.SetParticleEmit(false);
            look.SetTrailEmit(false);
            // The hidden bullet stays out of the pool while its trail lingers.
            tweens.DelayedCall(bullet, LINGER_TIME, () =>
            {
                pool.ReturnBundleEffect(bullet);
                look.SetSpriteVisible(true);
            });
        });
    }
}
