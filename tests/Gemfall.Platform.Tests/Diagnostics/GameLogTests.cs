/*
 * Exercises GameLog through its in-memory capture and its file, with console output switched off
 * throughout. Tests that read a file dispose the log first, then compare whole lines or line
 * endings, since the file adds a timestamp, level and category that the capture leaves out. xUnit
 * builds a new instance for each test case, so each case gets its own temporary folder and Dispose
 * removes it afterwards. The last test goes through Engine, which forwards its levelled lines to
 * the log until its sink is replaced.
 */
namespace Gemfall.Platform.Tests.Diagnostics;

using Microsoft.Extensions.Logging;

public sealed class GameLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Capture_collects_lines_in_order_until_stopped()
    {
        var log = new GameLog(writeToConsole: false, capture: true);
        log.Write("first");
        log.Write("second line");
        Assert.Equal(["first", "second line"], log.CapturedLines);
        // StopCapture hands over the collected lines and also ends the capture, so the later write
        // leaves CapturedLines empty rather than adding a third entry.
        Assert.Equal(["first", "second line"], log.StopCapture());
        log.Write("after");
        Assert.False(log.IsCapturing);
        Assert.Empty(log.CapturedLines);
    }

    [Fact]
    public void Lines_written_from_many_threads_all_reach_the_file_and_the_capture()
    {
        var path = Path.Combine(_dir, "run.log");
        // The block ends before the file is read, so the log is disposed and its lines are on disk
        // by then. The capture has to be checked inside it.
        using (var log = new GameLog(path, writeToConsole: false, capture: true))
        {
            // Eight writers of 250 lines each give 2000 lines. Every pair of t and i makes a
            // different text, so a lost line lowers the total and a doubled one lowers the
            // distinct count.
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 250; i++) log.Write($"t{t} line {i}");
            });
            Assert.Equal(2000, log.CapturedLines.Count);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(2000, lines.Length);
        Assert.Equal(2000, lines.Distinct().Count());
        // The pattern is anchored at both ends, so two writes mixed into one line would fail it.
        // Write without a level is expected to come out as info under the category Gemfall.
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] Gemfall: t\d line \d+$", l));
    }

    [Fact]
    public void A_log_in_a_folder_keeps_the_previous_run_once()
    {
        // The first log must be closed before the second opens in the same folder, because opening
        // the second moves the finished run to PREVIOUS_FILE_NAME.
        using (var first = GameLog.InFolder(_dir, writeToConsole: false)) first.Write("run one");
        using (var second = GameLog.InFolder(_dir, writeToConsole: false)) second.Write("run two");
        // Single also proves that the new run starts an empty file instead of appending to the old
        // one.
        Assert.EndsWith("[info] Gemfall: run two", Assert.Single(File.ReadAllLines(Path.Combine(_dir, GameLog.FILE_NAME))), StringComparison.Ordinal);
        Assert.EndsWith("[info] Gemfall: run one", Assert.Single(File.ReadAllLines(Path.Combine(_dir, GameLog.PREVIOUS_FILE_NAME))), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_a_working_log()
    {
        // The path given is the folder itself, which cannot be opened as a file. The constructor
        // must not throw; a null FilePath tells the caller that no file is in use.
        using var log = new GameLog(_dir, writeToConsole: false, capture: true);
        Assert.Null(log.FilePath);
        log.Write("still logged");
        Assert.Equal(["still logged"], log.CapturedLines);
    }

    [Theory]
    [InlineData(LogLevel.Information, new[] { "[info] Gemfall: started", "[warning] Gemfall.Storage: odd entry", "[error] Gemfall: broken" })]
    [InlineData(LogLevel.Debug, new[] { "[debug] Gemfall: leftover", "[info] Gemfall: started", "[warning] Gemfall.Storage: odd entry", "[error] Gemfall: broken" })]
    public void The_file_takes_the_lines_at_its_level_or_above_with_level_and_category_and_the_capture_takes_all(LogLevel minimum, string[] expected)
    {
        var path = Path.Combine(_dir, "levels.log");
        // The minimum level filters the file only. At Information the file gets three lines,
        // without "leftover", while the capture still holds four; at Debug both hold four.
        using (var log = new GameLog(path, writeToConsole: false, capture: true, minimumLevel: minimum))
        {
            log.Debug("leftover");
            log.Write("started");
            log.Write(LogLevel.Warning, "odd entry", "Gemfall.Storage");
            log.Error("broken");
            Assert.Equal(["leftover", "started", "odd entry", "broken"], log.CapturedLines);
            // CapturedLinesAt filters at reading time and includes the given level, so Warning
            // yields the warning and the error.
            Assert.Equal(["odd entry", "broken"], log.CapturedLinesAt(LogLevel.Warning));
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(expected.Length, lines.Length);
        for (var i = 0; i < lines.Length; i++) Assert.EndsWith(expected[i], lines[i], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/var/state", "/home/p", "/var/state/gemfall")]
    [InlineData("", "/home/p", "/home/p/.local/state/gemfall")]
    [InlineData(null, "/home/p", "/home/p/.local/state/gemfall")]
    // A relative XDG path is not valid and is ignored.
    [InlineData("state", "/home/p", "/home/p/.local/state/gemfall")]
    public void The_state_folder_follows_XDG_STATE_HOME_else_the_home_folder(string? state, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = state, ["HOME"] = home };
        // StateFolder takes its variables through a lookup function, so the cases run without
        // touching the environment of the test process.
        Assert.Equal(expected, GameLog.StateFolder(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void An_engine_s_levelled_lines_reach_its_log_and_a_replaced_sink_takes_them_all()
    {
        using var log = new GameLog(writeToConsole: false, capture: true);
        var e = new Engine();
        e.UseLog(log);
        e.LogDebug("d");
        e.Log("i");
        e.LogWarning("w");
        Assert.Equal(["i", "w"], log.CapturedLinesAt(LogLevel.Information));
        Assert.Equal(["d", "i", "w"], log.CapturedLines);

        var lines = new List<string>();
        // The new sink takes the place of the log and receives bare text with no level filter,
        // which is why the debug line "d2" arrives too.
        e.logSink = lines.Add;
        e.LogDebug("d2");
        e.LogError("e2");
        Assert.Equal(["d2", "e2"], lines);
    }
}
