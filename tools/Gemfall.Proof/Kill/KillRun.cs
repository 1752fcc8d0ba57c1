using System.Diagnostics;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

namespace Gemfall.Proof.Kill;

/// <summary>
/// Kills a writer of one file with SIGKILL at a random moment, again and again, and after every kill
/// opens the file as the game does: it must read clean, be whole (its payload the one its counter
/// fixes), never be older than the version seen after the kill before, and leave no temporary file.
/// </summary>
public static class KillRun
{
    /// <summary>The longest wait after the writer's first save before the kill, in milliseconds.</summary>
    public const int MAX_DELAY_MS = 60;

    public static KillReport Run(string file, int kills, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("gemfall-kill-").FullName;
        var started = Stopwatch.GetTimestamp();
        var faults = new List<string>();
        var random = new Random(seed);
        var path = Path.Combine(folder, SaveWriter.FileName(file));
        var last = 0;
        var advanced = 0;
        var done = 0;
        var midSave = 0;
        try
        {
            for (var kill = 0; kill < kills && faults.Count < 20; kill++)
            {
                using (var writer = SaveWriter.Start(file, path))
                {
                    Thread.Sleep(random.Next(0, MAX_DELAY_MS + 1));
                    writer.Kill();
                    writer.WaitForExit();
                }
                done++;
                // A temporary file beside the file: the kill cut a save in the middle.
                if (Directory.GetFileSystemEntries(folder).Any(e => e != path)) midSave++;
                var problem = Inspect(file, path, out var counter);
                if (problem != null) faults.Add($"kill {kill + 1}: {problem}");
                else if (counter < last) faults.Add($"kill {kill + 1}: version {counter} after {last}: an older file came back");
                if (counter > last) advanced++;
                last = Math.Max(last, counter);
                var strays = Directory.GetFileSystemEntries(folder).Where(e => e != path).ToList();
                if (strays.Count > 0) faults.Add($"kill {kill + 1}: left {Path.GetFileName(strays[0])} after the next open");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return new KillReport(file, done, midSave, last, advanced, faults, Stopwatch.GetElapsedTime(started));
    }

    /// <summary>Opens the file as the game does; null when it is whole and clean, else what is wrong.</summary>
    private static string? Inspect(string file, string path, out int counter)
    {
        var log = new GameLog(writeToConsole: false, capture: true);
        string payload;
        switch (file)
        {
            case SaveWriter.PREFS:
                var prefs = new SavedPrefs(path, log);
                counter = prefs.GetInt(CurrencyManager.Key(CurrencyManager.Currency.COIN), -1);
                payload = prefs.GetString(SaveWriter.PAYLOAD, "");
                break;
            case SaveWriter.STORE:
                var store = new KeyValueStore(path, log);
                counter = store.GetInt(SaveWriter.COUNTER, -1);
                payload = store.GetString(SaveWriter.PAYLOAD, "");
                break;
            default:
                var profile = new LevelProfile(new KeyValueStore(path, log), LevelSelector.DEFAULT_PROFILE, log);
                counter = profile.GetInt(SaveWriter.LEVEL, GameStrings.KEY_HISCORE, -1);
                payload = profile.GetString(LevelProfile.PROFILE_LEVEL, SaveWriter.PAYLOAD, "");
                if (!profile.GetBool(SaveWriter.LEVEL, LevelSelector.COMPLETED_PROPERTY)) return "the level's completion is lost";
                break;
        }
        var complaint = log.CapturedLines.FirstOrDefault(l => l.Contains("damaged", StringComparison.Ordinal) || l.Contains("refused", StringComparison.Ordinal)
            || l.Contains("skipped", StringComparison.Ordinal));
        if (complaint != null) return "the file does not read clean: " + complaint;
        if (counter < 1) return "no version in the file";
        if (payload != SaveWriter.Payload(counter)) return $"version {counter} with another version's payload ({payload.Length} characters): half a save";
        return null;
    }
}

/// <summary>One file's kills: how many, how many cut a save in the middle, the last version seen, how many kills found a newer file, the faults.</summary>
public sealed record KillReport(string File, int Kills, int MidSave, int LastVersion, int Advanced, IReadOnlyList<string> Faults, TimeSpan Elapsed)
{
    public override string ToString() =>
        $"{File}: {Kills} kills ({MidSave} in the middle of a save), last version {LastVersion}, {Advanced} kills found a newer file, {Faults.Count} faults, {Elapsed.TotalSeconds:F1} s";
}
