/*
 * Checks the pools that lend out tiles, sprite effects, bundle effects and border pieces. An
 * object moves from a free list to an active list when lent and back when returned, and the tests
 * follow it mostly by counting both lists. A pool that runs dry grows, and the extra object stays
 * in it afterwards. Objects come back one by one, by themselves when a clip ends, or all together
 * through CollectEverything, which also stops running tweens. The manager is reached through a
 * static Instance, so a second one has to give way to the first.
 */
namespace Gemfall.Tests.Controller;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tests.Engine;

public class ObjectManagerTests
{
    [Fact]
    public void PoolsAreFilledWhenTheManagerWakes()
    {
        using var h = new BoardHarness();
        var pool = h.Pool;

        Assert.Same(pool, ObjectManager.Instance);
        Assert.Equal(20, pool.SpriteEffectList.Count);
        Assert.Equal(80, pool.TilePoolList.Count);
        // Ten of each effect, and enough of the busy ones for the largest cascades.
        Assert.Equal(320, pool.BundleEffectList.Count);
        // The total of 320 is ten rounds over twelve templates, 120, plus the extra copies: 70
        // blooms, 50 magic bullets, 50 bonus bullets and 30 stripes make 200. A new template or a
        // changed extra moves this total and the counts in the collecting test.
        Assert.Equal(80, pool.BundleEffectList.Count(o => o.name == BundleEffectTemplates.GEM_BREAK_BLOOM));
        Assert.Equal(60, pool.BundleEffectList.Count(o => o.name == BundleEffectTemplates.MAGIC_BULLET));
        Assert.Equal(60, pool.BundleEffectList.Count(o => o.name == BundleEffectTemplates.BONUS_BULLET));
        Assert.Equal(40, pool.BundleEffectList.Count(o => o.name == BundleEffectTemplates.STRIPE));
        Assert.Equal(10, pool.BundleEffectList.Count(o => o.name == BundleEffectTemplates.ROCKET));
        Assert.Equal(80, pool.MapBorderList.Count);
        Assert.Empty(pool.MapBorderActiveList);
        // Ten rounds over the templates: the copies of different effects are interleaved.
        Assert.Equal(BundleEffectTemplates.Names, pool.BundleEffectList.Take(12).Select(o => o.name));
        // Nine rounds of twelve make 108, so this is the tenth round; the extra copies come after
        // it.
        Assert.Equal(BundleEffectTemplates.Names, pool.BundleEffectList.Skip(108).Take(12).Select(o => o.name));
        Assert.All(pool.BundleEffectList, o => Assert.False(o.activeSelf));
        Assert.All(pool.TilePoolList, t => Assert.Equal(TileTemplate.NAME, t.name));
        Assert.All(pool.SpriteEffectList, e => Assert.Same(pool.Holder, e.transform.parent));
    }

    [Fact]
    public void ASecondManagerRemovesItself()
    {
        using var h = new BoardHarness();
        var obj = new GameObject(h.Engine, "Second");
        // Kept inactive while the component is added, so the manager doesn't wake before its
        // template is set. SetActive(true) below then wakes it, and it finds Instance already
        // taken.
        obj.SetActive(false);
        var second = obj.AddComponent<ObjectManager>();
        second.tileTemplate = h.Pool.tileTemplate;
        obj.SetActive(true);

        Assert.True(obj.isDestroyed);
        // It gave up before filling its pools, so no tiles were created for a manager that is
        // going away.
        Assert.Empty(second.TilePoolList);
        Assert.Same(h.Pool, ObjectManager.Instance);
    }

    [Fact]
    public void SpriteEffectsGrowPastTheInitialPoolAndComeBackWhenTheirClipEnds()
    {
        using var h = new BoardHarness();
        var pool = h.Pool;
        // One more than the twenty in the pool, so the last has to be created on demand.
        var effects = Enumerable.Range(0, 21).Select(_ => pool.GetSpriteEffect()!).ToList();
        foreach (var e in effects)
        {
            // Moved off the origin so that the zero position checked at the end proves a reset on
            // return.
            e.transform.position = new Vector3(1f, 1f, -0.5f);
            e.ActiveEffect("ice_break");
        }

        Assert.Equal(21, effects.Distinct().Count());
        Assert.Empty(pool.SpriteEffectList);
        Assert.Equal(21, pool.SpriteEffectActiveList.Count);

        var clip = BoardHarness.Sprites.FindClip("ice_break")!;
        // The effects return themselves when the clip ends; the extra 0.1 seconds makes sure that
        // the end has been passed.
        h.Host.RunSeconds(clip.duration + 0.1f);

        Assert.Equal(21, pool.SpriteEffectList.Count);
        Assert.Empty(pool.SpriteEffectActiveList);
        Assert.All(effects, e => Assert.Equal(Vector3.Zero, e.transform.localPosition));
    }

