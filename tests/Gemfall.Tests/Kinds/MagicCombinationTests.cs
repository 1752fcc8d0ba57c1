/*
 * Checks the effects a magic gem starts with a plain colour, a bomb, a lightning gem or a second
 * magic gem. Each test lays out a KindsBoard, starts the effect directly or through the map, and
 * then advances time in steps to look at the board between stages. The effects raise a hold
 * counter, and the plain colour one also a dimmer; the tests require these back at zero, even when
 * targets vanish on the way. Timings are cumulative, so changing one RunSeconds shifts the checks
 * after it.
 */
namespace Gemfall.Tests.Kinds;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tests.Engine;
using Gemfall.Tiles;
using static Gemfall.Board.TileData;

public class MagicCombinationTests
{
    /// <summary>
    /// Holds nine N2 gems: six in the top row, two in the middle and one at the bottom. The
    /// conversion tests put their special gem of colour 2 at xx, and it is not one of the nine.
    /// </summary>
    private static readonly string[] ConversionBoard =
    [
        "N2 N2 N2 N1 N2 N2 N2 N3",
        "N3 N1 N2 N3 N1 N3 N1 N2",
        "M0 xx N1 N2 N3 N1 N3 N1",
    ];

    [Fact]
    public void MagicOnOneColourHitsEveryTileOfItWithEffectUnderTheDimmer()
    {
        using var board = new KindsBoard(
            "N1 N2 N1 N3 N4",
            "N2 M0 N1 S0 N2",
            "N3 N4 N3 H1 N4");
        var magic = board.Tile(1, 1);

        CombineMagicXNormal.Active(board.Map, magic, TileColor.RED);

        Assert.True(magic.isOnClearingProcess);
        // The hold and the dimmer go up at once but come down separately: after 1.7 s the hold is
        // 0 while the screen is still dimmed, and by 2.7 s both are released.
        Assert.Equal((1, 1, true), board.Holds());
        // Filtering the log to these two messages proves that each was written once and in this
        // order, whatever else was logged.
        Assert.Equal(["CombineMagicXNormal: Active", "CombineMagicXNormal: GetElegibleTileList"],
            board.Logs.Where(l => l is "CombineMagicXNormal: Active" or "CombineMagicXNormal: GetElegibleTileList"));
        board.RunSeconds(1.4f);
        Assert.False(board.Tile(0, 2).isOnClearingProcess);

        board.RunSeconds(0.3f);
        Assert.Equal((0, 1, true), board.Holds());
        board.RunSeconds(1f);

        // The red lightning gem fired along its row; the stone beside a cleared gem took the hit.
        Assert.Equal(
        [
            ".. N2 .. N3 N4",
            "N2 .. .. .. N2",
            ".. .. .. .. ..",
        ], board.Rows());
        Assert.Equal((0, 0, false), board.Holds());
        Assert.DoesNotContain("sfx_throw", board.Sounds);
    }

    /// <summary>
    /// No gem is red here, so there is no target to wait for: the magic gem is cleared and neither
    /// counter moves.
    /// </summary>
    [Fact]
    public void MagicWithoutTargetsClearsOnlyItselfWithoutDimOrHold()
    {
        using var board = new KindsBoard("N2 M0 N3");

        CombineMagicXNormal.Active(board.Map, board.Tile(1, 0), TileColor.RED);

        Assert.Equal((0, 0, false), board.Holds());
        board.RunSeconds(0.5f);
        Assert.Equal(["N2 .. N3"], board.Rows());
    }

    [Fact]
    public void TargetClearedJustBeforeItsBulletLandsIsNotCountedTwice()
    {
        // The backplane has two layers. The hit at 1.4 s clears the gem and takes one layer; a
        // second count when the bullet lands would take the other, so ..b1 proves a single hit.
        using var board = new KindsBoard("N1b2 N2 M0");

        CombineMagicXNormal.Active(board.Map, board.Tile(2, 0), TileColor.RED);
        board.RunSeconds(1.4f);
        board.Cell(0, 0).Damage(false);
        board.RunSeconds(1.5f);

        Assert.Equal(["..b1 N2 .."], board.Rows());
        Assert.Equal((0, 0, false), board.Holds());
    }

