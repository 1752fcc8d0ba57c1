/*
 * Schedules a column strike up front as delayed calls, so the board changes only as they fire.
 * Activate finds the column's ends, queues one call per cell and opens an EffectHold that it ends
 * after the last of them. Fly moves the sprite separately; hits follow the clock, not the sprite's
 * position, so the two timings must be changed together.
 */
namespace Gemfall.Items;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tiles;

/// <summary>
/// The rocket: takes position under the column, then climbs it from the bottom cell up, one cell
/// every 0.1 s (holes take their time too and are not hit), and at the topmost playable cell of the
/// column sweeps its row left and then right with lightning.
/// </summary>
public static class AbilityRocket
{
    public const float POSITION_TIME = 0.3f;
    public const float FIRST_HIT = 0.05f + POSITION_TIME;
    public const float PER_CELL = GameConsts.SPEED_LIGHTNING_PROJECTILE_PER_GRID;
    public const float FLIGHT_REACH = 10.5f;
    public const float END_HOLD = 1f;
    public const string FLAME_EFFECT = "rocket";

    /// <summary>
    /// A refusal returns false before anything is scheduled and leaves time untouched; a null
    /// sprite drops only the visuals.
    /// </summary>
    public static bool Activate(Grid? root, GameObject? sprite, ref float time)
    {
        if (root == null || !root.isGemContainer) return false;
        var board = root.mapController;
        var tweens = root.engine.Tweens;

        var bottom = root;
        for (var g = root.GetGridInDir(Direction.BOTTOM); g != null; g = g.GetGridInDir(Direction.BOTTOM)) bottom = g;
        // Starting from root, already known to hold gems, guarantees a sweep cell even when
        // nothing playable lies above.
        var highest = root;
        for (var g = root.GetGridInDir(Direction.TOP); g != null; g = g.GetGridInDir(Direction.TOP))
            if (g.isGemContainer) highest = g;

        if (sprite != null)
        {
            var b = bottom.transform.position;
            tweens.Move(sprite, new Vector3(b.X, b.Y - 1f, sprite.transform.position.Z), POSITION_TIME);
        }

        var t = FIRST_HIT;
        for (var cell = bottom; cell != null; cell = cell.GetGridInDir(Direction.TOP))
        {
            // Added before scheduling, so the bottom cell is hit at FIRST_HIT + PER_CELL, 0.45 s
            // with 0.1 s per cell.
            t += PER_CELL;
            var target = cell;
            // Captured now and compared again on impact: a tile that has since left the cell, is
            // moving or is already clearing is skipped.
            var tile = cell.GetTile();
            var sweep = ReferenceEquals(cell, highest);
            tweens.DelayedCall(root.gameObject, t, () =>
            {
                if (tile != null && !tile.isOnClearingProcess && !tile.isMoving && ReferenceEquals(target.GetTile(), tile))
                {
                    tile.SetValue(CommonEffects.EFFECT_POINT_SEED);
                    board?.ExecuteTile(tile, target, false, false);
                }
                // Outside the tile check, so the row is swept even if the top cell's own tile was
                // skipped.
                if (!sweep) return;
                CommonEffects.ActiveLightningEffectSplash(board, target, Direction.LEFT);
                CommonEffects.ActiveLightningEffectSplash(board, target, Direction.RIGHT);
            });
        }
        var last = t;

        if (sprite != null) tweens.DelayedCall(root.gameObject, POSITION_TIME, () => Fly(root, sprite));

        var hold = EffectHold.Begin();
        tweens.DelayedCall(root.gameObject, last + END_HOLD, hold.End);
        // With nine cells at 0.1 s: 0.35 + 0.9 + 1 = 2.25 s.
        time = last + END_HOLD;
        return true;
    }

    private static void Fly(Grid root, GameObject sprite)
    {
        var pool = ObjectManager.Instance;
        var flame = pool?.GetBundleEffect(FLAME_EFFECT);
        if (flame != null)
        {
            flame.transform.SetParent(sprite.transform, false);
            flame.transform.localPosition = Vector3.Zero;
        }
        sprite.GetComponent<SpriteAnimator>()?.Play("missile_fly");
        var p = sprite.transform.position;
        sprite.transform.position = p + new Vector3(0f, 0f, -1f);
        var r = root.transform.position;
        // Duration scales with FLIGHT_REACH, but the path starts below the column, so the average
        // speed exceeds one unit per PER_CELL.
        sprite.engine.Tweens.Move(sprite, new Vector3(r.X, r.Y + FLIGHT_REACH, -2f), PER_CELL * FLIGHT_REACH).OnComplete(() =>
        {
            if (flame != null) pool!.ReturnBundleEffect(flame);
            sprite.transform.localPosition = new Vector3(0f, -3f, 0f);
        });
    }
}
