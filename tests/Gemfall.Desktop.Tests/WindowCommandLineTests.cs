/*
 * Checks that two readings of the same command line agree, using a table of argument arrays paired
 * with a flag. For each row the theory parses the arguments with ParseWithLibrary as the
 * reference, then with WindowCommandLine.TryParse, whose return value must match the flag. Where
 * the line is taken, the two results are compared. GemfallCommandLine.Parse is held to the
 * reference on taken and declined rows alike.
 */
namespace Gemfall.Desktop.Tests;

/// <summary>
/// The window's own reading of its command line against the full parser: whatever it takes, it
/// reads as the full parser does, and what it leaves (errors, help, verbs) the full parser gets.
/// </summary>
public class WindowCommandLineTests
{
    /// <summary>
    /// Some rows sit either side of a limit: a third --level number of 40 is taken and 41 is not,
    /// and --max-fps takes 0 and 144 but not 5. False means only that TryParse declines the line,
    /// not that the library must report an error.
    /// </summary>
    public static TheoryData<string[], bool> Lines => new()
    {
        // arguments, taken by the window's own reading
        { [], true },
        { ["--level", "1 2 40", "--levels", "lv", "--seed", "-3", "--data-dir", "d"], true },
        { ["--fullscreen", "--showcase", "--fps", "--screenshot", "a.png", "--frames", "300", "--window", "900x600"], true },
        { ["--window", "380X900", "--max-fps", "0", "--script", "s.txt"], true },
        { ["--max-fps", "144", "--seed", "+7", "--level", " 0  1 3 "], true },
        { ["--levels", "@lv", "--data-dir", "-d", "--screenshot", "a=b.png"], true },
        { ["--frames", "0"], false },
        { ["--frames", "x"], false },
        { ["--max-fps", "5"], false },
        { ["--max-fps", "+60"], false },
        { ["--seed", "99999999999"], false },
        { ["--level", "2 1 1"], false },
        { ["--level", "0 10001 1"], false },
        { ["--level", "0 1 41"], false },
        { ["--window", "100x600"], false },
        { ["--data-dir", " "], false },
        { ["--data-dir", "-h"], false },
        { ["--data-dir", "view"], false },
        { ["--data-dir", "--fps"], false },
        { ["--data-dir"], false },
        { ["--fps", "--fps"], false },
        { ["--seed", "1", "--seed", "2"], false },
        { ["--seed=1"], false },
        { ["--zoom", "2"], false },
        { ["--help"], false },
        { ["-h"], false },
        { ["view", "--levels", "lv", "--mode", "0", "--world", "1", "--level", "3"], false },
        { ["play", "--help"], false },
        { ["stray"], false },
        { ["--fps", "on"], false },
        { ["--", "--fps"], false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void What_the_window_takes_it_reads_as_the_full_parser_does(string[] args, bool taken)
    {
        var full = GemfallCommandLine.ParseWithLibrary(args);
        Assert.Equal(taken, WindowCommandLine.TryParse(args, out var own));
        // On a declined line the out value is not examined, so TryParse may leave anything there.
        if (taken)
        {
            Assert.Empty(full.Errors);
            Assert.Null(full.HelpText);
            Assert.Equal(full.Verb, own.Verb);
            Assert.Equal(full.Window, own.Window);
            Assert.Equal(full.ScriptPath, own.ScriptPath);
        }
        // For a declined row such as "--frames 0", this is where the library's errors and help
        // text must come through Parse unchanged.
        var parsed = GemfallCommandLine.Parse(args);
        Assert.Equal(full.Verb, parsed.Verb);
        Assert.Equal(full.Errors, parsed.Errors);
        Assert.Equal(full.HelpText, parsed.HelpText);
        Assert.Equal(full.Window, parsed.Window);
    }
}
