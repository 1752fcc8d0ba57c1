using System.Diagnostics;

namespace Gemfall.Platform.Tests.Storage;

/// <summary>
/// This test assembly run as a program: with "store-writer PATH" it saves a store at PATH in an endless
/// loop, so a test can kill it mid-save. It prints "ready" once the first save is on disk.
/// </summary>
public static class StoreWriterProcess
{
    public const string VERB = "store-writer";
    public const string COUNTER_KEY = "counter";
    public const string PAYLOAD_KEY = "payload";
    /// <summary>Big enough that a save takes long enough to be cut in the middle.</summary>
    public const int PAYLOAD_LENGTH = 256 * 1024;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != VERB) return 2;
        var store = new KeyValueStore(args[1], new GameLog(writeToConsole: false));
        for (var i = 0; ; i++)
        {
            store.SetInt(COUNTER_KEY, i);
            store.SetString(PAYLOAD_KEY, Payload(i));
            if (!store.Save()) return 3;
            if (i == 0)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }

    /// <summary>The payload saved with counter <paramref name="i"/>: its length and content check each other.</summary>
    public static string Payload(int i) => new((char)('a' + i % 26), PAYLOAD_LENGTH);

    /// <summary>Starts a writer on <paramref name="storePath"/> and returns once it has saved once.</summary>
    public static Process Start(string storePath)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(StoreWriterProcess).Assembly.Location);
        info.ArgumentList.Add(VERB);
        info.ArgumentList.Add(storePath);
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
