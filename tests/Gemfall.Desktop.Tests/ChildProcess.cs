namespace Gemfall.Desktop.Tests;

using System.Diagnostics;
using System.Text;

/// <summary>Runs a built program of this solution as its own process, as a second window in this process is not possible.</summary>
internal static class ChildProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>The executable built in the same configuration as these tests.</summary>
    public static string ExecutablePath()
    {
        // The tests run from tests/Gemfall.Desktop.Tests/bin/<Configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent?.Name ?? "Release";
        for (var dir = output; dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "Gemfall.Desktop");
            if (!Directory.Exists(project)) continue;
            var dll = Path.Combine(project, "bin", configuration, framework, "Gemfall.Desktop.dll");
            Assert.True(File.Exists(dll), $"the executable is not built: {dll}");
            return dll;
        }
        throw new InvalidOperationException($"no src/Gemfall.Desktop above {output.FullName}");
    }

    public static (int exitCode, string output) Run(string dll, params string[] args) => RunIn(Path.GetDirectoryName(dll)!, dll, args);

    /// <summary>Runs <paramref name="dll"/> (or any program the dotnet host runs, "publish" too) from <paramref name="workingDirectory"/>.</summary>
    public static (int exitCode, string output) RunIn(string workingDirectory, string dll, params string[] args)
    {
        var log = new StringBuilder();
        void Add(string line) { lock (log) log.AppendLine(line); }
        var code = RunToExit(StartInfo(workingDirectory, dll, args, null), Add, Add, () => { lock (log) return log.ToString(); });
        lock (log) return (code, log.ToString());
    }

    /// <summary>Runs the executable with extra environment variables, keeping its standard output apart from its standard error.</summary>
    public static (int exitCode, string stdout, string stderr) RunSplit(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var dll = ExecutablePath();
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        var code = RunToExit(StartInfo(Path.GetDirectoryName(dll)!, dll, args, environment),
            line => { lock (stdout) stdout.AppendLine(line); },
            line => { lock (stderr) stderr.AppendLine(line); },
            () => { lock (stdout) lock (stderr) return $"{stdout}\n{stderr}"; });
        lock (stdout) lock (stderr) return (code, stdout.ToString(), stderr.ToString());
    }

    private static ProcessStartInfo StartInfo(string workingDirectory, string dll, string[] args, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // Without an X display SDL draws offscreen; say so rather than leave it to a fallback.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        if (environment != null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        return start;
    }

    /// <summary>Starts the process, hands each line of its two streams on, and fails the test if it outlives the timeout.</summary>
    private static int RunToExit(ProcessStartInfo start, Action<string> stdout, Action<string> stderr, Func<string> output)
    {
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) stdout(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) stderr(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the program did not exit within {Timeout.TotalSeconds} s\n{output()}");
        }
        process.WaitForExit(); // drains the output readers
        return process.ExitCode;
    }

    /// <summary>The dotnet host running these tests, else the one on the path.</summary>
    internal static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
