/*
 * Runs the reference server as a child process for as long as one instance lives. The constructor
 * starts the built server, waits for its first output line and takes the address from it; Dispose
 * ends the process. A missing build, a late start or an unexpected first line fails the test at
 * once with its own message.
 */
namespace Gemfall.Tests.Promo;

using System.Diagnostics;
using System.Text.RegularExpressions;

/// <summary>The reference server, started by the tests on a free loopback port and stopped with them.</summary>
public sealed partial class ReferenceServer : IDisposable
{
    private readonly Process _process;

    public ReferenceServer()
    {
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
            ? "Debug" : "Release";
        var dll = Path.Combine(PromoRun.ServerFolder, "bin", configuration, "net10.0", "Gemfall.PromoServer.dll");
        Assert.True(File.Exists(dll), $"the reference server is not built: {dll}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--port");
        // Port 0 lets the system pick a free port, so the real one is known only from the line the
        // server prints.
        start.ArgumentList.Add("0");
        _process = Process.Start(start)!;
        // ReadLine blocks, so it runs in a task whose wait can be cut off after 60 seconds.
        var line = Task.Run(() => _process.StandardOutput.ReadLine());
        Assert.True(line.Wait(TimeSpan.FromSeconds(60)), "the reference server did not start");
        var match = Listening().Match(line.Result ?? "");
        Assert.True(match.Success, $"unexpected first line: {line.Result}");
        address = match.Groups[1].Value;
        // Keeps reading the error stream, since a full pipe would block the server.
        _process.StandardError.ReadToEndAsync();
    }

    /// <summary>The server's address, http://127.0.0.1:N.</summary>
    public string address { get; }

    /// <summary>The address under which every answer shows <paramref name="fault"/>.</summary>
    public string WithFault(string fault) => $"{address}/fault/{fault}";

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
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
