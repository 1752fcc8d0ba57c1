/*
 * Runs the promotion server as a child process and holds it until Dispose. Start finds the built
 * program, launches it and reads its first output line, the only source of the address. The
 * constructor is private, so an instance exists only once that address is known.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Gemfall.Proof;

/// <summary>The promotion's reference server, started on a free loopback port and stopped with this object.</summary>
public sealed partial class ReferenceServer : IDisposable
{
    private readonly Process _process;

    private ReferenceServer(Process process, string address)
    {
        _process = process;
        this.address = address;
    }

    /// <summary>The server's address, http://127.0.0.1:N.</summary>
    public string address { get; }

    /// <summary>The address under which every answer shows <paramref name="fault"/>.</summary>
    public string WithFault(string fault) => $"{address}/fault/{fault}";

    /// <exception cref="InvalidOperationException">The server is not built or did not start.</exception>
    public static ReferenceServer Start()
    {
        // Takes the server from the same kind of build as this program: a Debug folder in the path
        // means Debug, anything else Release.
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
            ? "Debug" : "Release";
        var dll = Path.Combine(ProofPaths.RepositoryRoot, "tools", "Gemfall.PromoServer", "bin", configuration, "net10.0", "Gemfall.PromoServer.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"the reference server is not built: {dll}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--port");
        // Port 0 lets the system choose, so the real port is known only from the line the server
        // prints.
        start.ArgumentList.Add("0");
        var process = Process.Start(start) ?? throw new InvalidOperationException("the reference server did not start");
        // Read on a task so that the wait can end after 60 seconds. If the server exits without a
        // line, the null becomes an empty text, which does not match.
        var line = Task.Run(() => process.StandardOutput.ReadLine());
        if (!line.Wait(TimeSpan.FromSeconds(60)) || Listening().Match(line.Result ?? "") is not { Success: true } match)
        {
            if (!process.HasExited) process.Kill();
            throw new InvalidOperationException("the reference server did not say where it listens");
        }
        // Keeps emptying the redirected error stream, as a full pipe would block the server.
        _ = process.StandardError.ReadToEndAsync();
        return new ReferenceServer(process, match.Groups[1].Value);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
            // Waits at most five seconds, so a process slow to end cannot hold up the caller.
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    [GeneratedRegex(@"^listening on (http://127\.0\.0\.1:\d+)$")]
    private static partial Regex Listening();
}
