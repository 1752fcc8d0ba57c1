namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;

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
        var targets = TargetChoice.NormalGemsToConvert(mapController, partner.tileData.tileColor);

        var tweens = mapController.engine.Tweens;
        var owner = mapController.gameObject;
        var launched = 0;
        var end = 0f;
        foreach (var target in targets)
        {
            if (!TargetChoice.IsReady(target)) continue;
            var launch = GameConsts.TIME_BETWEEN_MAGIC_HITS * launched++;
            tweens.DelayedCall(owner, launch, () =>
            {
                // A target that has left the board in the meantime gets no bullet.
                if (target.grid == null) return;
                GameSounds.Play("sfx_throw");
                CommonEffects.ShootMagicBullet(mapController, root, target, null);
            });
            var conversion = launch + MagicBullet.FLIGHT_TIME + GameConsts.TIME_TRANSFORM_SPECIAL_TILE;
            tweens.DelayedCall(target.gameObject, conversion, () => Convert(mapController, target, toBombs));
            if (conversion > end) end = conversion;
        }

        var hold = EffectHold.Begin();
        tweens.DelayedCall(owner, end, () =>
        {
            hold.End();
            Queue(mapController, partner);
            foreach (var target in targets) Queue(mapController, target);
            if (toBombs && magicTile.grid != null && !magicTile.isOnClearingProcess)
                mapController.ExecuteTile(magicTile, magicTile.grid, true, true);
        });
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
