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
            var swallowed = SwallowedTile.Take(mapController, target);
            if (hole != null) Swallow(swallowed, hole, flight);
            else swallowed.Flies(target.engine.Tweens.DelayedCall(target.gameObject, flight, swallowed.land));
            if (flight > longest) longest = flight;
        }

        HoleEnd.Start(mapController, hole, longest);
    }

    private static void Swallow(SwallowedTile swallowed, Blackhole hole, float flight)
    {
        var target = swallowed.target;
        var t = target.transform;
        t.SetParent(hole.transform, true);
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, p.Y, INSIDE_Z);
        var tweens = target.engine.Tweens;
        tweens.Scale(target.gameObject, Swallowed, flight).SetEase(Ease.InOutSine);
        // Upright while the hole spins, so the path curls inwards.
        swallowed.Flies(tweens.MoveLocal(target.gameObject, Centre, flight).SetEase(Ease.InOutSine)
            .OnUpdate(swallowed.upright)
            .OnComplete(swallowed.land));
    }

    /// <summary>One tile on its way into the hole, its callbacks made once per record.</summary>
    private sealed class SwallowedTile : IBoardRecord
    {
        public readonly Action upright, land;
        private MapController _map = null!;
        private Tile _target = null!;
        private TweenHandle _flight;

        public SwallowedTile()
        {
            upright = () => _target.transform.rotation = 0f;
            land = Land;
        }

        public bool isPending => _flight.IsActive;

        public Tile target => _target;

        public static SwallowedTile Take(MapController mapController, Tile target)
        {
            var s = BoardRecords<SwallowedTile>.Take(mapController);
            s._map = mapController;
            s._target = target;
            return s;
        }

        /// <summary>The call that ends the flight with <see cref="land"/>.</summary>
        public void Flies(TweenHandle flight) => _flight = flight;

        private void Land() => BlackholeSwallow.Land(_map, _target);
    }

    /// <summary>The flow held until the last tile is in, then the hole closes; reused like <see cref="SwallowedTile"/>.</summary>
    private sealed class HoleEnd
    {
        [ThreadStatic] private static Stack<HoleEnd>? _free;

        private readonly EffectHold _hold = new();
        private readonly Action _close;
        private Blackhole? _hole;

        private HoleEnd() => _close = Close;

        public static void Start(MapController mapController, Blackhole? hole, float seconds)
        {
            var free = _free ??= new Stack<HoleEnd>();
            var end = free.Count > 0 ? free.Pop() : new HoleEnd();
            end._hole = hole;
            end._hold.Raise();
            mapController.engine.Tweens.DelayedCall(mapController.gameObject, seconds, end._close);
        }

        private void Close()
        {
            var hole = _hole;
            _hole = null;
            hole?.HideBlackHole();
            _hold.End();
            (_free ??= new Stack<HoleEnd>()).Push(this);
        }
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
