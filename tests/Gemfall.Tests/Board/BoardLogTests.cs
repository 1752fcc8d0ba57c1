namespace Gemfall.Tests.Board;

public class BoardLogTests
{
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
        scratch.Write("ChallengeMaps/map1-1.txt", "1\n2\n3\n4\n");

        List<string> lines = Capture(log =>
        {
            MapSerializer.DeSerializeObject("ChallengeMaps/map1-1", scratch.Resources, log);
            MapSerializer.DeSerializeObject("ChallengeMaps/map1-9", scratch.Resources, log);
        });

        Assert.Contains(lines, l => l.Contains("\"ChallengeMaps/map1-1\" is incomplete (cell line has 1 of 80 entries)"));
        Assert.Contains(lines, l => l.Contains("\"ChallengeMaps/map1-9\" not found"));
    }
}
