namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// A magic gem swapped with a bomb or a lightning gem: bullets turn up to six normal gems of the
/// partner's colour into the partner's kind, and then the partner and every chosen gem are queued
/// to go off in the next cascade pass.
/// </summary>
internal static class MagicConversion
{
    private static readonly System.Numerics.Vector3 Lift = new(0f, 0f, -1f);

    /// <param name="toBombs">Bombs (the magic gem leaves at the end) or lightning gems (it leaves at once).</param>
    public static void Run(MapController mapController, Tile magicTile, Tile partner, bool toBombs)
    {
        var root = magicTile.transform.position + Lift;
        // With a lightning gem the magic gem leaves first, so a gem its clear thaws is a target too.
        if (!toBombs) mapController.ExecuteTile(magicTile, magicTile.grid, true, true);
        var finish = ConversionEnd.Take(mapController, magicTile, partner, toBombs);
        var targets = TargetChoice.NormalGemsToConvert(mapController, partner.tileData.tileColor, finish.targets);

        var launched = 0;
        var end = 0f;
        foreach (var target in targets)
        {
            if (!TargetChoice.IsReady(target)) continue;
            var launch = GameConsts.TIME_BETWEEN_MAGIC_HITS * launched++;
            var conversion = launch + MagicBullet.FLIGHT_TIME + GameConsts.TIME_TRANSFORM_SPECIAL_TILE;
            Shot.Schedule(mapController, target, root, toBombs, launch, conversion);
            if (conversion > end) end = conversion;
        }

        finish.Start(end);
    }

    /// <summary>One chosen gem: its bullet's launch and its conversion, callbacks made once per record.</summary>
    private sealed class Shot : IBoardRecord
    {
        public readonly Action launch, convert;
        private MapController _map = null!;
        private Tile _target = null!;
        private System.Numerics.Vector3 _root;
        private bool _toBombs;
        private TweenHandle _launchCall, _convertCall;

        public Shot()
        {
            launch = Launch;
            convert = Convert;
        }

        public bool isPending => _launchCall.IsActive || _convertCall.IsActive;

        /// <summary>Schedules the launch on the board's clock and the conversion on the target's.</summary>
        public static void Schedule(MapController mapController, Tile target, System.Numerics.Vector3 root, bool toBombs, float launch, float conversion)
        {
            var shot = BoardRecords<Shot>.Take(mapController);
            shot._map = mapController;
            shot._target = target;
            shot._root = root;
            shot._toBombs = toBombs;
            var tweens = mapController.engine.Tweens;
            shot._launchCall = tweens.DelayedCall(mapController.gameObject, launch, shot.launch);
            shot._convertCall = tweens.DelayedCall(target.gameObject, conversion, shot.convert);
        }

        private void Launch()
        {
            // A target that has left the board in the meantime gets no bullet.
            if (_target.grid == null) return;
            GameSounds.Play("sfx_throw");
            CommonEffects.ShootMagicBullet(_map, _root, _target, null);
        }

        private void Convert() => MagicConversion.Convert(_map, _target, _toBombs);
    }

    /// <summary>
    /// The end of a conversion: the flow is held until the last gem has turned, then the partner and
    /// the chosen gems are queued. A record goes back to the free list when it has run; one
    /// whose call was dropped with the board is left to the collector. It owns the list of chosen gems.
    /// </summary>
    private sealed class ConversionEnd
    {
        [ThreadStatic] private static Stack<ConversionEnd>? _free;

        public readonly List<Tile> targets = new(MapData.CELL_COUNT);
        private readonly EffectHold _hold = new();
        private readonly Action _run;
        private MapController _map = null!;
        private Tile _magic = null!, _partner = null!;
        private bool _toBombs;

        private ConversionEnd() => _run = Run;

        public static ConversionEnd Take(MapController mapController, Tile magicTile, Tile partner, bool toBombs)
        {
            var free = _free ??= new Stack<ConversionEnd>();
            var end = free.Count > 0 ? free.Pop() : new ConversionEnd();
            end._map = mapController;
            end._magic = magicTile;
            end._partner = partner;
            end._toBombs = toBombs;
            return end;
        }

        public void Start(float seconds)
        {
            _hold.Raise();
            _map.engine.Tweens.DelayedCall(_map.gameObject, seconds, _run);
        }

        private void Run()
        {
            var (mapController, magicTile, toBombs) = (_map, _magic, _toBombs);
            _hold.End();
            Queue(mapController, _partner);
            foreach (var target in targets) Queue(mapController, target);
            _map = null!;
            _magic = _partner = null!;
            targets.Clear();
            (_free ??= new Stack<ConversionEnd>()).Push(this);
            if (toBombs && magicTile.grid != null && !magicTile.isOnClearingProcess)
                mapController.ExecuteTile(magicTile, magicTile.grid, true, true);
        }
    }

    private static void Convert(MapController mapController, Tile target, bool toBombs)
    {
        if (target.isOnClearingProcess || target.grid == null) return;
        var type = toBombs
            ? TileData.TileType.BOMB_GEM
            : mapController.engine.Random.Range(0, 2) == 0
                ? TileData.TileType.LIGHTNING_GEM_VERTICAL
                : TileData.TileType.LIGHTNING_GEM_HORIZONTAL;
        target.SetTileProperties(type, target.tileData.tileColor, target.tileData.tileHealth);
        GameSounds.Play("sfx_makeprop");
    }

    /// <summary>Queues a tile for the next cascade pass while it is still on the board.</summary>
    private static void Queue(MapController mapController, Tile tile)
    {
        var queue = mapController.tileManager?.cascadingTiles;
        if (queue == null || tile.grid == null || tile.isOnClearingProcess || queue.Contains(tile)) return;
        queue.Add(tile);
    }
}
