namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Effects shared by special gems, combinations and items: the lightning sweep along a line of
/// cells, the magic bullet that carries a magic effect to one tile, and the flight time towards a
/// point at the board's pace.
/// </summary>
public static class CommonEffects
{
    public const string STRIPE_EFFECT_NAME = "stripe";

    /// <summary>Points given to every tile an effect hits.</summary>
    public const int EFFECT_POINT_SEED = 5;

    private const float SWEEP_START = 0.025f;
    private const float SWEEP_STEP = 0.05f;
    private const float STRIPE_REACH = 10.5f;
    private const float STRIPE_START_Z = -1f;
    private const float STRIPE_END_Z = -2f;
    private const float STRIPE_PULSE_TIME = 0.2625f;
    private const float STRIPE_FLIGHT_TIME = 0.525f;
    private static readonly Vector3 StripePulse = new(4f, 1f, 1f);

    /// <summary>
    /// The lightning sweep from <paramref name="root"/> towards <paramref name="direction"/>: every
    /// normal cell of the line (holes are stepped over and add no delay) is hit in turn, 0.05 s per
    /// step, skipping tiles that move or clear. The root itself is not hit. The game flow is held
    /// until the last hit has landed, and a stripe flies along the line.
    /// </summary>
    public static void ActiveLightningEffectSplash(MapController? mapController, Grid? root, Direction direction)
    {
        if (root == null) return;
        var m = Grid.GetDropTimeModifierWithDirection(direction);
        var t = SWEEP_START * m;
        var last = 0f;

        if (m > 0 && mapController != null)
        {
            // A line is never longer than the board; the bound also guards a mislinked board.
            var cell = root.GetGridInDir(direction);
            for (var steps = 0; cell != null && steps < MapData.CELL_COUNT; steps++)
            {
                if (cell.isNormal())
                {
                    t += SWEEP_STEP * m;
                    var tile = cell.GetTile();
                    if (tile != null && !tile.isMoving && !tile.isOnClearingProcess)
                    {
                        ScheduleHit(mapController, tile, cell, t);
                        if (t > last) last = t;
                    }
                }
                cell = cell.GetGridInDir(direction);
            }
        }

        EffectHold.HoldFor(mapController != null ? mapController.gameObject : root.gameObject, last);

        FlyStripe(root, direction, m);
    }

    // Bound to the tile: a tile that goes back to its pool drops its pending hit.
    private static void ScheduleHit(MapController mapController, Tile tile, Grid cell, float delay) =>
        PendingHit.Schedule(mapController, tile, cell, delay);

    /// <summary>One scheduled hit of a sweep, its callback made once per record.</summary>
    private sealed class PendingHit : IBoardRecord
    {
        private readonly Action _run;
        private MapController _map = null!;
        private Tile _tile = null!;
        private Grid _cell = null!;
        private TweenHandle _call;

        // Lightning gems going off together at the level's end hit most cells, some of them twice.
        private const int PREPARED_HITS = 2 * Gemfall.Board.MapData.CELL_COUNT;

        public PendingHit() => _run = Run;

        public bool isPending => _call.IsActive;

        public static void Schedule(MapController map, Tile tile, Grid cell, float delay)
        {
            var h = BoardRecords<PendingHit>.Take(map, PREPARED_HITS);
            h._map = map;
            h._tile = tile;
            h._cell = cell;
            h._call = tile.engine.Tweens.DelayedCall(tile.gameObject, delay, h._run);
        }

        private void Run()
        {
            var (mapController, tile, cell) = (_map, _tile, _cell);
            if (tile.isOnClearingProcess || tile.isMoving) return;
            tile.SetValue(EFFECT_POINT_SEED);
            mapController.ExecuteTile(tile, cell, false, false);
        }
    }

    private static void FlyStripe(Grid root, Direction direction, float m)
    {
        if (m <= 0) return;
        var pool = ObjectManager.Instance;
        var stripe = pool?.GetBundleEffect(STRIPE_EFFECT_NAME);
        if (pool == null || stripe == null) return;

        var origin = root.transform.position;
        var start = origin + new Vector3(0f, 0f, STRIPE_START_Z);
        var (dx, dy) = Grid.GetMapStepWithDirection(direction);
        var destination = new Vector3(origin.X + STRIPE_REACH * dx, origin.Y + STRIPE_REACH * dy, STRIPE_END_Z);
        var away = start - destination;

        stripe.transform.position = start;
        stripe.transform.rotation = MathF.Atan2(away.Y, away.X) * (180f / MathF.PI);
        var tweens = stripe.engine.Tweens;
        tweens.Scale(stripe, StripePulse, STRIPE_PULSE_TIME * m).SetLoops(-1, LoopType.PingPong);
        tweens.Move(stripe, destination, STRIPE_FLIGHT_TIME * m).OnComplete(BundleEffectReturn.For(stripe, pool, ReturnStripe));
    }

    private static readonly Action<GameObject, ObjectManager> ReturnStripe = static (stripe, pool) =>
    {
        stripe.engine.Tweens.Cancel(stripe);
        pool.ReturnBundleEffect(stripe);
    };

    /// <summary>
    /// The flight time between two objects at the board's pace (0.2 s per cell of 1.28):
    /// <paramref name="getRange"/> receives their (x, y) distance × <paramref name="scaleRate"/>.
    /// </summary>
    public static float PreConvertingEffect(float scaleRate, GameObject rootTile, GameObject targetTile, out float getRange)
    {
        var a = rootTile.transform.position;
        var b = targetTile.transform.position;
        var d = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        getRange = d * scaleRate;
        return getRange / GameConsts.GRID_SIZE * GameConsts.SPEED_PER_GRID;
    }

    /// <summary>
    /// Shoots a magic bullet from <paramref name="root"/> to <paramref name="target"/> along a bent
    /// path; <paramref name="onArrive"/> receives the board and the target when it gets there, 1.5 s
    /// later (pass a static lambda). Returns the flight time.
    /// </summary>
    public static float ShootMagicBullet(MapController mapController, Vector3 root, Tile target, Action<MapController, Tile>? onArrive) =>
        MagicBullet.Shoot(mapController, root, target, onArrive);
}