    [Fact]
    public void MagicWithBombTurnsSixOfNineGemsIntoBombsAndQueuesThemBehindTheBomb()
    {
        using var board = new KindsBoard(ConversionBoard.Select(r => r.Replace("xx", "B2")).ToArray());
        var magic = board.Tile(0, 0);
        var bomb = board.Tile(1, 0);

        CombineMagicXBomb.Active(board.Map, magic, bomb);
        Assert.Equal(1, board.Level.gameInterceptorCount);

        board.RunSeconds(1.76f);
        // The original bomb is part of the count, so the 1, 2, 6 and 7 seen here and below mean 0,
        // 1, 5 and 6 conversions. The gems change one after another, not together.
        Assert.Equal(1, Count(board, "B2"));
        board.RunSeconds(0.07f);
        Assert.Equal(2, Count(board, "B2"));
        board.RunSeconds(0.18f);
        Assert.Equal(6, Count(board, "B2"));
        // With a bomb, the magic gem stays until the last conversion is done, and only then starts
        // clearing and gives back the hold.
        Assert.False(magic.isOnClearingProcess);

        board.RunSeconds(0.06f);
        Assert.Equal(7, Count(board, "B2"));
        Assert.Equal(3, Count(board, "N2"));
        Assert.True(magic.isOnClearingProcess);
        Assert.Equal(0, board.Level.gameInterceptorCount);
        var queue = board.Fixture.Tiles.cascadingTiles;
        Assert.Equal(7, queue.Count);
        // The partner bomb must lead the queue, followed by the six converted gems.
        Assert.Same(bomb, queue[0]);
        Assert.All(queue, t => Assert.Equal(TileType.BOMB_GEM, t.tileData.tileType));
        Assert.Equal(6, board.Sounds.Count(s => s == "sfx_throw"));
        Assert.Equal(6, board.Sounds.Count(s => s == "sfx_makeprop"));
    }

    [Fact]
    public void MagicWithLightningLeavesAtOnceAndMakesLightningGemsOfEitherDirection()
    {
        // The seed matters because the direction of each new gem is random. The partner starts as
        // V2, so an H2 found later can only come from a conversion.
        using var board = new KindsBoard(3, ConversionBoard.Select(r => r.Replace("xx", "V2")).ToArray());
        var magic = board.Tile(0, 0);
        var lightning = board.Tile(1, 0);

        CombineMagicXLightning.Active(board.Map, magic, lightning);
        // Unlike the bomb pairing, the magic gem is already clearing before the first conversion.
        Assert.True(magic.isOnClearingProcess);

        board.RunSeconds(2.1f);
        Assert.Equal(7, Count(board, "V2") + Count(board, "H2"));
        Assert.True(Count(board, "H2") > 0);
        var queue = board.Fixture.Tiles.cascadingTiles;
        Assert.Equal(7, queue.Count);
        Assert.Same(lightning, queue[0]);
        Assert.Equal(0, board.Level.gameInterceptorCount);
    }

    [Fact]
    public void TwoMagicGemsSwallowEveryColouredTileOutsideFrost()
    {
        using var board = new KindsBoard(
            "N1 N2f1 S0:3 N4 R1",
            "V3 M0 M0 N5 N6",
            "N2 N3 N4 N1 N2");

        CombineMagicXMagic.Active(board.Map, board.Tile(1, 1), board.Tile(2, 1));
        Assert.Equal(1, board.Level.gameInterceptorCount);
        var hole = Assert.Single(board.Pool.BundleEffectActiveList, e => e.name == "blackhole");
        board.RunSeconds(1f);
        // During the effect the swallowed tiles are children of the hole object, not of their
        // cells.
        Assert.True(HoldsTiles(hole));

        board.RunSeconds(2.5f);

        var rows = board.Rows();
        // Frost costs N2f1 only its frost and the gem stays; the stone falls from 3 to 1, and R1
        // is untouched.
        Assert.Equal(".. N2 S0 .. R1", rows[0]);
        Assert.Equal(".. .. .. .. ..", rows[1]);
        Assert.Equal(".. .. .. .. ..", rows[2]);
        Assert.DoesNotContain(hole, board.Pool.BundleEffectActiveList);
        // The hole has left the pool's active list, so it must not still have tiles below it.
        Assert.False(HoldsTiles(hole));
        Assert.Equal(0, board.Level.gameInterceptorCount);
    }

