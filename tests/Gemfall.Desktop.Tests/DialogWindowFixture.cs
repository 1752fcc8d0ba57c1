/*
 * Shares one child-process run among the tests, which read its exit code, output and pictures from
 * the properties. The script object here and the child get the same folder and size, so both sides
 * agree on where the pictures lie and how large they are.
 */
namespace Gemfall.Desktop.Tests;


/// <summary>Runs <see cref="DialogWindowScript"/> at 540 × 900 once in a child process and keeps its pictures for the tests.</summary>
public sealed class DialogWindowFixture : IDisposable
{
    public const int Width = 540, Height = 900;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gemfall-dialog-window-" + Guid.NewGuid().ToString("N"));

    public DialogWindowFixture()
    {
        script = new DialogWindowScript(_folder, Width, Height);
        (exitCode, output) = ChildProcess.Run(typeof(DialogWindowScript).Assembly.Location, DialogWindowScript.Verb, _folder,
            Width.ToString(System.Globalization.CultureInfo.InvariantCulture), Height.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var keep = Environment.GetEnvironmentVariable("GEMFALL_KEEP_SCREENSHOTS");
        // The folder may be missing if the child failed early; returning here leaves that failure
        // to the tests.
        if (string.IsNullOrEmpty(keep) || !Directory.Exists(_folder)) return;
        Directory.CreateDirectory(keep);
        foreach (var path in Directory.GetFiles(_folder, "*.png"))
            File.Copy(path, Path.Combine(keep, "dialog-" + Path.GetFileName(path)), overwrite: true);
    }

    public DialogWindowScript script { get; }
    public int exitCode { get; }
    public string output { get; }

    public void Dispose()
    {
        // Clean-up is best effort: a missing or still locked folder raises an IOException, which
        // must not fail the run.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
