namespace Gemfall.Desktop.Tests;

using System.Diagnostics;

/// <summary>Paths that are not regular files, made and told apart as a user's shell would.</summary>
internal static class OddPaths
{
    /// <summary>Makes a named pipe at <paramref name="path"/>.</summary>
    public static void MakeFifo(string path) => Shell("mkfifo", path);

    /// <summary>What the system says the path is without following a link: "fifo", "symbolic link", "regular file"...</summary>
    public static string TypeOf(string path) => Shell("stat", "-c", "%F", path).Trim();

    private static string Shell(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed");
        return output;
    }
}
