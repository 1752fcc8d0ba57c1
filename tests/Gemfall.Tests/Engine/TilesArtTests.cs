/*
 * Loads the real sprite folder once and puts tiles and cells through their looks, relying on the
 * library's log to report a name it cannot find. The tests share one library and one log through
 * the lazy Art field, so a line logged at load or by an earlier test stays there and fails each
 * later test that expects an empty log.
 */
namespace Gemfall.Tests.Engine;

using Gemfall.Board;
using Gemfall.Platform;
using static Gemfall.Board.GridData;
using static Gemfall.Board.TileData;

/// <summary>The game's own art has every sprite and clip name the cells and tiles draw.</summary>
public class TilesArtTests
{
    /// <summary>
    /// Lazy delays the load until a test first asks for it and then keeps the result. The lock lets
    /// log lines arrive from more than one thread without damaging the list.
    /// </summary>
    private static readonly Lazy<(SpriteLibrary library, List<string> log)> Art = new(() =>
    {
        var log = new List<string>();
        var library = SpriteLibrary.LoadFolder(
            Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), line => { lock (log) log.Add(line); });
        return (library, log);
    });

    [Fact]
    public void EveryKindInEveryColourFindsItsArt()
    {
        var (library, log) = Art.Value;
        using var board = new BoardFixture(1, 1, library: library);
        var tile = board.PutTile(0, 0, TileType.NORMAL_GEM);

        // Relies on the colours from RED to PURPLE being consecutive enum values.
        for (var c = TileColor.RED; c <= TileColor.PURPLE; c++)
        {
            foreach (var type in new[] { TileType.NORMAL_GEM, TileType.TIME_GEM, TileType.LIGHTNING_GEM_VERTICAL,
                         TileType.LIGHTNING_GEM_HORIZONTAL, TileType.BOMB_GEM, TileType.ICE_BOMB_GEM, TileType.MAGIC_GEM })
                tile.SetTileProperties(type, c, 3);
        }
        // The counter serves twice: as the health that picks the stone and monster pictures, and
        // as the colour number that picks the treasure.
        for (var health = 1; health <= 3; health++)
        {
            tile.SetTileProperties(TileType.STONE, TileColor.NONE, health);
            tile.SetTileProperties(TileType.MONSTER, TileColor.NONE, health);
            tile.SetTileProperties(TileType.TREASURE, (TileColor)health, 1);
        }
        tile.SetTileProperties(TileType.MUD, TileColor.NONE, 1);
        tile.SetTileProperties(TileType.NORMAL_GEM, TileColor.WILDCARD, 1);

        // WILDCARD was set last and has its own picture, numbered after the six colours. This also
        // proves that the calls above really reached the renderer.
        Assert.Equal("Gem7", tile.mainRender!.spriteName);
        Assert.Empty(log);
    }

    [Fact]
    public void EveryCellStateFindsItsArt()
    {
        var (library, log) = Art.Value;
        using var board = new BoardFixture(2, 1, library: library);
        // An odd square, so BaseGrid2 is the background loaded here.
        var cell = board.Cell(1, 0);

        for (var n = 1; n <= 3; n++)
        {
            cell.SetGridMod(GridModType.FROSTED_GRID, n);
            cell.SetGridMod(GridModType.LOCKED_GRID, n);
            cell.SetGridPassiveMod(GridPassiveModType.BACKPLANE_GRID, n);
        }
        // The portal picture has no number in its name, so it is set once, outside the loop over
        // levels 1 to 3.
        cell.SetGridPassiveMod(GridPassiveModType.PORTAL_GRID, 0);

        Assert.Equal("Portal", cell.passiveModRender!.spriteName);
        Assert.Equal("BaseGrid2", cell.mainRender!.spriteName);
        Assert.Empty(log);
    }

    /// <summary>
    /// Gem breaks are numbered by colour, and only the first and last number are tried.
    /// </summary>
    [Theory]
    [InlineData("ice_break")]
    [InlineData("stone_break")]
    [InlineData("bomb_fire")]
    [InlineData("gem_break_1")]
    [InlineData("gem_break_6")]
    public void EffectClipsExist(string clip)
    {
        Assert.NotNull(Art.Value.library.FindClip(clip));
    }
}
