/*
 * Checks what a tile looks like: its main sprite, the overlay renderer, the bundle effect attached
 * to it, and the animation of size and of the monster's health bar. PutTile applies a kind's look
 * at once, so still pictures are read straight away, while animated ones are sampled as the board
 * steps. Tiles and effects are pooled, so the later tests check that swapping, removing or
 * resetting leaves nothing of the old look behind.
 */
namespace Gemfall.Tests.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Tiles;
using static Gemfall.Board.TileData;

public class TilesDisplayTests
{
    /// <summary>
    /// The last three columns are the main sprite, the overlay sprite and the bundle effect's name;
    /// null means that the part is not shown. The digit in a gem or treasure name is the colour, in
    /// a stone name the health.
    /// </summary>
    public static TheoryData<TileType, TileColor, int, string?, string?, string?> Looks => new()
    {
        { TileType.NORMAL_GEM, TileColor.RED, 1, "Gem1", null, null },
        { TileType.NORMAL_GEM, TileColor.PURPLE, 1, "Gem6", null, null },
        { TileType.TIME_GEM, TileColor.GREEN, 1, "Gem2", null, "gemClock" },
        { TileType.LIGHTNING_GEM_VERTICAL, TileColor.GREEN, 1, "Gem2-V", null, null },
        { TileType.LIGHTNING_GEM_HORIZONTAL, TileColor.YELLOW, 1, "Gem5-H", null, null },
        { TileType.BOMB_GEM, TileColor.BLUE, 1, "Gem3-B", "fx_0", null },
        { TileType.ICE_BOMB_GEM, TileColor.ORANGE, 5, "IceBombGem4", "fx_0", "ice_text" },
        { TileType.MAGIC_GEM, TileColor.NONE, 1, "MagicGem", null, "magicShine" },
        { TileType.STONE, TileColor.NONE, 2, "Stone2", null, null },
        { TileType.MUD, TileColor.NONE, 1, null, null, "mud" },
        { TileType.MONSTER, TileColor.NONE, 3, null, "MonsterHealthBar", "monster" },
        { TileType.TREASURE, TileColor.BLUE, 1, "Treasure 3", null, null },
        { TileType.NOT_REAL, TileColor.NONE, 0, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void EachKindShowsItsPicture(TileType type, TileColor color, int health, string? main, string? overlay, string? effect)
    {
        using var board = new BoardFixture(1, 1);

        var tile = board.PutTile(0, 0, type, color, health);

        Assert.Equal(main, Shown(tile.mainRender!));
        Assert.Equal(overlay, Shown(tile.enhancementRender!));
        Assert.Equal(effect, tile.tileEffect?.name);
        // The effect must be a child of the tile, or it would stay behind when the tile moves.
        if (effect != null) Assert.Same(tile.transform, tile.tileEffect!.transform.parent);
        Assert.Empty(board.MissingSprites);
    }

    [Fact]
    public void BombCarriesItsFuse()
    {
        using var board = new BoardFixture(1, 1);

        var bomb = board.PutTile(0, 0, TileType.BOMB_GEM, TileColor.BLUE);

        Assert.Equal(BombGem.enhancePos, bomb.enhancementRender!.transform.localPosition);
        Assert.Equal(BombGem.enhanceScale, bomb.enhancementRender.transform.localScale);
        Assert.Equal("bomb_fire", bomb.enhancementAnimator!.currentClip?.name);
        Assert.True(bomb.enhancementAnimator.enabled);
        Assert.Equal(new Vector3(1.125f, 1.125f, 1f), bomb.transform.localScale);
    }

    [Fact]
    public void IceBombShowsItsCountdown()
    {
        using var board = new BoardFixture(1, 1);

        var iceBomb = board.PutTile(0, 0, TileType.ICE_BOMB_GEM, TileColor.RED, 6);

        // The countdown is the tile's health, written into the label inside the ice_text effect.
        Assert.Equal("6", iceBomb.tileEffect!.GetComponentInChildren<TextLabel>(true)!.text);
        Assert.Equal(IceBombGem.enhancePos, iceBomb.enhancementRender!.transform.localPosition);
    }

    /// <summary>
    /// The size swings from rest to its peak in 0.5 s and back in another 0.5 s, so the checks at
    /// 0.5, 1.0 and 1.5 s read peak, rest, peak; the third shows that the swing repeats. The
    /// lightning gems stretch further along their own axis: vertical reaches 1.25 in Y, horizontal
    /// in X.
    /// </summary>
    [Theory]
    [InlineData(TileType.LIGHTNING_GEM_VERTICAL, 1.1f, 1.2f, 1.25f)]
    [InlineData(TileType.LIGHTNING_GEM_HORIZONTAL, 1.1f, 1.25f, 1.2f)]
    [InlineData(TileType.TREASURE, 0.9f, 1.05f, 1.05f)]
    public void PulsingKindsSwingTheirSizeEndlessly(TileType type, float rest, float x, float y)
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, type, TileColor.RED);
        Assert.Equal(rest, tile.transform.localScale.X, 4);

        board.RunSeconds(0.5f);
        AssertNear(x, tile.transform.localScale.X);
        AssertNear(y, tile.transform.localScale.Y);
        board.RunSeconds(0.5f);
        AssertNear(rest, tile.transform.localScale.X);
        board.RunSeconds(0.5f);
        AssertNear(x, tile.transform.localScale.X);
    }