    [Fact]
    public void ATileThatSurvivesTheBlackHoleGoesBackIntoItsCell()
    {
        using var board = new KindsBoard("N1 M0 M0 N2");
        var survivor = board.Tile(3, 0);

        CombineMagicXMagic.Active(board.Map, board.Tile(1, 0), board.Tile(2, 0));
        board.RunSeconds(0.5f);
        // Frost now covers its cell, so the hit on arrival only wears the frost.
        board.Cell(3, 0).SetGridMod(GridData.GridModType.FROSTED_GRID, 1);
        board.RunSeconds(3f);

        Assert.Equal([".. .. .. N2"], board.Rows());
        // The effect moved the tile under another parent, so surviving means getting back the cell
        // as parent, the resting position and full scale. The picture alone would not show a tile
        // left at a wrong place or size.
        Assert.Same(board.Cell(3, 0).transform, survivor.transform.parent);
        Assert.Equal(new(0f, 0f, GameConsts.TILE_LOCAL_Z), survivor.transform.localPosition);
        Assert.Equal(System.Numerics.Vector3.One, survivor.transform.localScale);
        Assert.Equal(0, board.Level.gameInterceptorCount);
    }

    public static TheoryData<string> MagicPairs => new() { "normal", "bomb", "lightning", "magic" };

    /// <summary>Targets that vanish mid-effect must not keep the game held or the screen dimmed.</summary>
    [Theory]
    [MemberData(nameof(MagicPairs))]
    public void HoldAndDimmerComeBackWhenTargetsVanishOnTheWay(string pair)
    {
        using var board = new KindsBoard(
            "N2 N2 N1 N2 N3",
            "M0 N4 N2 N1 N2");
        var magic = board.Tile(0, 0);
        // The partner is set here and not in the picture, so that one layout serves the four
        // pairs; the default branch is "magic".
        switch (pair)
        {
            case "normal": board.Tile(1, 0).TransformInto(new TileData(TileType.NORMAL_GEM, TileColor.GREEN, 1)); break;
            case "bomb": board.Tile(1, 0).TransformInto(new TileData(TileType.BOMB_GEM, TileColor.GREEN, 1)); break;
            case "lightning": board.Tile(1, 0).TransformInto(new TileData(TileType.LIGHTNING_GEM_HORIZONTAL, TileColor.GREEN, 1)); break;
            default: board.Tile(1, 0).TransformInto(new TileData(TileType.MAGIC_GEM, TileColor.NONE, 1)); break;
        }
        var partner = board.Tile(1, 0);
        // One target is already clearing when the effect starts.
        board.Cell(3, 0).Damage(false);

        // A plain gem has no special pair effect, so that case passes a colour to
        // ActiveMagicEffect, while the others hand both tiles to the map.
        switch (pair)
        {
            case "normal": board.Map.ActiveMagicEffect(magic, TileColor.GREEN); break;
            default: board.Map.ActiveSpecialCombineEffect(magic, partner); break;
        }
        board.RunSeconds(0.1f);
        // Another leaves the board while the effect plays.
        board.Cell(0, 1).Damage(false);
        board.Cell(1, 1).Damage(false);

        board.RunSeconds(4f);
        Assert.Equal((0, 0, false), board.Holds());
    }

    /// <summary>
    /// Looks at direct children only; a tile nested deeper would not be found.
    /// </summary>
    private static bool HoldsTiles(Platform.GameObject effect) =>
        Enumerable.Range(0, effect.transform.childCount).Any(i => effect.transform.GetChild(i).gameObject.GetComponent<Tile>() != null);

    /// <summary>
    /// Compares whole tokens, so a gem with a modifier, such as N2f1, does not count as N2.
    /// </summary>
    private static int Count(KindsBoard board, string token) =>
        board.Rows().Sum(r => r.Split(' ').Count(t => t == token));
}
