/*
 * Pins down the rules a tile follows by type: which flags, colour and health it gets, when two
 * tiles count as the same colour, and what a transformation changes. The first two rules are
 * tables run as theories, so a new tile type or colour case is a new row. The helpers at the end
 * serve the tables: Flags turns six booleans into a string that can be compared at a glance, and
 * Coloured builds tiles in states that SetTileProperties would not produce.
 */
namespace Gemfall.Tests.Engine;

using Gemfall.Board;
using Gemfall.Engine;
using static Gemfall.Board.TileData;

public class TilesRulesTests
{
    // Flags in the order: colored, droppable, swappable, destroyable, sensitive, special-activable.
    public static TheoryData<TileType, TileColor, TileColor, int, string> TypeRules => new()
    {
        { TileType.NORMAL_GEM, TileColor.BLUE, TileColor.BLUE, 9, "CDSX.." },
        { TileType.NORMAL_GEM, TileColor.NONE, TileColor.RED, 9, "CDSX.." },
        { TileType.TIME_GEM, TileColor.GREEN, TileColor.GREEN, 9, "CDSX.." },
        { TileType.LIGHTNING_GEM_VERTICAL, TileColor.ORANGE, TileColor.ORANGE, 9, "CDSX.A" },
        { TileType.LIGHTNING_GEM_HORIZONTAL, TileColor.NONE, TileColor.RED, 9, "CDSX.A" },
        { TileType.BOMB_GEM, TileColor.PURPLE, TileColor.PURPLE, 9, "CDSX.A" },
        { TileType.ICE_BOMB_GEM, TileColor.YELLOW, TileColor.YELLOW, 4, "CDSX.." },
        { TileType.MAGIC_GEM, TileColor.BLUE, TileColor.NONE, 9, ".DSX.A" },
        { TileType.STONE, TileColor.BLUE, TileColor.NONE, 4, "...XS." },
        { TileType.MUD, TileColor.BLUE, TileColor.NONE, 9, "...XS." },
        { TileType.MONSTER, TileColor.RED, TileColor.NONE, 4, ".D.XS." },
        { TileType.TREASURE, TileColor.GREEN, TileColor.GREEN, 1, ".DS..." },
        { TileType.TREASURE, TileColor.NONE, TileColor.NONE, 1, ".DS..." },
        { TileType.NOT_REAL, TileColor.RED, TileColor.NONE, 9, "......" },
    };

