namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Engine;

/// <summary>
/// The bullet that carries a magic effect to one tile: it leaves the root point, overshoots past
/// the target with a random bend that stays over the board, and lands on the target 1.5 s later.
/// </summary>
internal static class MagicBullet
{
    public const string EFFECT_NAME = "magicBullet";
    public const float FLIGHT_TIME = 1.5f;

    /// <summary>Seconds a landed bullet lingers (its trail fading) before it goes back to the pool.</summary>
    private const float LINGER_TIME = 1.5f;
    private const float START_Z = -1f;
    private const float OVERSHOOT = 0.3f;
    private const float BEND = 4f;
    private const float MAX_X = 4.2f;
    private const float MAX_Y = 5.5f;

    public static float Shoot(MapController mapController, Vector3 root, Tile target, Action? onArrive)
    {
        var random = mapController.engine.Random;
        var r = root + new Vector3(0f, 0f, START_Z);
        var p = target.transform.position;
        var t = new Vector3(p.X, p.Y, r.Z);
        var c = new Vector3(
            Math.Clamp(t.X + OVERSHOOT * (t.X - r.X) + random.Range(-BEND, BEND), -MAX_X, MAX_X),
            Math.Clamp(t.Y + OVERSHOOT * (t.Y - r.Y) + random.Range(-BEND, BEND), -MAX_Y, MAX_Y),
            r.Z);

        var pool = ObjectManager.Instance;
        var bullet = pool?.GetBundleEffect(EFFECT_NAME);
        if (pool == null || bullet == null)
        {
            // No picture to fly: the effect still lands on time.
            if (onArrive != null) mapController.engine.Tweens.DelayedCall(mapController.gameObject, FLIGHT_TIME, onArrive);
            return FLIGHT_TIME;
        }

        var look = TrailingBullet.On(bullet);
        bullet.transform.position = r;
        look.ClearTrails();
        look.SetSpriteVisible(true);
        look.SetParticleEmit(true);
        look.SetTrailEmit(true);

        var tweens = bullet.engine.Tweens;
        tweens.Path(bullet, [r, r, c, t, t], FLIGHT_TIME).OnComplete(() =>
        {
            onArrive?.Invoke();
            look.SetSpriteVisible(false);
            look.SetParticleEmit(false);
            look.SetTrailEmit(false);
            tweens.DelayedCall(bullet, LINGER_TIME, () =>
            {
                pool.ReturnBundleEffect(bullet);
                look.SetSpriteVisible(true);
            });
        });
        return FLIGHT_TIME;
    }
}
