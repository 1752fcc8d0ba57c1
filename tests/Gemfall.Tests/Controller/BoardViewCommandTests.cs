namespace Gemfall.Tests.Controller;

public class BoardViewCommandTests
{
    [Fact]
    public void AllOptionsAreRead()
    {
        Assert.True(BoardViewCommand.TryParse(
            ["view", "--levels", "lv", "--mode", "1", "--world", "2", "--level", "40", "--screenshot", "a.png", "--frames", "9", "--seed", "-3"],
            out var options, out _));

        Assert.Equal(new BoardViewOptions("lv", 1, 2, 40, -3, "a.png", 9), options);
        Assert.Equal("1 2 40 -3", options!.SceneArgument);
    }

    [Fact]
    public void DefaultsFillTheOptionalOptions()
    {
        Assert.True(BoardViewCommand.TryParse(["--levels", "lv", "--mode", "0", "--world", "1", "--level", "3"], out var options, out _));

        Assert.Equal(new BoardViewOptions("lv", 0, 1, 3, BoardViewScene.DEFAULT_SEED, null, BoardViewOptions.DEFAULT_FRAMES), options);
    }

    [Theory]
    [InlineData("--mode 0 --world 1 --level 3", "required")]
    [InlineData("--levels lv --mode 2 --world 1 --level 3", "--mode needs a whole number 0 or 1")]
    [InlineData("--levels lv --mode 0 --world x --level 3", "--world needs a whole number")]
    [InlineData("--levels lv --mode 0 --world 1 --level 0", "--level needs a whole number")]
    [InlineData("--levels lv --mode 0 --world 1 --level 3 --frames 0", "--frames needs a whole number")]
    [InlineData("--levels lv --mode 0 --world 1 --level", "--level needs a value")]
    [InlineData("--levels lv --mode 0 --world 1 --level 3 --zoom 2", "unknown option --zoom")]
    public void WrongOptionsAreRefusedWithAReason(string line, string reason)
    {
        Assert.False(BoardViewCommand.TryParse(line.Split(' '), out var options, out var error));

        Assert.Null(options);
        Assert.Contains(reason, error);
    }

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
            var output = new StringWriter();
            var error = new StringWriter();

            Assert.Equal(0, BoardViewCommand.Run(["view", "--levels", dir, "--mode", "1", "--world", "1", "--level", "2"], output, error));
            var lines = output.ToString().TrimEnd().Split('\n');
            Assert.Equal(10, lines.Length);
            Assert.Equal("## ## ## ## ## ## ## ##", lines[0]);
            Assert.Matches("^(N[1-5](:0)? ){7}N[1-5](:0)?$", lines[9]);

            Assert.Equal(2, BoardViewCommand.Run(["view", "--levels", dir, "--mode", "1", "--world", "1", "--level", "2", "--screenshot", "x.png"], output, error));
            Assert.Contains("--screenshot", error.ToString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
