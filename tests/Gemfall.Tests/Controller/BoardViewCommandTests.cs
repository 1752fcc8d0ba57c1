/*
 * Runs the board view command without a graphical host: it writes one Arcade level to a temporary
 * folder, has Describe print it as text, and checks the printed rows. The same options with a
 * screenshot path must be refused with an ArgumentException.
 */
namespace Gemfall.Tests.Controller;

using Gemfall.Board;
using Gemfall.Frontend;

public class BoardViewCommandTests
{
    [Fact]
    public void TheHostFreeRunnerPrintsTheBoardAndRefusesScreenshots()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gemfall-view-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "ArcadeMaps"));
        try
        {
            var map = BoardText.Read(BoardHarness.OnlyRows(0, 1, 2));
            map.GameSetting = [1, 0, 60, 5, 0, 0, 0];
            map.ObjectiveList = [new Objective()];
            Assert.True(MapSerializer.SerializeMapData("ArcadeMaps/map1-2", map, dir));
            // TrimEnd drops a trailing line break, which would otherwise count as an eleventh
            // line.
            var lines = BoardViewCommand.Describe(new BoardViewOptions(dir, 1, 1, 2)).TrimEnd().Split('\n');
            Assert.Equal(10, lines.Length);
            Assert.Equal("## ## ## ## ## ## ## ##", lines[0]);
            Assert.Matches("^(N[1-5](:0)? ){7}N[1-5](:0)?$", lines[9]);

            var refused = Assert.Throws<ArgumentException>(() => BoardViewCommand.Describe(new BoardViewOptions(dir, 1, 1, 2, ScreenshotPath: "x.png")));
            Assert.Contains("--screenshot", refused.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
