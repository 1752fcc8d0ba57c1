/*
 * Draws a coloured gem and plays its clearing. OnHit drops the health to zero; OnClear borrows a
 * bloom object from the pool, starts a scale and a fade tween on it, and hides the tile without
 * waiting for them. When the fade completes, ReturnBloom restores the bloom and hands it back, so
 * each borrowed bloom depends on that callback.
 */
namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>An ordinary coloured gem.</summary>
public sealed class NormalGem() : TileKind(TileData.TileType.NORMAL_GEM, Traits.Gem, ColorRule.GemColor, HealthRule.Kept)
{
    public const string BREAK_EFFECT_NAME = "gem_break_bloom";

    /// <summary>
    /// TimeGem draws from these names too, so a new prefix changes both kinds; colour number 2
    /// gives "Gem2".
    /// </summary>
    internal static readonly TileNames Sprites = new("Gem");

    private static readonly Vector3 BloomStart = new(0.5f, 0.5f, 0.5f);
    private static readonly Vector3 BloomEnd = new(1.5f, 1.5f, 1.5f);
    // With motion reduced the bloom barely swells and is gone in a third of the time.
    private static readonly Vector3 ReducedBloomEnd = new(0.8f, 0.8f, 0.8f);
    public const float BLOOM_TIME = 0.5f;
    public const float REDUCED_BLOOM_TIME = 0.15f;

    public override void UpdateGraphic(Tile tile)
    {
        TileLook.Show(tile, Sprites[tile.tileData.tileColor], false);
        tile.SetTileBundleEffect("");
    }

    /// <summary>Any hit clears a gem, whatever its health.</summary>
    public override void OnHit(Tile tile) => tile.tileData.tileHealth = 0;

    /// <summary>A bloom swells and fades where the gem was; the gem itself disappears at once.</summary>
    public override float OnClear(Tile tile)
    {
        // Without a pool or a bloom only the effect is skipped; the tile is still hidden and the
        // sound still plays.
        var pool = ObjectManager.Instance;
        var bloom = pool?.GetBundleEffect(BREAK_EFFECT_NAME);
        if (pool != null && bloom != null)
        {
            var tweens = bloom.engine.Tweens;
            bloom.transform.position = tile.transform.position;
            bloom.transform.localScale = BloomStart;
            if (ReducedMotion.IsOn(bloom.engine))
            {
                tweens.Scale(bloom, ReducedBloomEnd, REDUCED_BLOOM_TIME);
                tweens.Alpha(bloom, 0f, REDUCED_BLOOM_TIME).OnComplete(BundleEffectReturn.For(bloom, pool, ReturnBloom));
            }
            else
            {
                tweens.Scale(bloom, BloomEnd, BLOOM_TIME);
                // The 0.2 delay plus the 0.3 fade equals BLOOM_TIME, so the fade ends with the
                // swelling; change them together, since completion returns the bloom.
                tweens.Alpha(bloom, 0f, 0.3f).SetDelay(0.2f).OnComplete(BundleEffectReturn.For(bloom, pool, ReturnBloom));
            }
        }
        tile.SetTileActive(false);
        GameSounds.Play("sfx_clr");
        return 0.3f;
    }

    private static readonly Action<GameObject, ObjectManager> ReturnBloom = static (bloom, pool) =>
    {
        // Tweens stop first, so none can write to the object after the reset. The fade left it at
        // alpha 0 and a changed scale, which the next borrower would otherwise inherit.
        bloom.engine.Tweens.Cancel(bloom);
        var look = bloom.GetComponent<ITweenColorTarget>();
        if (look != null) look.tweenColor = Color.white;
        bloom.transform.localScale = Vector3.One;
        pool.ReturnBundleEffect(bloom);
    };
}
