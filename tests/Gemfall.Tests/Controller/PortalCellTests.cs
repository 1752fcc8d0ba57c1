/*
 * Loads a level with four portal cells and checks the overlay picture that cells show. Portal
 * cells must show the "Portal" sprite of the board collection, while other cells keep their own
 * overlay or none. A last check compares the pictures themselves, because the right sprite name
 * would not help if it led to the eraser's image.
 */
namespace Gemfall.Tests.Controller;

using Gemfall.Engine;

/// <summary>A portal cell of a loaded level shows the board's portal picture, never the editor's eraser.</summary>
public class PortalCellTests
{
    /// <summary>
    /// The top line is y = 9, so "..p0" in the second line is cell (1, 8). Codes may follow one
    /// another in a cell, as in "..f1p0".
    /// </summary>
    private const string Level = """
        .. .. .. .. .. .. .. ..
        .. ..p0 .. .. .. .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. ..f1p0 .. .. .. ..
        .. .. .. .. .. .. .. ..
        .. .. .. .. .. ..l2p3 .. ..
        .. .. .. .. .. .. .. ..
        ..b1 .. .. .. .. .. .. ..p1
        .. .. .. .. .. .. .. ..
        ## ## .. .. .. .. ## ##
        """;

    /// <summary>
    /// Two of these, (3, 6) and (5, 4), carry another code before the portal's, which must not keep
    /// the portal from showing.
    /// </summary>
    public static TheoryData<int, int> PortalCells => new() { { 1, 8 }, { 3, 6 }, { 5, 4 }, { 7, 2 } };

    [Theory]
    [MemberData(nameof(PortalCells))]
    public void PortalCellShowsThePortalPicture(int x, int y)
    {
        using var h = new BoardHarness();
        h.Load(Level);

        var overlay = h.Cell(x, y).passiveModRender!;
        Assert.True(overlay.enabled);
        Assert.Equal("Portal", overlay.spriteName);
        Assert.Equal(GridTemplate.BOARD_COLLECTION, overlay.sprite!.collection!.name);
        Assert.NotNull(overlay.sprite.texture);
        Assert.DoesNotContain(h.TakeLog(), line => line.Contains("Portal", StringComparison.Ordinal));
    }

    [Fact]
    public void OtherCellsKeepTheirOwnPassiveOverlay()
    {
        using var h = new BoardHarness();
        h.Load(Level);

        // "..b1" gives the cell its own overlay. The other two cells are a hole and a plain cell
        // next to a portal, and neither shows one.
        Assert.Equal("Backplane1", h.Cell(0, 2).passiveModRender!.spriteName);
        Assert.False(h.Cell(0, 0).passiveModRender!.enabled);
        Assert.False(h.Cell(4, 4).passiveModRender!.enabled);
    }

    [Fact]
    public void PortalPictureIsNotTheErasersPicture()
    {
        var portal = BoardHarness.Sprites.GetSprite(GridTemplate.BOARD_COLLECTION, "Portal")!.texture!;
        var eraser = BoardHarness.Sprites.GetSprite(GridTemplate.BOARD_COLLECTION, "Delete")!.texture!;

        Assert.NotEqual(eraser.Rgba, portal.Rgba);
    }
}