    [Fact]
    public void AnEffectWithAnUnknownClipGoesStraightBack()
    {
        using var h = new BoardHarness();
        var effect = h.Pool.GetSpriteEffect()!;

        // With no clip there is no end to wait for, so the effect has to be returned at once or it
        // would stay on the active list.
        effect.ActiveEffect("no_such_clip");

        Assert.Empty(h.Pool.SpriteEffectActiveList);
        Assert.Equal(20, h.Pool.SpriteEffectList.Count);
    }

    [Fact]
    public void TheOldestReturnedObjectIsLentFirst()
    {
        using var h = new BoardHarness();
        var pool = h.Pool;
        var a = pool.GetTile()!;
        var b = pool.GetTile()!;
        // With a and b this takes all 80 tiles. If free tiles were left, they would be lent before
        // the two returned ones and the order could not be seen.
        for (var i = 0; i < 78; i++) pool.GetTile();

        pool.ReturnTileToPool(b);
        pool.ReturnTileToPool(a);

        Assert.Same(b, pool.GetTile());
        Assert.Same(a, pool.GetTile());
    }

    [Fact]
    public void BundleEffectsAreLentByName()
    {
        using var h = new BoardHarness();
        var pool = h.Pool;
        var before = pool.BundleEffectList.Count;

        // An unknown name creates nothing and leaves both lists alone, unlike a known name whose
        // copies have run out.
        Assert.Null(pool.GetBundleEffect("no_such_effect"));
        Assert.Equal(before, pool.BundleEffectList.Count);
        Assert.Empty(pool.BundleEffectActiveList);

        var rockets = Enumerable.Range(0, 11).Select(_ => pool.GetBundleEffect("rocket")!).ToList();
        Assert.All(rockets, r => Assert.Equal("rocket", r.name));
        Assert.All(rockets, r => Assert.True(r.activeSelf));
        Assert.Equal(11, rockets.Distinct().Count());
        // Ten rockets came from the pool and the eleventh was created, so the free list shrinks by
        // ten and not eleven.
        Assert.Equal(before - 10, pool.BundleEffectList.Count);

        pool.ReturnBundleEffect(rockets[0]);
        Assert.False(rockets[0].activeSelf);
        Assert.Same(pool.Holder, rockets[0].transform.parent);
    }

    [Fact]
    public void BundleTemplatesCarryTheirParts()
    {
        using var h = new BoardHarness();
        var pool = h.Pool;

        var bullet = pool.GetBundleEffect("magicBullet")!;
        var trail = bullet.GetComponentInChildren<TrailRenderer>()!;
        // The trail must be off when lent, or moving the bullet to its starting point would draw a
        // streak.
        Assert.False(trail.emitting);
        Assert.NotNull(trail.sprite);
        var hole = pool.GetBundleEffect("blackhole")!;
        // The ?. chain turns a missing child, component or sprite into null, so a broken template
        // fails the assertion instead of throwing.
        Assert.NotNull(hole.transform.Find("spiral")?.gameObject.GetComponent<SpriteRenderer>()?.sprite);
        var bonus = pool.GetBundleEffect("bonusBullet")!;
        Assert.NotNull(bonus.GetComponentInChildren<ParticleEmitter>());
        foreach (var name in BundleEffectTemplates.Names)
        {
            var effect = pool.GetBundleEffect(name)!;
            // The root sprite carries the same name as the effect, so the one string finds both.
            Assert.Equal(name, effect.GetComponent<SpriteRenderer>()!.spriteName);
        }
    }

