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
            if (onArrive != null) mapController.engine.Tweens.DelayedCall(mapController.gameObject, FLIGHT_TIME, Flight.Take(mapController, target, onArrive).land);
            return FLIGHT_TIME;
        }

        var look = TrailingBullet.On(bullet);
        bullet.transform.position = r;
        look.ClearTrails();
        look.SetSpriteVisible(true);
        look.SetParticleEmit(true);
        look.SetTrailEmit(true);

        var flight = Flight.Take(mapController, target, onArrive);
        flight.bullet = bullet;
        flight.look = look;
        flight.pool = pool;
        bullet.engine.Tweens.Path(bullet, [r, r, c, t, t], FLIGHT_TIME).OnComplete(flight.arrive);
        return FLIGHT_TIME;
    }

    /// <summary>
    /// One bullet's flight: what its landing and its linger need, with the callbacks made once per
    /// record. A record goes back to the free list when its flight is over; one whose tweens were
    /// dropped (its scene went away) is left to the collector.
    /// </summary>
    private sealed class Flight
    {
        [ThreadStatic] private static Stack<Flight>? _free;

        public readonly Action arrive, land, linger;
        private MapController _map = null!;
        private Tile _target = null!;
        private Action<MapController, Tile>? _onArrive;
        public GameObject? bullet;
        public TrailingBullet? look;
        public ObjectManager? pool;

        private Flight()
        {
            arrive = Arrive;
            land = Land;
            linger = Linger;
        }

        public static Flight Take(MapController map, Tile target, Action<MapController, Tile>? onArrive)
        {
            var free = _free ??= new Stack<Flight>();
            var f = free.Count > 0 ? free.Pop() : new Flight();
            f._map = map;
            f._target = target;
            f._onArrive = onArrive;
            return f;
        }

        // Without a bullet to fly: only the landing, after the flight time.
        private void Land()
        {
            var (map, target, onArrive) = (_map, _target, _onArrive);
            Return();
            onArrive?.Invoke(map, target);
        }

        private void Arrive()
        {
            _onArrive?.Invoke(_map, _target);
            var look = this.look!;
            look.SetSpriteVisible(false);
            look.SetParticleEmit(false);
            look.SetTrailEmit(false);
            bullet!.engine.Tweens.DelayedCall(bullet, LINGER_TIME, linger);
        }

        private void Linger()
        {
            var (bullet, look, pool) = (this.bullet!, this.look!, this.pool!);
            Return();
            pool.ReturnBundleEffect(bullet);
            look.SetSpriteVisible(true);
        }

        private void Return()
        {
            _map = null!;
            _target = null!;
            _onArrive = null;
            bullet = null;
            look = null;
            pool = null;
            (_free ??= new Stack<Flight>()).Push(this);
        }
    }
}
