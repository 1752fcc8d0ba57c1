/*
 * Pins the format of the bands file, which maps mode, world and level to a band. Parse takes the
 * text and a file name, and refuses a bad line with a FormatException, while ReadFolder treats an
 * absent file as an empty table.
 */
namespace Gemfall.LevelLab.Tests;

public class BandTableTests
{
    [Fact]
    public void Rows_give_each_level_its_band_and_others_none()
    {
        // The comment and the blank line are skipped, a \r\n ending is accepted and "Hard" matches
        // in any case, leaving three rows.
        var table = BandTable.Parse("mode,world,level,band\n0,1,1,easy\n# a comment\n\n0,1,12,Hard\r\n1,1,4,medium\n", "bands.csv");
        Assert.Equal(3, table.Count);
        Assert.Equal(Band.Easy, table.Of(0, 1, 1));
        Assert.Equal(Band.Hard, table.Of(0, 1, 12));
        Assert.Equal(Band.Medium, table.Of(1, 1, 4));
        Assert.Null(table.Of(1, 1, 1));
    }

    [Theory]
    [InlineData("0,1,1,easy\n", "line 1")]
    [InlineData("mode,world,level,band\n0,1,1\n", "line 2")]
    [InlineData("mode,world,level,band\n2,1,1,easy\n", "line 2")]
    [InlineData("mode,world,level,band\n0,0,1,easy\n", "line 2")]
    [InlineData("mode,world,level,band\n0,1,41,easy\n", "line 2")]
    [InlineData("mode,world,level,band\n0,1,1,1\n", "line 2")]
    [InlineData("mode,world,level,band\n0,1,1,brutal\n", "line 2")]
    [InlineData("mode,world,level,band\n0,1,1,easy\n0,1,1,hard\n", "banded twice")]
    public void A_bad_line_is_refused_with_its_number(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => BandTable.Parse(text, "bands.csv"));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_a_bands_file_declares_none()
    {
        using var folder = new TempFolder();
        Assert.Equal(0, BandTable.ReadFolder(folder.Path).Count);
    }
}
