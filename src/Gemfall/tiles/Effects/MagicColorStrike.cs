namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;

/// <summary>
/// A magic gem's effect on one colour: the gem is executed, the screen dims, and a bullet from it
/// hits every tile of the colour with effect, so special gems among them fire.
/// </summary>
internal static class MagicColorStrike
{
    private const float ROOT_Z = -5f;
    private const float UNDIM_DELAY = 0.5f;

    public static void Run(MapController mapController, Tile magicTile, List<Tile> targets)
    {
        var p = magicTile.transform.position;
        var root = new Vector3(p.X, p.Y, ROOT_Z);
        var isMagic = magicTile.tileData.tileType == TileData.TileType.MAGIC_GEM;
        mapController.ExecuteTile(magicTile, magicTile.grid, isMagic, true);
        if (targets.Count == 0) return;

        mapController.SetDimscreenControl(true);
        var launched = false;
        foreach (var target in targets)
        {
            if (!TargetChoice.IsReady(target)) continue;
            launched = true;
            CommonEffects.ShootMagicBullet(mapController, root, target, StrikeOnArrival);
        }

        StrikeEnd.Start(mapController, launched ? MagicBullet.FLIGHT_TIME : 0f);
    }

    /// <summary>
    /// The end of a strike: the flow is held until the bullets have landed, and the screen lightens
    /// a little later. A record goes back to the free list when the screen is lit again; one whose
    /// calls were dropped with the board is left to the collector.
    /// </summary>
    private sealed class StrikeEnd
    {
        // Strikes overlap when a bullet sets off another magic gem; a few records are made with the
        // list, so a chain met for the first time once warm takes one of them.
        private const int PREPARED = 8;

        [ThreadStatic] private static Stack<StrikeEnd>? _free;

        private readonly EffectHold _hold = new();
        private readonly Action _landed, _undim;
        private MapController _map = null!;

        private StrikeEnd()
        {
            _landed = Landed;
            _undim = Undim;
        }

        public static void Start(MapController mapController, float flight)
        {
            var free = _free ??= Prepared();
            var end = free.Count > 0 ? free.Pop() : new StrikeEnd();
            end._map = mapController;
            end._hold.Raise();
            mapController.engine.Tweens.DelayedCall(mapController.gameObject, flight, end._landed);
        }

        private static Stack<StrikeEnd> Prepared()
        {
            var free = new Stack<StrikeEnd>(PREPARED);
            for (var i = 0; i < PREPARED; i++) free.Push(new StrikeEnd());
            return free;
        }

        private void Landed()
        {
            _hold.End();
            _map.engine.Tweens.DelayedCall(_map.gameObject, UNDIM_DELAY, _undim);
        }

        private void Undim()
        {
            var map = _map;
            _map = null!;
            (_free ??= Prepared()).Push(this);
            map.SetDimscreenControl(false);
        }
    }

    private static readonly Action<MapController, Tile> StrikeOnArrival = Strike;

    private static void Strike(MapController mapController, Tile target)
    {
        // A tile another effect has cleared on the way is not hit twice: its cell would count it again.
        // On purpose, this also means a bomb its neighbour has set off does not go off a second time.
        if (target.isOnClearingProcess || target.grid == null) return;
        target.SetValue(CommonEffects.EFFECT_POINT_SEED);
        mapController.ExecuteTile(target, target.grid, false, true);
    }
}
