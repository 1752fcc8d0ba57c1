/*
 * Checks how a cell turns its type, its modifier and its passive layer into rule flags and into
 * what its three renderers show. The tests set these through the chained setters, or set a field
 * and call ResetGridProps, then read the cell back. Flags() and Shown() reduce a cell to short
 * strings, so a whole rule fits in one row of the Rules table.
 */
namespace Gemfall.Tests.Engine;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using static Gemfall.Board.GridData;

public class CellsPropertyTests
{
    // Flags in the order: container, block, protect, hold, match, swappable.
    public static TheoryData<GridType, GridModType, int, GridPassiveModType, int, string, string?, string?> Rules => new()
    {
        { GridType.NORMAL_GRID, GridModType.NO_GRIDMOD, 0, GridPassiveModType.NO_PASSIVE_GRIDMOD, 0, "C...MS", null, null },
        { GridType.NORMAL_GRID, GridModType.LOCKED_GRID, 2, GridPassiveModType.NO_PASSIVE_GRIDMOD, 0, "C..HM.", "Lock2", null },
        { GridType.NORMAL_GRID, GridModType.FROSTED_GRID, 3, GridPassiveModType.NO_PASSIVE_GRIDMOD, 0, "C.P...", "Frosted3", null },
        { GridType.NORMAL_GRID, GridModType.NO_GRIDMOD, 0, GridPassiveModType.BACKPLANE_GRID, 2, "C...MS", null, "Backplane2" },
        { GridType.NORMAL_GRID, GridModType.NO_GRIDMOD, 0, GridPassiveModType.PORTAL_GRID, 0, "C...MS", null, "Portal" },
        { GridType.NORMAL_GRID, GridModType.LOCKED_GRID, 1, GridPassiveModType.BACKPLANE_GRID, 3, "C..HM.", "Lock1", "Backplane3" },
        { GridType.NORMAL_GRID, GridModType.FROSTED_GRID, 1, GridPassiveModType.PORTAL_GRID, 0, "C.P...", "Frosted1", "Portal" },
        { GridType.NULL_GRID, GridModType.NO_GRIDMOD, 0, GridPassiveModType.NO_PASSIVE_GRIDMOD, 0, "......", null, null },
        { GridType.NULL_GRID, GridModType.FROSTED_GRID, 2, GridPassiveModType.BACKPLANE_GRID, 1, "......", null, null },
        { GridType.NULL_GRID, GridModType.LOCKED_GRID, 1, GridPassiveModType.PORTAL_GRID, 0, "......", null, null },
    };

