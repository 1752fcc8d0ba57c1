using System.Diagnostics;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

namespace Gemfall.Proof.Kill;

/// <summary>
/// The tool run as a writer: "save-writer FILE PATH" saves one of the game's files at PATH in an
/// endless loop through the game's own code, each save a new version (a counter one higher, with a
/// payload that its counter fixes), so a kill lands in the middle of a save. It goes on from the
/// counter it finds, and prints "ready" once its first save is on disk.
/// </summary>
public static class SaveWriter
{
    public const string VERB = "save-writer";
    public const string PREFS = "prefs", STORE = "store", PROGRESS = "progress";
    public static readonly IReadOnlyList<string> Files = [PREFS, STORE, PROGRESS];

    public const string COUNTER = "counter";
    public const string PAYLOAD = "payload";
    public const string LEVEL = "Challenge 1";
    /// <summary>Big enough that a save takes long enough to be cut in the middle.</summary>
    public const int PAYLOAD_LENGTH = 256 * 1024;

    public static string FileName(string file) => file == PREFS ? SavedPrefs.FILE_NAME : KeyValueStore.FILE_NAME;

    /// <summary>The payload saved with <paramref name="counter"/>: its length and letter check the counter.</summary>
    public static string Payload(int counter) => new((char)('a' + counter % 26), PAYLOAD_LENGTH);

    public static int Run(string[] args)
    {
        if (args.Length != 3 || args[0] != VERB || !Files.Contains(args[1])) return 2;
        var path = args[2];
        var log = new GameLog(writeToConsole: false);
        Func<int, bool> save;
        int start;
        switch (args[1])
        {
            case PREFS:
            {
                var prefs = new SavedPrefs(path, log);
                var coins = new CurrencyManager(prefs, log);
                start = coins.CheckBalance(CurrencyManager.Currency.COIN) + 1;
                // The payload first, so the flush of the credit writes both together.
                save = i =>
                {
                    prefs.SetString(PAYLOAD, Payload(i));
                    coins.Credit(CurrencyManager.Currency.COIN, 1);
                    return !prefs.LastFlushFailed;
                };
                break;
            }
            case STORE:
            {
                var store = new KeyValueStore(path, log);
                start = store.GetInt(COUNTER, 0) + 1;
                save = i =>
                {
                    store.SetInt(COUNTER, i);
                    store.SetString(PAYLOAD, Payload(i));
                    return store.Save();
                };
                break;
            }
            default:
            {
                var store = new KeyValueStore(path, log);
                var profile = new LevelProfile(store, LevelSelector.DEFAULT_PROFILE, log);
                start = profile.GetInt(LEVEL, GameStrings.KEY_HISCORE, 0) + 1;
                save = i =>
                {
                    profile.SetString(LevelProfile.PROFILE_LEVEL, PAYLOAD, Payload(i));
                    profile.SetInt(LEVEL, GameStrings.KEY_HISCORE, i);
                    profile.SetBool(LEVEL, LevelSelector.COMPLETED_PROPERTY, true);
                    return store.Save();
                };
                break;
            }
        }
        for (var i = start; ; i++)
        {
            if (!save(i)) return 3;
            if (i != start) continue;
            Console.Out.WriteLine("ready");
            Console.Out.Flush();
        }
    }

    /// <summary>Starts a writer of <paramref name="file"/> at <paramref name="path"/>; returns once it has saved once.</summary>
    public static Process Start(string file, string path)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(SaveWriter).Assembly.Location);
        info.ArgumentList.Add(VERB);
        info.ArgumentList.Add(file);
        info.ArgumentList.Add(path);
        var process = Process.Start(info) ?? throw new InvalidOperationException("the writer did not start");
        var first = process.StandardOutput.ReadLine();
        if (first == "ready") return process;
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        throw new InvalidOperationException($"the writer said \"{first}\" instead of ready (exit {process.ExitCode})");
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
