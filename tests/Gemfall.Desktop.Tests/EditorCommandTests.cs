/*
 * Checks the editor's command line at two depths. The first two tests only parse arguments and
 * look at the options, errors and exit code; the last two run the whole program inside the test
 * process, with string writers in place of the console. Each test gets its own levels folder,
 * which also holds the script files and is disposed of afterwards.
 */
namespace Gemfall.Desktop.Tests;

using System.Text.Json;

/// <summary>The editor command and "script --editor" through the executable's entry.</summary>
public sealed class EditorCommandTests : IDisposable
{
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    [Theory]
    [InlineData(new[] { "editor" }, null, null, null)]
    [InlineData(new[] { "editor", "--levels", "lv", "--window", "900x900", "--script", "s.txt" }, "lv", "900x900", "s.txt")]
    public void The_editor_command_reads_its_options(string[] args, string? levels, string? window, string? script)
    {
        var parsed = GemfallCommandLine.Parse(args);

        Assert.Empty(parsed.Errors);
        Assert.Equal("editor", parsed.Verb);
        Assert.Equal(levels, parsed.Editor!.LevelsDirectory);
        // The pattern matches only when a size was given, so a missing --window yields null, as
        // the first row expects, and 900 by 900 becomes "900x900".
        Assert.Equal(window, parsed.Editor.WindowSize is var (w, h) ? $"{w}x{h}" : null);
        Assert.Equal(script, parsed.ScriptPath);
    }

    [Theory]
    [InlineData(new[] { "editor", "--level", "0 1 1" }, "Unrecognized command or argument '--level'")]
    [InlineData(new[] { "editor", "--window", "10x10" }, "--window needs WIDTHxHEIGHT")]
    [InlineData(new[] { "script", "s.txt", "--editor", "--level", "0 1 2" }, "--level cannot be used with --editor")]
    [InlineData(new[] { "script", "s.txt", "--editor", "--data-dir", "d" }, "--data-dir cannot be used with --editor")]
    public void Bad_editor_arguments_exit_with_2(string[] args, string message)
    {
        var parsed = GemfallCommandLine.Parse(args);

        Assert.Equal(ExitCodes.BAD_INPUT, parsed.ExitCode);
        // One matching error is enough; the parser may report others beside it.
        Assert.Contains(parsed.Errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Script_editor_drives_the_editor_headless_and_dumps_its_screen()
    {
        var path = Path.Combine(_levels.Root, "editor.txt");
        // Nothing has been edited when ctrl+z arrives, so the second dump should differ from the
        // first by the undo message.
        File.WriteAllText(path, "dump\nkey ctrl+z\ndump\n");
        var parsed = GemfallCommandLine.Parse(["script", "--editor", path]);
        Assert.True(parsed.Script!.Editor);

        var output = new StringWriter();
        var error = new StringWriter();
        var code = GemfallProgram.Run(_levels.In(["script", "--editor", "--levels", "LEVELS", path]), output, error);

        Assert.Equal(ExitCodes.OK, code);
        Assert.Equal("", error.ToString());
        // Dropping empty entries keeps the newline at the end from counting as a third line, so
        // the count is one line per dump.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("EditorScene", first.RootElement.GetProperty("scene").GetString());
        var texts = first.RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()).ToList();
        Assert.Contains("Gemfall level editor", texts);
        Assert.Contains("Save", texts);
        // Searched as raw text, so the message may stand anywhere in the second dump.
        Assert.Contains("Nothing to undo", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_levels_folder_exits_with_2_before_the_editor_opens()
    {
        var path = Path.Combine(_levels.Root, "editor.txt");
        // The script itself exists and is valid, which leaves the levels folder as the only cause
        // of the refusal.
        File.WriteAllText(path, "dump\n");
        var error = new StringWriter();
        var missing = Path.Combine(_levels.Root, "nowhere");

        Assert.Equal(ExitCodes.BAD_INPUT, GemfallProgram.Run(["script", "--editor", "--levels", missing, path], new StringWriter(), error));
        Assert.Contains($"levels folder \"{missing}\" does not exist", error.ToString(), StringComparison.Ordinal);
        // The plain editor command must refuse too. Only its exit code is checked, since the error
        // writer already holds the message from the run above.
        Assert.Equal(ExitCodes.BAD_INPUT, GemfallProgram.Run(["editor", "--levels", missing], new StringWriter(), error));
    }
}