    [Theory]
    [MemberData(nameof(TypeRules))]
    public void TypeSetsFlagsColourAndHealth(TileType type, TileColor given, TileColor color, int health, string flags)
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.NORMAL_GEM, TileColor.RED, 1);
        // Health starts at 9 and the call below passes 4, so the table's health column tells the
        // source: 9 means the type leaves health alone, 4 means it takes the argument, and 1, for
        // the treasure, means it sets its own.
        tile.tileData.tileHealth = 9;
        // Any non-null target would do; it is set so that the last assertion proves the call
        // clears it.
        tile.combinedTarget = tile;

        tile.SetTileProperties(type, given, 4);

        Assert.Equal(type, tile.tileData.tileType);
        Assert.Equal(color, tile.tileData.tileColor);
        Assert.Equal(health, tile.tileData.tileHealth);
        Assert.Equal(flags, Flags(tile));
        Assert.Null(tile.combinedTarget);
    }

    [Fact]
    public void SensitivityOutlivesATypeChangeUntilThePoolResetsTheTile()
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.STONE, TileColor.NONE, 2);

        // SetTileProperties turns sensitivity on for a stone but does not turn it off for a gem,
        // so code that reuses a tile has to go through ResetProperties to lose it.
        tile.SetTileProperties(TileType.NORMAL_GEM, TileColor.RED, 1);
        Assert.True(tile.isSensitive);

        tile.ResetProperties();
        Assert.Equal("......", Flags(tile));
        Assert.Equal(TileType.NOT_REAL, tile.tileData.tileType);
        Assert.Equal(0, tile.GetValue());
    }

    /// <summary>
    /// Columns are colour and coloured flag of the first tile, the same for the second, and the
    /// expected answer. A wildcard matches a real colour or another wildcard but not NONE, NONE
    /// does not even match itself, and a tile whose flag is off matches nothing despite an equal
    /// colour.
    /// </summary>
    public static TheoryData<TileColor, bool, TileColor, bool, bool> ColourPairs => new()
    {
        { TileColor.RED, true, TileColor.RED, true, true },
        { TileColor.RED, true, TileColor.BLUE, true, false },
        { TileColor.WILDCARD, true, TileColor.PURPLE, true, true },
        { TileColor.GREEN, true, TileColor.WILDCARD, true, true },
        { TileColor.WILDCARD, true, TileColor.WILDCARD, true, true },
        { TileColor.WILDCARD, true, TileColor.NONE, true, false },
        { TileColor.NONE, true, TileColor.NONE, true, false },
        { TileColor.RED, false, TileColor.RED, true, false },
        { TileColor.RED, true, TileColor.RED, false, false },
    };

    [Theory]
    [MemberData(nameof(ColourPairs))]
    public void ColourRule(TileColor c1, bool colored1, TileColor c2, bool colored2, bool same)
    {
        using var board = new BoardFixture(2, 1);
        var t1 = Coloured(board, 0, c1, colored1);
        var t2 = Coloured(board, 1, c2, colored2);

        Assert.Equal(same, Tile.checkSameColor(t1, t2));
        // Asked both ways round, since the rule must not depend on which tile comes first.
        Assert.Equal(same, Tile.checkSameColor(t2, t1));
    }

    [Fact]
    public void ColourRuleOfThreeNeedsEveryPair()
    {
        using var board = new BoardFixture(3, 1);
        var red = Coloured(board, 0, TileColor.RED, true);
        var wild = Coloured(board, 1, TileColor.WILDCARD, true);
        var blue = Coloured(board, 2, TileColor.BLUE, true);

        Assert.True(Tile.checkSameColor(red, wild, red));
        // Both gems match the wildcard between them, but red and blue do not match each other, so
        // the three fail. Comparing neighbours alone would wrongly accept them.
        Assert.False(Tile.checkSameColor(red, wild, blue));
        // A missing tile counts as no match and does not throw, in the form for three as well as
        // in the one for two.
        Assert.False(Tile.checkSameColor(red, red, null));
        Assert.False(Tile.checkSameColor(null, red));
    }

    [Fact]
    public void MagicGemMatchesNothing()
    {
        using var board = new BoardFixture(2, 1);
        var magic = board.PutTile(0, 0, TileType.MAGIC_GEM, TileColor.NONE);
        var gem = board.PutTile(1, 0, TileType.NORMAL_GEM, TileColor.WILDCARD);

        // Even a wildcard does not help: the magic gem has colour NONE and its coloured flag is
        // off.
        Assert.False(Tile.checkSameColor(magic, gem));
    }

    [Fact]
    public void ValueOnlyRises()
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.NORMAL_GEM);

        tile.SetValue(10);
        // The lower value is ignored, so the order of two calls does not matter: 10 then 5 leaves
        // 10.
        tile.SetValue(5);

        Assert.Equal(10, tile.GetValue());
    }

    [Fact]
    public void TransformingMarksTheTileForTheKindsTime()
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.NORMAL_GEM, TileColor.GREEN);
        var record = new TileData(TileType.BOMB_GEM, TileColor.GREEN, 1);

        tile.TransformInto(record);
        // Changing the caller's record afterwards must not reach the tile, which keeps a copy with
        // health 1.
        record.tileHealth = 7;

        Assert.True(tile.isTransforming);
        Assert.True(tile.isSpecialActivable);
        Assert.Equal(1, tile.tileData.tileHealth);
        Assert.NotSame(record, tile.tileData);
        // The mark clears by itself as time runs: the bomb's is gone after 0.12 s, whereas the
        // change to a normal gem below sets none at all.
        board.RunSeconds(0.12f);
        Assert.False(tile.isTransforming);

        tile.TransformInto(new TileData(TileType.NORMAL_GEM, TileColor.BLUE, 1));
        Assert.False(tile.isTransforming);
        Assert.Equal(TileColor.BLUE, tile.tileData.tileColor);
    }

    [Fact]
    public void TransformedTileKeepsTheNewRecordsHealth()
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.NORMAL_GEM);

        tile.TransformInto(new TileData(TileType.MAGIC_GEM, TileColor.NONE, 2));

        // Damage reports whether the hit finished the tile: health 2 survives the first and falls
        // to the second. Had the gem's old health been kept, the answers would differ.
        Assert.False(tile.Damage());
        Assert.True(tile.Damage());
    }

    [Fact]
    public void MudTransformGivesBackTheCarriedEffect()
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.MAGIC_GEM, TileColor.NONE);
        // Held before the transformation, because the tile's own reference is replaced by the mud
        // effect and the old one could not be looked up in the pool's list afterwards.
        var shine = tile.tileEffect!;

        tile.TransformInto(new TileData(TileType.MUD, TileColor.NONE, 1));

        Assert.Contains(shine, board.Pool.BundleEffectList);
        Assert.Equal("mud", tile.tileEffect!.name);
        Assert.True(tile.isTransforming);
    }

    /// <summary>
    /// Writes colour and flag straight into the tile after placing it. Going through the type rules
    /// is not enough, as they turn a normal gem's NONE into RED and switch its coloured flag on.
    /// </summary>
    private static Tile Coloured(BoardFixture board, int x, TileColor color, bool colored)
    {
        var tile = board.PutTile(x, 0, TileType.NORMAL_GEM, color);
        tile.tileData.tileColor = color;
        tile.isColored = colored;
        return tile;
    }

    /// <summary>
    /// Position counts as well as letter: S in third place means swappable, in fifth place
    /// sensitive.
    /// </summary>
    internal static string Flags(Tile t) => string.Concat(
        t.isColored ? "C" : ".",
        t.isDroppable ? "D" : ".",
        t.isSwappable ? "S" : ".",
        t.isDestroyable ? "X" : ".",
        t.isSensitive ? "S" : ".",
        t.isSpecialActivable ? "A" : ".");
}