    public static TheoryData<string> Kinds => new() { "sprite effect", "tile", "border piece", "bundle effect" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void UnknownThingsGoBackToThePoolTheirNameTells(string kind)
    {
        using var h = new BoardHarness();
        var pool = h.Pool;
        // The counts are wrapped in functions so that they are read afresh at each call; plain
        // numbers would be fixed before the object is returned.
        var (obj, free, active) = kind switch
        {
            "sprite effect" => (pool.GetSpriteEffect()!.gameObject, (Func<int>)(() => pool.SpriteEffectList.Count), (Func<int>)(() => pool.SpriteEffectActiveList.Count)),
            "tile" => (pool.GetTile()!.gameObject, () => pool.TilePoolList.Count, () => pool.TileActiveList.Count),
            "border piece" => (pool.GetMapBorder()!.gameObject, () => pool.MapBorderList.Count, () => pool.MapBorderActiveList.Count),
            _ => (pool.GetBundleEffect("stripe")!, () => pool.BundleEffectList.Count, () => pool.BundleEffectActiveList.Count),
        };
        // Taken after the object was lent, so one return means one more free and one fewer active.
        var freeBefore = free();
        var activeBefore = active();

        pool.ReturnUnknownThings(obj);
        pool.ReturnUnknownThings(obj); // a second return changes nothing

        // One and not two, although the object was returned twice. An object listed as free twice
        // could be lent to two users at once.
        Assert.Equal(freeBefore + 1, free());
        Assert.Equal(activeBefore - 1, active());
        Assert.Same(pool.Holder, obj.transform.parent);
    }

    [Fact]
    public void CollectEverythingTakesBackTilesWithTheirEffectsAndStopsTweens()
    {
        using var h = new BoardHarness();
        var pool = h.Pool;
        var tiles = new[]
        {
            h.Put(0, 0, TileData.TileType.MAGIC_GEM),
            h.Put(1, 0, TileData.TileType.NORMAL_GEM, TileData.TileColor.BLUE),
            h.Put(2, 0, TileData.TileType.MUD, TileData.TileColor.NONE),
        };
        tiles[1].SetTileBundleEffect("shiny_border");
        h.Pool.GetSpriteEffect()!.ActiveEffect("ice_break");
        // Ten seconds long, so it is still running when everything is collected.
        h.Engine.Tweens.Move(tiles[1].gameObject, new Vector3(5f, 5f, 0f), 10f);
        var withEffect = tiles.Where(t => t.tileEffect != null).ToList();
        // Guards the check below that no tile has an effect: if none had one to begin with, that
        // check would prove nothing.
        Assert.NotEmpty(withEffect);

        ObjectManager.CollectEverything();

        Assert.Equal(0, h.Engine.Tweens.activeCount);
        Assert.Empty(pool.TileActiveList);
        Assert.Empty(pool.SpriteEffectActiveList);
        Assert.Empty(pool.BundleEffectActiveList);
        Assert.Empty(pool.MapBorderActiveList);
        // Back to the starting sizes, since nothing here was lent beyond what the pools held. A
        // tile's effect has to return along with the tile, or the bundle count would fall short of
        // 320.
        Assert.Equal(80, pool.TilePoolList.Count);
        Assert.Equal(20, pool.SpriteEffectList.Count);
        Assert.Equal(320, pool.BundleEffectList.Count);
        Assert.All(tiles, t => Assert.Null(t.tileEffect));
        // The link to the cell is cut too, so a tile lent again doesn't still point at its old
        // place.
        Assert.All(tiles, t => Assert.Null(t.grid));
    }

    [Fact]
    public void CollectEverythingWithNothingLentOnlyStopsTweens()
    {
        using var h = new BoardHarness();
        h.Builder.mapBorder!.ClearList();
        var pool = h.Pool;
        var mover = new GameObject(h.Engine, "Mover");
        // The mover belongs to no pool, so its tween is stopped because all tweens are, not
        // because an object was returned.
        h.Engine.Tweens.Move(mover, Vector3.One, 1f);
        var counts = (pool.TilePoolList.Count, pool.SpriteEffectList.Count, pool.BundleEffectList.Count, pool.MapBorderList.Count);

        ObjectManager.CollectEverything();

        Assert.Equal(0, h.Engine.Tweens.activeCount);
        Assert.Equal(counts, (pool.TilePoolList.Count, pool.SpriteEffectList.Count, pool.BundleEffectList.Count, pool.MapBorderList.Count));
    }
}
