namespace Gemfall.Items;

using Gemfall.Board;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tiles;

/// <summary>
/// The cannon's shot: magic bullets from the cannon to every playable cell of the target's row
/// (holes are stepped over, so cells beyond a gap are reached), each landing after 1 to 1.35 s
/// with a burst of its own. The bullets fly between the board and the HUD, their curve kept under
/// the board's top row, so the trails never cross the plaques.
/// </summary>
public static class AbilityBombBird
{
    public const float USE_TIME = 2.1f;
    public const float SPRAY_DELAY = 0.6f;
    public const float HOLD_AFTER_SPRAY = 2f;
    public const float BULLET_BASE_TIME = 1f;
    public const float BULLET_STEP = 0.05f;
    public const float LINGER_TIME = 1.5f;
    /// <summary>Where the bullets start without a cannon to start from.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, BULLET_Z);
    /// <summary>In front of the tiles, behind the HUD.</summary>
    public const float BULLET_Z = -1.5f;
    /// <summary>The bullets fly larger than the magic gem's, and burst this many cells wide where they land.</summary>
    public const float BULLET_SCALE = 2f;
    public const float STRIKE_CELLS = 1.9f;

    public static bool Activate(Grid? root, GameObject? abilityObject, ref float time)
    {
        if (root == null || !root.isGemContainer) return false;
        var hold = EffectHold.Begin();
        var delay = 0f;
        var cannon = abilityObject?.GetComponent<CannonBehavior>();
        var origin = Origin;
        if (abilityObject != null)
        {
            time = USE_TIME;
            delay = SPRAY_DELAY;
            cannon?.Fire(root.mapController);
            // From the cannon as the player sees it: the dragged picture, else its slot.
            var shown = abilityObject.GetComponent<UsableItem>()?.itemSprite ?? abilityObject;
            var p = shown.transform.position;
            origin = new Vector3(p.X, p.Y, BULLET_Z);
        }
        var tweens = root.engine.Tweens;
        tweens.DelayedCall(root.gameObject, delay, () =>
        {
            var ceiling = Ceiling(root);
            foreach (var cell in Row(root)) Shoot(root.mapController, cell, origin, ceiling, cannon?.strikes);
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

    /// <summary>The height of the board's top row of cells, or above the target when the board has none.</summary>
    private static float Ceiling(Grid root)
    {
        var top = root.transform.position.Y + 2f;
        if (root.mapController is not { } board) return top;
        var found = false;
        foreach (var g in board.GridList)
        {
            if (g == null || !g.isNormal()) continue;
            top = found ? MathF.Max(top, g.transform.position.Y) : g.transform.position.Y;
            found = true;
        }
        return top;
    }

    private static void Shoot(MapController? board, Grid cell, Vector3 origin, float ceiling, ItemStrikes? strikes)
    {
        var engine = cell.engine;
        var k = engine.Random.Range(0, 8);
        var duration = BULLET_BASE_TIME + BULLET_STEP * k;
        void Land()
        {
            var tile = cell.GetTile();
            if (tile == null) return;
            tile.SetValue(CommonEffects.EFFECT_POINT_SEED);
            board?.ExecuteTile(tile, cell, false, false);
        }
        void Burst()
        {
            strikes?.Play(cell, ItemStrikes.CANNON, STRIKE_CELLS);
            Land();
        }

        var pool = ObjectManager.Instance;
        var bullet = pool?.GetBundleEffect(MagicBullet.EFFECT_NAME);
        if (pool == null || bullet == null)
        {
            engine.Tweens.DelayedCall(cell.gameObject, duration, Burst);
            return;
        }
        var p = cell.transform.position;
        var target = new Vector3(p.X, p.Y, BULLET_Z);
        // The curve rises over the target, but never above the board's top row.
        var bend = new Vector3(origin.X + 0.3f * (target.X - origin.X), MathF.Min(target.Y + 1f, ceiling), BULLET_Z);
        var look = TrailingBullet.On(bullet);
        var restScale = bullet.transform.localScale;
        bullet.transform.localScale = restScale * BULLET_SCALE;
        bullet.transform.position = origin;
        look.ClearTrails();
        look.SetSpriteVisible(true);
        look.SetParticleEmit(true);
        look.SetTrailEmit(true);
        var tweens = bullet.engine.Tweens;
        tweens.Path(bullet, [origin, origin, bend, target, target], duration).OnComplete(() =>
        {
            Burst();
            look.SetSpriteVisible(false);
            look.SetParticleEmit(false);
            look.SetTrailEmit(false);
            tweens.DelayedCall(bullet, LINGER_TIME, () =>
            {
                pool.ReturnBundleEffect(bullet);
                bullet.transform.localScale = restScale;
                look.SetSpriteVisible(true);
            });
        });
    }
}
