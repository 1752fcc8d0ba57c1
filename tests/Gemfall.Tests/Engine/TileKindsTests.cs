/*
 * Checks the TileKinds table, which maps a tile type to the one shared object holding that type's
 * behaviour, and how a tile keeps its kind in step with its type. Kinds are compared by reference,
 * because a tile points at the object in the table. Types with no entry still get a usable kind
 * with no traits, so tile.kind can be read without a null check.
 */
namespace Gemfall.Tests.Engine;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tiles;
using static Gemfall.Board.TileData;

public class TileKindsTests
{
    /// <summary>
    /// The types expected to have a kind of their own. A new kind has to be added here to be
    /// covered by the theory below.
    /// </summary>
    public static TheoryData<TileType> KindTypes =>
    [
        TileType.NORMAL_GEM, TileType.TIME_GEM, TileType.LIGHTNING_GEM_VERTICAL, TileType.LIGHTNING_GEM_HORIZONTAL,
        TileType.BOMB_GEM, TileType.ICE_BOMB_GEM, TileType.MAGIC_GEM, TileType.STONE, TileType.MUD, TileType.MONSTER,
        TileType.TREASURE,
    ];

    [Theory]
    [MemberData(nameof(KindTypes))]
    public void Every_tile_type_has_its_own_kind_in_the_table(TileType type)
    {
        var kind = TileKinds.Of(type);

        Assert.Equal(type, kind.Type);
        // Goes through the whole enum and requires exactly one value to lead to this object, so
        // two types cannot share a kind by mistake.
        Assert.Single(Enum.GetValues<TileType>(), t => ReferenceEquals(TileKinds.Of(t), kind));
    }

    /// <summary>
    /// Two instances of one class, so the types stay distinct in the table while their flags must
    /// be equal.
    /// </summary>
    [Fact]
    public void The_two_lightning_gems_are_one_kind_with_an_axis()
    {
        Assert.Same(LightningGem.Vertical, TileKinds.Of(TileType.LIGHTNING_GEM_VERTICAL));
        Assert.Same(LightningGem.Horizontal, TileKinds.Of(TileType.LIGHTNING_GEM_HORIZONTAL));
        Assert.Equal(LightningGem.Vertical.Flags, LightningGem.Horizontal.Flags);
    }

    [Theory]
    [InlineData(TileType.NOT_REAL, true)]
    [InlineData(TileType.NO_INIT_GEM_SLOT, true)]
    [InlineData((TileType)12, false)]
    [InlineData((TileType)(-7), false)]
    public void A_type_without_a_kind_has_no_flags_no_transforming_time_and_shrinks_when_cleared(TileType type, bool hidden)
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.NORMAL_GEM, TileColor.RED, 1);

        // Starts from a real red gem, so the absent flags show that the old kind's traits are gone
        // and were not just never set.
        tile.TransformInto(new TileData(type, TileColor.BLUE, 3));

        Assert.Equal(TileKind.Traits.None, tile.kind.Flags);
        Assert.False(tile.isColored || tile.isDroppable || tile.isSwappable || tile.isDestroyable || tile.isSpecialActivable);
        Assert.False(tile.isTransforming);
        // A blank slot hides the gem's sprite; an unknown type leaves the picture as it was.
        Assert.Equal(!hidden, tile.mainMeshRenderer!.enabled);
        // OnClear returns the seconds the clearing takes, here the 0.3 s of the shrink.
        Assert.Equal(0.3f, tile.kind.OnClear(tile));
    }

    /// <summary>
    /// Covers the three ways a tile's type changes: TransformInto, SetTileProperties and
    /// ResetProperties. After a reset the tile has the kind of NOT_REAL, not null.
    /// </summary>
    [Fact]
    public void A_tile_takes_its_kind_when_its_type_is_set_and_loses_it_on_a_pool_reset()
    {
        using var board = new BoardFixture(1, 1);
        var tile = board.PutTile(0, 0, TileType.NORMAL_GEM, TileColor.RED, 1);
        Assert.Same(TileKinds.Of(TileType.NORMAL_GEM), tile.kind);

        tile.TransformInto(new TileData(TileType.MUD, TileColor.NONE, 1));
        Assert.Same(TileKinds.Of(TileType.MUD), tile.kind);

        tile.SetTileProperties(TileType.STONE, TileColor.NONE, 2);
        Assert.Same(TileKinds.Of(TileType.STONE), tile.kind);

        tile.ResetProperties();
        Assert.Same(TileKinds.Of(TileType.NOT_REAL), tile.kind);
    }

    /// <summary>
    /// Registering a type a second time throws instead of replacing the entry. The table is static,
    /// so a replacement would reach the other tests in the process too.
    /// </summary>
    [Fact]
    public void The_table_is_filled_once()
    {
        var error = Assert.Throws<InvalidOperationException>(() => TileKinds.Register(new NormalGem()));
        Assert.Contains("already registered", error.Message, StringComparison.Ordinal);
    }
}
