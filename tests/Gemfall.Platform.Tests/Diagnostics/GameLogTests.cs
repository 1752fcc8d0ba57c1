/*
 * Covers the game log's two outputs that can be read back, the in-memory capture and the file.
 * Console output is off throughout. Tests that need files work in a temporary folder of their own,
 * and they dispose the log before reading its file.
 */
namespace Gemfall.Platform.Tests.Diagnostics;

public sealed class GameLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's files; Dispose deletes
    /// the folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Capture_collects_lines_in_order_until_stopped()
    {
        var log = new GameLog(writeToConsole: false, capture: true);
        log.Write("first");
        log.Write("second line");
        Assert.Equal(["first", "second line"], log.CapturedLines);
        Assert.Equal(["first", "second line"], log.StopCapture());
        // Writing after the capture has stopped is allowed but no longer collected.
        log.Write("after");
        Assert.False(log.IsCapturing);
        Assert.Empty(log.CapturedLines);
    }

    [Fact]
    public void Lines_written_from_many_threads_all_reach_the_file_and_the_capture()
    {
        var path = Path.Combine(_dir, "run.log");
        using (var log = new GameLog(path, writeToConsole: false, capture: true))
        {
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 250; i++) log.Write($"t{t} line {i}");
            });
            Assert.Equal(2000, log.CapturedLines.Count);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(2000, lines.Length);
        // Together with the count of 8 x 250, this shows that no line was lost or doubled; the
        // pattern below shows that none were mixed.
        Assert.Equal(2000, lines.Distinct().Count());
        Assert.All(lines, l => Assert.Matches(@"^t\d line \d+$", l));
    }

    [Fact]
    public void A_log_in_a_folder_keeps_the_previous_run_once()
    {
        using (var first = GameLog.InFolder(_dir, writeToConsole: false)) first.Write("run one");
        // Opening the folder again moves the first run's file to the previous name before a new
        // one is started.
        using (var second = GameLog.InFolder(_dir, writeToConsole: false)) second.Write("run two");
        Assert.Equal(["run two"], File.ReadAllLines(Path.Combine(_dir, GameLog.FILE_NAME)));
        Assert.Equal(["run one"], File.ReadAllLines(Path.Combine(_dir, GameLog.PREVIOUS_FILE_NAME)));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_a_working_log()
    {
        // A folder is passed as the file path, so opening fails. The constructor does not throw; a
        // null FilePath reports it, and the capture goes on working.
        using var log = new GameLog(_dir, writeToConsole: false, capture: true);
        Assert.Null(log.FilePath);
        log.Write("still logged");
        Assert.Equal(["still logged"], log.CapturedLines);
    }
}
