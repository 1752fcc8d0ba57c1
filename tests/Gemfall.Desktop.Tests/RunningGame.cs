/*
 * Starts the built game under the dotnet host on the given X display and gathers its output and
 * error streams into one text. The two streams are read by callbacks on other threads while the
 * test reads the text, so both sides lock the StringBuilder. A test constructs it, waits for lines
 * or for the exit, and disposes it, which kills a game still running.
 */
namespace Gemfall.Desktop.Tests;

using System.Diagnostics;
using System.Text;

/// <summary>The built game running in a window on an X display, its output read line by line while it runs.</summary>
internal sealed class RunningGame : IDisposable
{
    /// <summary>
    /// The limit for one wait; each call of WaitForLine or WaitForExit starts counting again.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public RunningGame(XDisplay display, params string[] args)
    {
        var dll = ChildProcess.ExecutablePath();
        var start = new ProcessStartInfo(ChildProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.name;
        // Has OpenAL Soft use its null output, so the game needs no sound device.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int pid => _process.Id;

    public string output
    {
        get { lock (_output) return _output.ToString(); }
    }

    private void Add(string? line)
    {
        // A null line marks the end of a stream and is not output.
        if (line == null) return;
        lock (_output) _output.AppendLine(line);
    }

    /// <summary>Waits until a line containing <paramref name="text"/> has been written.</summary>
    public void WaitForLine(string text)
    {
        var clock = Stopwatch.StartNew();
        // Searches all the output so far, so a line written before the call counts, and asking for
        // the same text twice returns at once.
        while (!output.Contains(text, StringComparison.Ordinal))
        {
            Assert.False(clock.Elapsed > Wait, $"no line with \"{text}\" within {Wait.TotalSeconds} s:\n{output}");
            if (_process.HasExited) Assert.Fail($"the game ended ({_process.ExitCode}) before a line with \"{text}\":\n{output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits for the game to end by itself; its exit code.</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Wait), $"the game did not end within {Wait.TotalSeconds} s:\n{output}");
        // The wait with a limit can return before the last lines have reached Add; this one also
        // waits for both streams to end, so output is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