    /// <summary>
    /// A lock keeps matching but holds the gem and stops swaps; frost protects the gem and stops
    /// matching and swaps. The passive layer changes only the picture. NULL_GRID overrides the
    /// rest: its rows have no flags and no overlays even when a modifier and a passive layer are
    /// set. No row expects the block flag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void PropertiesFollowTypeModifierAndPassiveLayer(GridType type, GridModType mod, int modData,
        GridPassiveModType passive, int passiveData, string flags, string? modSprite, string? passiveSprite)
    {
        using var board = new BoardFixture(2, 2);
        var cell = board.Cell(0, 0);
        // The gem is placed before the type is set, so the last check can show that a NULL_GRID
        // cell also deactivates the tile it holds.
        var tile = board.PutTile(0, 0, TileData.TileType.NORMAL_GEM);

        cell.SetGridType(type).SetGridMod(mod, modData).SetGridPassiveMod(passive, passiveData);

        Assert.Equal(flags, Flags(cell));
        var normal = type == GridType.NORMAL_GRID;
        Assert.Equal(normal, cell.mainRender!.enabled);
        // Cell (0, 0) is an even square of the checkerboard, hence BaseGrid1.
        if (normal) Assert.Equal("BaseGrid1", cell.mainRender.spriteName);
        Assert.Equal(modSprite, Shown(cell.modRender!));
        Assert.Equal(passiveSprite, Shown(cell.passiveModRender!));
        Assert.Equal(normal, tile.gameObject.activeSelf);
        Assert.Empty(board.MissingSprites);
    }

    [Fact]
    public void NewCellIsAPlainNormalCellWithItselfInTheCentre()
    {
        using var board = new BoardFixture(2, 2);
        var cell = board.Cell(1, 1);

        Assert.Equal(GridType.NORMAL_GRID, cell.gridData.gridType);
        Assert.Equal(GridModType.NO_GRIDMOD, cell.gridData.gridModType);
        Assert.Equal(GridPassiveModType.NO_PASSIVE_GRIDMOD, cell.gridData.gridPassiveModType);
        Assert.Equal("C...MS", Flags(cell));
        Assert.False(cell.isChangedLastTurn);
        // CENTER leads back to the cell itself, while UNKNOWN gives null, so a caller must be
        // ready for a missing neighbour.
        Assert.Same(cell, cell.GetGridInDir(Direction.CENTER));
        Assert.Null(cell.GetGridInDir(Direction.UNKNOWN));
        // Each of the two cells owns its data object; if they shared one, changing a cell's type
        // would change the other as well.
        Assert.NotSame(board.Cell(0, 0).gridData, cell.gridData);
    }

    /// <summary>
    /// The sprite follows the parity of x + y: (2, 0) is even and gives BaseGrid1, (1, 0) is odd
    /// and gives BaseGrid2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "BaseGrid1")]
    [InlineData(1, 0, "BaseGrid2")]
    [InlineData(0, 1, "BaseGrid2")]
    [InlineData(1, 1, "BaseGrid1")]
    [InlineData(2, 0, "BaseGrid1")]
    public void BackgroundIsACheckerboard(int x, int y, string sprite)
    {
        using var board = new BoardFixture(3, 2);

        Assert.Equal(sprite, board.Cell(x, y).mainRender!.spriteName);
    }

    [Theory]
    [InlineData(0, 1f, 1f, 1f, 1f)]
    [InlineData(1, 1f, 1f, 1f, 0.75f)]
    [InlineData(2, 0.8f, 0.8f, 0.8f, 1f)]
    [InlineData(3, 1f, 1f, 1f, 0f)]
    [InlineData(4, 1f, 0.5f, 0.5f, 1f)]
    public void BackgroundIsTintedWithThePaletteColour(int palette, float r, float g, float b, float a)
    {
        using var board = new BoardFixture(1, 1);
        var cell = board.Cell(0, 0);

        cell.colorPalletID = palette;
        // The palette id is a plain assignment here, and the tint is checked after the cell's
        // properties have been applied again, so the id has to be set first.
        cell.ResetGridProps();

        Assert.Equal(new Color(r, g, b, a), cell.mainRender!.color);
    }

    [Fact]
    public void HiddenBackgroundsLeaveTheOverlaysShowing()
    {
        using var board = new BoardFixture(1, 1);
        var cell = board.Cell(0, 0);
        // Turned off before the setters run, because they work out the cell's look again. Only the
        // background obeys showGrid; the lock and the backplane still show.
        board.Map.showGrid = false;

        cell.SetGridMod(GridModType.LOCKED_GRID, 1).SetGridPassiveMod(GridPassiveModType.BACKPLANE_GRID, 1);

        Assert.False(cell.mainRender!.enabled);
        Assert.Equal("Lock1", Shown(cell.modRender!));
        Assert.Equal("Backplane1", Shown(cell.passiveModRender!));
    }

    /// <summary>
    /// Setting the passive layer applies the whole cell rule again, frost included, so two setter
    /// calls on a frosted cell give two ice breaks although its frost was set once.
    /// </summary>
    [Fact]
    public void EveryApplicationOfTheFrostRulePlaysTheIceBreak()
    {
        using var board = new BoardFixture(1, 1);
        var cell = board.Cell(0, 0);

        cell.SetGridMod(GridModType.FROSTED_GRID, 2);
        cell.SetGridPassiveMod(GridPassiveModType.BACKPLANE_GRID, 1);

        Assert.Equal(["ice_break", "ice_break"], board.PlayingEffects());
        var effect = board.Pool.SpriteEffectActiveList[0].transform.position;
        // The effect sits over the cell in X but has its own fixed depth of -0.5.
        Assert.Equal(-0.5f, effect.Z);
        Assert.Equal(cell.transform.position.X, effect.X);
    }

    /// <summary>
    /// Position carries the meaning: each flag has its own place and a dot stands for false, so
    /// "C..HM." reads as container, hold and match. Changing the order here means rewriting the
    /// strings in Rules.
    /// </summary>
    internal static string Flags(Grid g) => string.Concat(
        g.isGemContainer ? "C" : ".",
        g.isBlockGemMove ? "B" : ".",
        g.isGemProtect ? "P" : ".",
        g.isHoldGemInside ? "H" : ".",
        g.isGemMatchEnabled ? "M" : ".",
        g.isInsideGemSwappable ? "S" : ".");

    /// <summary>
    /// A disabled renderer counts as showing nothing, whatever sprite name it still carries.
    /// </summary>
    internal static string? Shown(SpriteRenderer r) => r.enabled ? r.spriteName : null;
}
