/*
 * Checks what a hit does to a tile, from the hits it takes to the moment its cell is free again.
 * Each test builds its own small BoardFixture, puts tiles at rest with PutTile and calls Damage
 * directly, without any matching or swapping. What follows a hit at once (return value, score,
 * sounds, effects) is read straight away; leaving the cell takes frames, so those tests step the
 * headless host and look just before and just after the expected time. Sounds come from the
 * fixture's recording, effects from the lists of active objects in the pool.
 */
namespace Gemfall.Tests.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Play;
using Gemfall.Tiles;
using static Gemfall.Board.TileData;

public class TilesClearTests
{
    /// <summary>
    /// Stone and monster need one hit per point of health, while the gems go at the first hit even
    /// with health 5 or 6. For the stone, hits is 3: the loop gives two hits that must return
    /// false, and the third returns true and starts the clearing.
    /// </summary>
    [Theory]
    [InlineData(TileType.NORMAL_GEM, 5, 1)]
    [InlineData(TileType.ICE_BOMB_GEM, 6, 1)]
    [InlineData(TileType.STONE, 3, 3)]
    [InlineData(TileType.MONSTER, 2, 2)]
    [InlineData(TileType.MUD, 1, 1)]
    public void HitsNeededToClear(TileType type, int health, int hits)
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, type, TileColor.BLUE, health);
        // Mud gets its health written again after placing, so the count starts from the given
        // value whatever placing the tile left there.
        if (type == TileType.MUD) tile.tileData.tileHealth = health;

        // Starting at 1 leaves the last hit for the assertion below; with hits at 1 the loop does
        // not run.
        for (var i = 1; i < hits; i++) Assert.False(tile.Damage());
        Assert.False(tile.isOnClearingProcess);
        Assert.True(tile.Damage());
        Assert.True(tile.isOnClearingProcess);
    }

    /// <summary>
    /// The number in the sprite's name follows the health left, so the first of two hits turns
    /// Stone2 into Stone1. No frame runs between the hits, which is why both break effects are
    /// still active at the end, while the sound is recorded once.
    /// </summary>
    [Fact]
    public void StoneBreaksVisiblyOnEveryHitAndSoundsOnce()
    {
        using var board = new BoardFixture(1, 1);
        var stone = board.PutTile(0, 0, TileType.STONE, TileColor.NONE, 2);
        Assert.Equal("Stone2", stone.mainRender!.spriteName);

        stone.Damage();
        Assert.Equal("Stone1", stone.mainRender.spriteName);
        stone.Damage();

        Assert.Equal(["stone_break", "stone_break"], board.PlayingEffects());
        Assert.Equal(["sfx_stone"], board.Sounds);
    }

    /// <summary>
    /// The first hit only takes health from 2 to 1 and clears nothing, yet the cry is already
    /// heard.
    /// </summary>
    [Fact]
    public void MonsterCriesOnEveryHit()
    {
        using var board = new BoardFixture(1, 1);
        var monster = board.PutTile(0, 0, TileType.MONSTER, TileColor.NONE, 2);

        Assert.False(monster.Damage());
        Assert.Equal(["sfx_hurt"], board.Sounds);
        Assert.Equal(1, monster.tileData.tileHealth);
    }

    /// <summary>
    /// Health stays at 1 through five hits, so a treasure cannot be worn down by repeating them.
    /// </summary>
    [Fact]
    public void TreasureIsNeverClearedByHits()
    {
        using var board = new BoardFixture(1, 1);
        var treasure = board.PutTile(0, 0, TileType.TREASURE, TileColor.GREEN);

        for (var i = 0; i < 5; i++) Assert.False(treasure.Damage());

        Assert.Equal(1, treasure.tileData.tileHealth);
        Assert.False(treasure.isOnClearingProcess);
    }

    [Fact]
    public void ClearingScoresAndNotifiesOnceThenFreesTheTileAfterItsBreak()
    {
        using var board = new BoardFixture(1, 1);
        var bomb = board.PutTile(0, 0, TileType.BOMB_GEM, TileColor.RED, 1);
        // Entered by hand, so that the empty list further down shows that clearing takes the tile
        // out.
        board.Tiles.cascadingTiles.Add(bomb);
        // The score comes from this value: 3 gives the 30 points expected below.
        bomb.SetValue(3);
        var cell = board.Cell(0, 0);

        Assert.True(bomb.Damage());
        // With health back at 1, the second false can only come from the clearing already under
        // way, not from health having run out.
        bomb.tileData.tileHealth = 1;
        Assert.False(bomb.Damage()); // already on its way out: the second hit counts for nothing
        Assert.Equal(1, bomb.tileData.tileHealth);

        Assert.Equal(30, board.Gameplay.Point);
        Assert.Empty(board.Tiles.specialEffectGems);
        Assert.Empty(board.Tiles.cascadingTiles);
        Assert.False(bomb.mainRender!.enabled);

        // The break lasts 0.3 seconds. At 0.28 the hidden tile must still hold its cell and
        // dropFlag must be down, or the refill could start before the cell is free.
        board.RunSeconds(0.28f);
        Assert.Same(bomb, cell.GetTile());
        Assert.False(board.Gameplay.dropFlag);

        // At 0.32 seconds in all, tile and cell have let go of each other and the tile is back in
        // the pool with its clearing flag reset, ready for reuse. The score is still 30, so the
        // end of the break adds nothing.
        board.RunSeconds(0.04f);
        Assert.Null(cell.GetTile());
        Assert.Null(bomb.grid);
        Assert.False(bomb.isOnClearingProcess);
        Assert.True(board.Gameplay.dropFlag);
        Assert.Contains(bomb, board.Pool.TilePoolList);
        Assert.Equal(30, board.Gameplay.Point);
    }

    /// <summary>
    /// SetValue is not called here, so the clear has no value to turn into points.
    /// </summary>
    [Fact]
    public void TileWithoutValueScoresNothing()
    {
        using var board = new BoardFixture(1, 1);

        board.PutTile(0, 0, TileType.NORMAL_GEM).Damage();

        Assert.Equal(0, board.Gameplay.Point);
    }

    [Fact]
    public void NormalGemBreaksWithABloomThatGoesBackToItsPool()
    {
        using var board = new BoardFixture(1, 1);
        var gem = board.PutTile(0, 0, TileType.NORMAL_GEM, TileColor.YELLOW);

        gem.Damage();

        var bloom = Assert.Single(board.Pool.BundleEffectActiveList);
        Assert.Equal("gem_break_bloom", bloom.name);
        Assert.Equal(["sfx_clr"], board.Sounds);
        Assert.False(gem.mainRender!.enabled);
        board.RunSeconds(0.6f);
        Assert.Empty(board.Pool.BundleEffectActiveList);
        // The bloom object is pooled and used again, so its scale and alpha must be back at one,
        // or the next break would start from wherever this one ended.
        Assert.Equal(Vector3.One, bloom.transform.localScale);
        Assert.Equal(1f, bloom.GetComponent<Platform.SpriteRenderer>()!.color.a);
    }

    [Theory]
    // reduced motion, the bloom's largest scale, seconds until it is back in its pool
    [InlineData(false, 1.5f, 0.5f)]
    [InlineData(true, 0.8f, 0.15f)]
    public void With_motion_reduced_the_bloom_swells_less_and_is_gone_sooner_but_the_clear_takes_as_long(bool reduce, float largest,
        float seconds)
    {
        using var board = new BoardFixture(1, 1);
        Gemfall.Engine.ReducedMotion.Of(board.Engine).isOn = reduce;
        var gem = board.PutTile(0, 0, TileType.NORMAL_GEM, TileColor.YELLOW);

        // OnClear is called directly because it returns how long the clear takes. It is 0.3
        // seconds in both cases: reduced motion changes the picture but not the pace of play.
        Assert.Equal(0.3f, Gemfall.Engine.TileKinds.Of(gem.tileData.tileType).OnClear(gem));

        var bloom = Assert.Single(board.Pool.BundleEffectActiveList);
        var biggest = 0f;
        var frames = 0;
        // Frames are counted only while the bloom is active, and the limit of 120 ends the loop if
        // it never goes back.
        while (board.Pool.BundleEffectActiveList.Count > 0 && frames++ < 120)
        {
            biggest = MathF.Max(biggest, bloom.transform.localScale.X);
            board.Host.Step();
        }
        // The scale is sampled once a frame and can miss the exact peak, so 5% less is accepted:
        // 1.425 to 1.501 for a largest scale of 1.5.
        Assert.InRange(biggest, largest * 0.95f, largest + 0.001f);
        Assert.InRange(frames * board.Host.frameTime, seconds - 0.03f, seconds + 0.03f);
    }

    [Fact]
    public void MergedTileFliesOntoItsTargetWithoutItsOwnBreak()
    {
        using var board = new BoardFixture(3, 1);
        var gem = board.PutTile(0, 0, TileType.NORMAL_GEM);
        var target = board.PutTile(2, 0, TileType.BOMB_GEM);
        // With a target set, the hit sends the gem flying instead of breaking it: it stays
        // visible, with no sound and no bloom.
        gem.combinedTarget = target;

        gem.Damage();

        Assert.True(gem.mainRender!.enabled);
        Assert.Empty(board.Sounds);
        Assert.Empty(board.Pool.BundleEffectActiveList);
        var start = gem.transform.position;
        var goal = target.transform.position + new Vector3(0f, 0f, 0.01f);
        board.RunSeconds(0.1f);
        // Share of the way covered along X, 0 at the gem's own cell and 1 at the target two cells
        // on. Halfway through the flight it should be near 0.5.
        var progress = (gem.transform.position.X - start.X) / (goal.X - start.X);
        Assert.InRange(progress, 0.3f, 0.7f);
        Assert.Equal(start.Y, gem.transform.position.Y, 3);
        // Now 0.18 seconds in, the gem still belongs to its old cell; at 0.22 it has left, so a
        // merge takes about 0.2 seconds rather than the 0.3 of a break.
        board.RunSeconds(0.08f);
        Assert.Same(gem, board.Cell(0, 0).GetTile());
        board.RunSeconds(0.04f);
        Assert.Null(board.Cell(0, 0).GetTile());
    }

    [Theory]
    [InlineData(TileType.NOT_REAL, 0.3f)]
    [InlineData(TileType.MAGIC_GEM, 0.3f)]
    [InlineData(TileType.MUD, 0.3f)]
    [InlineData(TileType.STONE, 0f)]
    [InlineData(TileType.TIME_GEM, 0.3f)]
    [InlineData(TileType.LIGHTNING_GEM_HORIZONTAL, 0.3f)]
    public void KindsLeaveTheirCellAfterTheirBreak(TileType type, float seconds)
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, type, TileColor.GREEN, 1);
        // NOT_REAL is hit with no health at all and must still leave its cell.
        tile.tileData.tileHealth = type == TileType.NOT_REAL ? 0 : 1;

        tile.Damage();
        // Stone has a time of 0 and skips the early look. The others are checked at 0.26 seconds,
        // still in place, and at 0.32, gone.
        if (seconds > 0)
        {
            board.RunSeconds(seconds - 0.04f);
            Assert.Same(tile, board.Cell(0, 0).GetTile());
        }
        board.RunSeconds(0.06f);

        Assert.Null(board.Cell(0, 0).GetTile());
    }

    /// <summary>
    /// The mark is set by the hit itself: no frame runs before it is read.
    /// </summary>
    [Fact]
    public void ClearingMudMarksTheTurn()
    {
        using var board = new BoardFixture(1, 1);
        var mud = board.PutTile(0, 0, TileType.MUD, TileColor.NONE, 1);
        mud.tileData.tileHealth = 1;

        mud.Damage();

        Assert.True(MudTurn.Of(board.Engine).ConvertedThisTurn);
    }

    /// <summary>
    /// The clip's number goes by colour, 3 for blue and 4 for orange, whichever of the two kinds
    /// breaks. PlayingEffects lists the oldest first, so the order is that of the hits.
    /// </summary>
    [Fact]
    public void TimeAndLightningGemsBreakInTheirColour()
    {
        using var board = new BoardFixture(2, 1);
        board.PutTile(0, 0, TileType.TIME_GEM, TileColor.BLUE).Damage();
        board.PutTile(1, 0, TileType.LIGHTNING_GEM_VERTICAL, TileColor.ORANGE).Damage();

        Assert.Equal(["gem_break_3", "gem_break_4"], board.PlayingEffects());
    }

    /// <summary>
    /// Starting from 30 seconds, a time limit gives 40 and a move limit leaves 30. No frame runs
    /// after the hit, so the clock cannot blur the exact comparison; the sound is the same either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(GameManager.LIMIT_TIME, 40f)]
    [InlineData(GameManager.LIMIT_MOVE, 30f)]
    public void TimeGemAddsTenSecondsOnlyOnATimeLimitLevel(int limitType, float remaining)
    {
        using var board = new BoardFixture(1, 1);
        var state = GameManager.Instance;
        state.LimitType = limitType;
        state.TimeRemain = 30f;

        board.PutTile(0, 0, TileType.TIME_GEM, TileColor.RED).Damage();

        Assert.Equal(remaining, state.TimeRemain);
        Assert.Equal(["sfx_clr"], board.Sounds);
    }
}
