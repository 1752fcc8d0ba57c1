/*
 * Pins the messages that MapSerializer sends to its log callback when it refuses a write, falls
 * back to a blank level or replaces a gem colour count. The tests run their calls inside Capture
 * and then search the returned lines for a fragment, so the text around that fragment is free to
 * change.
 */
namespace Gemfall.Tests.Board;

using Gemfall.Board;

public class BoardLogTests
{
    /// <summary>
    /// Passes lines.Add to the action as its log callback; an assertion that fails inside the
    /// action passes straight through to the test.
    /// </summary>
    private static List<string> Capture(Action<Action<string>> action)
    {
        List<string> lines = new();
        action(lines.Add);
        return lines;
    }

    [Fact]
    public void RefusedWritesAreLogged()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        MapData complete = MapSerializer.DeSerializeObject("ChallengeMaps/map2-5", BoardTestFiles.Fixtures);
        MapData incomplete = new MapData().ResetMapData();

        // The first call pairs a bad name with complete data, the second a good name with no
        // settings, so each message has a single cause.
        List<string> lines = Capture(log =>
        {
            Assert.False(MapSerializer.SerializeMapData("../map1-1", complete, scratch.Root, log));
            Assert.False(MapSerializer.SerializeMapData("ChallengeMaps/map1-1", incomplete, scratch.Root, log));
        });

        Assert.Contains(lines, l => l.Contains("\"../map1-1\" not written: the name leaves the level folder"));
        Assert.Contains(lines, l => l.Contains("\"ChallengeMaps/map1-1\" not written: 0 of 7 settings"));
    }

    [Fact]
    public void BlankLevelsSayWhy()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        // The cell line is just "2", one entry where 80 are needed; map1-9 is never created.
        scratch.Write("ChallengeMaps/map1-1.txt", "0\t1\t20\t5\t0\t0\t0\n2\n3\n4\n");

        List<string> lines = Capture(log =>
        {
            MapSerializer.DeSerializeObject("ChallengeMaps/map1-1", scratch.Resources, log);
            MapSerializer.DeSerializeObject("ChallengeMaps/map1-9", scratch.Resources, log);
        });

        Assert.Contains(lines, l => l.Contains("\"ChallengeMaps/map1-1\" cannot be read (cell line has 1 of 80 entries)"));
        Assert.Contains(lines, l => l.Contains("\"ChallengeMaps/map1-9\" not found"));
    }

    [Theory]
    [InlineData("7", 6, true)]
    [InlineData("2147483647", 6, true)]
    [InlineData("-3", 6, true)]
    [InlineData("0", 6, false)]
    [InlineData("1", 6, false)]
    [InlineData("2", 2, false)]
    [InlineData("6", 6, false)]
    public void AGemColourCountOutsideTwoToSixIsLoggedAndPlaysWithSix(string stored, int colours, bool warned)
    {
        // The fourth settings entry is the colour count. 0 and 1 also play with 6 but must not be
        // logged, unlike 7 or -3.
        string[] lines = MapReaderRefusalTests.WithChange(MapReaderRefusalTests.Line.Settings, 0, 0,
            $"0\t1\t25\t{stored}\t3500\t7000\t10500");
        MapData? map = null;

        List<string> log = Capture(write => map = MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], lines[3], write));

        Assert.Equal(colours, map!.GetMaxGemType());
        Assert.Equal(warned, log.Any(l => l.Contains($"gem colour count {stored} is outside 2..6; playing with 6")));
    }
}
