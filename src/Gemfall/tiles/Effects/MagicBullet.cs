namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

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

    /// <summary>
    /// <paramref name="onArrive"/> receives the board and the target when the bullet lands; pass a
    /// static lambda, so that a shot allocates nothing once its flight records are warm.
    /// </summary>
    public static float Shoot(MapController mapController, Vector3 root, Tile target, Action<MapController, Tile>? onArrive)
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
            if (onArrive != null) LandLater(mapController, target, onArrive);
            return FLIGHT_TIME;
        }

        var look = TrailingBullet.On(bullet);
        bullet.transform.position = r;
        look.ClearTrails();
        look.SetSpriteVisible(true);
        look.SetParticleEmit(true);
        look.SetTrailEmit(true);

        var flight = Flight.Of(bullet, mapController, target, onArrive);
        flight.look = look;
        flight.pool = pool;
        bullet.engine.Tweens.Path(bullet, [r, r, c, t, t], FLIGHT_TIME).OnComplete(flight.arrive);
        return FLIGHT_TIME;
    }

    // Apart from Shoot, whose captured arguments would otherwise be allocated on every shot.
    private static void LandLater(MapController mapController, Tile target, Action<MapController, Tile> onArrive) =>
        mapController.engine.Tweens.DelayedCall(mapController.gameObject, FLIGHT_TIME, () => onArrive(mapController, target));

    /// <summary>
    /// A bullet's flight: what its landing and its linger need, with the callbacks made once. Each
    /// pooled bullet has one, readied with the bullets' looks on the first shot of a scene; a bullet
    /// goes back to its pool only when its flight is over, so the record is never shared.
    /// </summary>
    private sealed class Flight : Component
    {
        public readonly Action arrive, linger;
        private MapController _map = null!;
        private Tile _target = null!;
        private Action<MapController, Tile>? _onArrive;
        public TrailingBullet? look;
        public ObjectManager? pool;

        public Flight()
        {
            arrive = Arrive;
            linger = Linger;
        }

        public static Flight Of(GameObject bullet, MapController map, Tile target, Action<MapController, Tile>? onArrive)
        {
            var f = PooledLook.On<Flight>(bullet, static (_, _) => { });
            f._map = map;
            f._target = target;
            f._onArrive = onArrive;
            return f;
        }

        private void Arrive()
        {
            _onArrive?.Invoke(_map, _target);
            var look = this.look!;
            look.SetSpriteVisible(false);
            look.SetParticleEmit(false);
            look.SetTrailEmit(false);
            engine.Tweens.DelayedCall(gameObject, LINGER_TIME, linger);
        }

        private void Linger()
        {
            var (look, pool) = (this.look!, this.pool!);
            _map = null!;
            _target = null!;
            _onArrive = null;
            this.look = null;
            this.pool = null;
            pool.ReturnBundleEffect(gameObject);
            look.SetSpriteVisible(true);
        }
    }
}
