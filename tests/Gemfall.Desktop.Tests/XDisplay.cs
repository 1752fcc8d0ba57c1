namespace Gemfall.Desktop.Tests;

using System.Diagnostics;

/// <summary>
/// A virtual X screen of its own (Xvfb on a free display number) for tests that drive a window with
/// the real mouse through xdotool, so no other window can lie over it or take its focus.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(30);
    private readonly Process _server;

    public XDisplay()
    {
        foreach (var tool in new[] { "Xvfb", "xdotool", "import" })
            Assert.True(OnPath(tool), $"{tool} is missing: the mouse window tests need Xvfb, xdotool and ImageMagick (.ci/run installs them)");
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Xvfb picks a free display and writes its number on the given descriptor once it accepts clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        Assert.True(int.TryParse(line, out var number), $"Xvfb gave no display number: '{line}'");
        name = ":" + number;
    }

    /// <summary>The display, as DISPLAY takes it.</summary>
    public string name { get; }

    /// <summary>Runs an X tool (xdotool, import) on this display; its standard output.</summary>
    public string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = name;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(CommandTimeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} {string.Join(' ', args)} did not finish");
        }
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}");
        return output.Result;
    }

    /// <summary>The game's window: the visible window of the process, once it is mapped.</summary>
    public string WindowOf(int pid)
    {
        var ids = Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(ids);
        return ids[^1];
    }

    /// <summary>Saves what the window shows now as a PNG.</summary>
    public Screenshot Capture(string window, string path)
    {
        Run("import", "-window", window, "png:" + path);
        return new Screenshot(path);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