    /// <summary>
    /// The tolerance covers a sample that falls a step away from the turning point.
    /// </summary>
    private static void AssertNear(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < 0.02f, $"expected {expected}, got {actual}");

    [Fact]
    public void MonsterBarSlidesDownAThirdPerLostHealth()
    {
        using var board = new BoardFixture(1, 1);
        var monster = board.PutTile(0, 0, TileType.MONSTER, TileColor.NONE, 3);
        // Lets the bar come to rest at full before the hit, so the samples below hold only the
        // slide caused by the damage.
        board.Step(12);
        Assert.Equal(1f, monster.enhancementRender!.clipTopRight.X, 4);

        monster.Damage();
        // The first sample is taken before any step, because the first notch is already gone when
        // Damage returns.
        var slide = new List<float> { monster.enhancementRender.clipTopRight.X };
        for (var i = 0; i < 11; i++)
        {
            board.Step();
            slide.Add(monster.enhancementRender.clipTopRight.X);
        }

        // Each step takes a tenth of one health off a bar of three: 2.9 / 3, 2.8 / 3 and so on to
        // 2 / 3 at the tenth sample. Two more samples at 2 / 3 show that the bar stops there,
        // which makes 12 in all.
        var expected = Enumerable.Range(1, 10).Select(k => (3 - 0.1f * k) / 3f).Append(2f / 3f).Append(2f / 3f);
        Assert.Equal(expected, slide, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(1f, monster.enhancementRender.clipTopRight.Y);
    }

    /// <summary>
    /// Asking for the name already shown keeps the same object, so its animation is not restarted.
    /// Another name sends the old effect to BundleEffectList for reuse, and a name with no effect
    /// leaves the tile without one.
    /// </summary>
    [Fact]
    public void BundleEffectIsKeptForTheSameNameAndSwappedOtherwise()
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.MAGIC_GEM, TileColor.NONE);
        var shine = tile.tileEffect!;

        tile.SetTileBundleEffect("magicShine");
        Assert.Same(shine, tile.tileEffect);

        tile.SetTileBundleEffect("gemClock");
        Assert.Equal("gemClock", tile.tileEffect!.name);
        Assert.Contains(shine, board.Pool.BundleEffectList);

        tile.SetTileBundleEffect("no such effect");
        Assert.Null(tile.tileEffect);
    }

    /// <summary>
    /// Removing differs from swapping: the effect is destroyed, so it must be in neither the active
    /// list nor the reuse list, where a dead object could be handed out again.
    /// </summary>
    [Fact]
    public void RemovingTheBundleEffectDestroysIt()
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.TIME_GEM, TileColor.RED);
        var clock = tile.tileEffect!;

        tile.RemoveBundleEffect();

        Assert.Null(tile.tileEffect);
        Assert.True(clock.isDestroyed);
        Assert.DoesNotContain(clock, board.Pool.BundleEffectActiveList);
        Assert.DoesNotContain(clock, board.Pool.BundleEffectList);
    }

    /// <summary>
    /// An ice bomb is used because it has both an overlay and an effect to undo. The effect goes
    /// back for reuse, and the overlay's position, scale, clip and animator return to rest so that
    /// the tile's next kind does not inherit them.
    /// </summary>
    [Fact]
    public void ResetGivesBackTheEffectAndPutsTheDisplayAtRest()
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.ICE_BOMB_GEM, TileColor.RED, 3);
        var label = tile.tileEffect!;

        tile.ResetProperties();

        Assert.Null(tile.tileEffect);
        Assert.Contains(label, board.Pool.BundleEffectList);
        Assert.Equal("Gem1", tile.mainRender!.spriteName);
        Assert.Equal("Gem1", tile.enhancementRender!.spriteName);
        Assert.Equal(new Vector3(0f, 0f, -0.05f), tile.enhancementRender.transform.localPosition);
        Assert.Equal(Vector3.One, tile.enhancementRender.transform.localScale);
        Assert.Equal(Vector2.One, tile.enhancementRender.clipTopRight);
        Assert.False(tile.enhancementAnimator!.enabled);
        Assert.False(tile.enhancementAnimator.isPlaying);
    }

    /// <summary>
    /// Returns null for a disabled renderer, so a sprite name left on a hidden one is not taken for
    /// something on screen.
    /// </summary>
    private static string? Shown(SpriteRenderer r) => r.enabled ? r.spriteName : null;
}
