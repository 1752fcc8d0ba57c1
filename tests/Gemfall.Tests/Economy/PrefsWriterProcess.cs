namespace Gemfall.Tests.Economy;

using System.Diagnostics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// This test assembly run as a program: with "prefs-writer PATH" it earns a coin and flushes the
/// preferences at PATH in an endless loop, so a test can kill it mid-write. It prints "ready" once
/// the first flush is on disk.
/// </summary>
public static class PrefsWriterProcess
{
    public const string VERB = "prefs-writer";
    public const string PAYLOAD_KEY = "payload";
    /// <summary>Big enough that a flush takes long enough to be cut in the middle.</summary>
    public const int PAYLOAD_LENGTH = 256 * 1024;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != VERB) return 2;
        var prefs = new SavedPrefs(args[1], new GameLog(writeToConsole: false));
        var coins = new CurrencyManager(prefs, new GameLog(writeToConsole: false));
        for (var i = 0; ; i++)
        {
            // The payload goes first, so the flush of the credit writes both together.
            prefs.SetString(PAYLOAD_KEY, Payload(coins.CheckBalance(CurrencyManager.Currency.COIN) + 1));
            coins.Credit(CurrencyManager.Currency.COIN, 1);
            if (prefs.LastFlushFailed) return 3;
            if (i == 0)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }

    /// <summary>The payload written with balance <paramref name="coins"/>: they check each other.</summary>
    public static string Payload(int coins) => new((char)('a' + coins % 26), PAYLOAD_LENGTH);

    public static Process Start(string path)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(PrefsWriterProcess).Assembly.Location);
        info.ArgumentList.Add(VERB);
        info.ArgumentList.Add(path);
        var process = Process.Start(info) ?? throw new InvalidOperationException("the writer did not start");
        var first = process.StandardOutput.ReadLine();
        if (first != "ready")
        {
            if (!process.HasExited) process.Kill();
            throw new InvalidOperationException($"the writer said \"{first}\" instead of ready (exit {(process.HasExited ? process.ExitCode : -1)})");
        }
        return process;
    }

    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
