/*
 * Runs LabProgram inside the test process and collects what it writes: Of hands Run a console and
 * two writers backed by strings, then keeps its return code and the three texts.
 */
namespace Gemfall.LevelLab.Tests;

using Spectre.Console;

/// <summary>Runs the tool's command line in the process, with its console, output and errors captured.</summary>
internal sealed record LabRun(int ExitCode, string Console, string Output, string Error)
{
    public static LabRun Of(params string[] args)
    {
        var screen = new StringWriter();
        // Without ANSI codes, colours or prompts the captured screen is plain text that a test can
        // compare directly.
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(screen),
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
        });
        var output = new StringWriter();
        var error = new StringWriter();
        var code = LabProgram.Run(args, console, output, error);
        return new LabRun(code, screen.ToString(), output.ToString(), error.ToString());
    }
}
