/*
 * Checks where and when bombs, lightning gems and line sweeps strike a small board. Stones with
 * health to spare act as counters: a hit takes one point, so the health left tells which cells
 * were reached. The bomb's hits are read right after Activate, while sweeps land over time, so
 * their tests step the board before they look at the stones. The sweep tests also watch
 * gameInterceptorCount, which goes up to 1 when the sweep starts and must be back at 0 once it is
 * over.
 */
namespace Gemfall.Tests.Engine;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tiles;
using static Gemfall.Board.GridData;
using static Gemfall.Board.TileData;

public class TilesEffectsTests
{
    [Fact]
    public void BombInACornerHitsOnlyTheCellsThatExist()
    {
        using var board = new BoardFixture(3, 3);
        board.Cell(1, 1).SetGridType(GridType.NULL_GRID);
        var stones = new List<Tile>();
        // Seven stones go in: the origin stays free for the bomb, and the hole at (1, 1) is left
        // out.
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++)
                if (x + y > 0 && board.Cell(x, y).isNormal()) stones.Add(board.PutTile(x, y, TileType.STONE, TileColor.NONE, 3));

        BombGem.Activate(board.Cell(0, 0));

        // A stone hit once has gone from 3 to 2. The corner's diagonal neighbour is the hole, so
        // two stones qualify.
        var hit = stones.Where(s => s.tileData.tileHealth == 2).Select(s => (s.grid!.PositionX, s.grid.PositionY));
        Assert.Equal([(0, 1), (1, 0)], hit.Order());
        Assert.Equal(5, board.Cell(0, 1).GetTile()!.GetValue());
        Assert.Contains("bomb_explosion", board.PlayingEffects());
        Assert.Equal("sfx_bomb", board.Sounds[^1]);
    }

    [Fact]
    public void SweepHitsCellsOneAfterAnotherAndStepsOverHoles()
    {
        using var board = new BoardFixture(1, 6);
        var stones = Enumerable.Range(1, 5).Select(y => board.PutTile(0, y, TileType.STONE, TileColor.NONE, 3)).ToList();
        // The holes open after the stones are placed, so stones[1] and stones[2] sit in them and
        // stones[1] must stay at 3. Index k is row k + 1.
        board.Cell(0, 2).SetGridType(GridType.NULL_GRID);
        board.Cell(0, 3).SetGridType(GridType.NULL_GRID);

        CommonEffects.ActiveLightningEffectSplash(board.Map, board.Cell(0, 0), Direction.TOP);
        Assert.Equal(1, board.Gameplay.gameInterceptorCount);

        // Kept cells: rows 1, 4, 5, hit at 0.075, 0.125 and 0.175 s.
        var healths = new List<string>();
        // The expected list fits steps of about 0.02 s: the fourth ends near 0.08 s, past 0.075,
        // the seventh near 0.14 s and the ninth near 0.18 s.
        for (var i = 0; i < 10; i++)
        {
            board.Step();
            healths.Add(string.Concat(new[] { 0, 3, 4 }.Select(k => stones[k].tileData.tileHealth)));
        }
        Assert.Equal(["333", "333", "333", "233", "233", "233", "223", "223", "222", "222"], healths);
        Assert.Equal(3, stones[1].tileData.tileHealth);
        Assert.Equal(0, board.Gameplay.gameInterceptorCount);
        Assert.True(board.Gameplay.executionDelay > 0.1f);
    }

    [Fact]
    public void SweepOffTheEdgeReleasesTheHoldAtOnceAndTheStripeStillFlies()
    {
        using var board = new BoardFixture(2, 2);

        // Row 1 is the top row here, so the sweep upwards has no cell to hit, yet it still takes
        // the hold first.
        CommonEffects.ActiveLightningEffectSplash(board.Map, board.Cell(0, 1), Direction.TOP);
        Assert.Equal(1, board.Gameplay.gameInterceptorCount);
        var stripe = Assert.Single(board.Pool.BundleEffectActiveList);
        Assert.Equal("stripe", stripe.name);

        board.Step(2);
        Assert.Equal(0, board.Gameplay.gameInterceptorCount);
        board.RunSeconds(0.6f);
        Assert.Empty(board.Pool.BundleEffectActiveList);
    }

    [Fact]
    public void LightningGemsSweepTheirLineBothWays()
    {
        using var board = new BoardFixture(3, 3);
        var above = board.PutTile(1, 2, TileType.STONE, TileColor.NONE, 2);
        var below = board.PutTile(1, 0, TileType.STONE, TileColor.NONE, 2);
        var left = board.PutTile(0, 1, TileType.STONE, TileColor.NONE, 2);

        LightningGem.Vertical.Activate(board.Cell(1, 1));
        board.RunSeconds(0.2f);

        Assert.Equal([1, 1, 2], new[] { above, below, left }.Select(t => t.tileData.tileHealth));
        Assert.Equal("sfx_elec", board.Sounds[0]);

        // The vertical sweep left this stone at 2, so a drop to 1 can come from the horizontal one
        // alone.
        LightningGem.Horizontal.Activate(board.Cell(1, 1));
        board.RunSeconds(0.2f);
        Assert.Equal(1, left.tileData.tileHealth);
    }
}
