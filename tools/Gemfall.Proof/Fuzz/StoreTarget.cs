using Gemfall.Platform;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// The key-value store's file: it opens without a throw; one that reads whole says nothing; one that
/// is damaged or refused says so and keeps a copy aside; and whatever it kept is saved and reads back
/// the same and clean on the next start.
/// </summary>
public sealed class StoreTarget : IFuzzTarget
{
    public string Name => "store";

    public IReadOnlyList<string> Seeds { get; } = [RealStore()];

    /// <summary>A store as a played game leaves it: level progress, flags, a float, text with escapes.</summary>
    public static string RealStore()
    {
        var folder = Directory.CreateTempSubdirectory("gemfall-seed-").FullName;
        try
        {
            var path = Path.Combine(folder, KeyValueStore.FILE_NAME);
            var store = new KeyValueStore(path, new GameLog(writeToConsole: false));
            store.SetString("_default__levels", ProgressTarget.RealProfile());
            store.SetString(LevelSelector.PROFILE_CURRENT_KEY, LevelSelector.DEFAULT_PROFILE);
            store.SetInt("rated", 1);
            store.SetInt("installed_http://promo.test/store/app 1", 1);
            store.SetFloat("volume", 0.75f);
            store.SetString("note", "a % b\nc\rd 100%");
            store.Save();
            return File.ReadAllText(path);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public FuzzVerdict Check(string text, FuzzScratch scratch)
    {
        var path = scratch.File(KeyValueStore.FILE_NAME);
        FuzzFile.Write(path, text, scratch);
        var log = new GameLog(writeToConsole: false, capture: true);
        var first = new KeyValueStore(path, log);
        var complaint = log.CapturedLines.Any(l => l.Contains("damaged", StringComparison.Ordinal) || l.Contains("refused", StringComparison.Ordinal));
        if (complaint && Directory.GetFiles(scratch.Folder).Length < 2)
            return FuzzVerdict.Wrong("damaged or refused, yet no copy was set aside");
        if (!first.Save()) return FuzzVerdict.Wrong("the store could not be saved: " + first.LastSaveError);

        var again = new GameLog(writeToConsole: false, capture: true);
        var second = new KeyValueStore(path, again);
        if (again.CapturedLines.Count > 0) return FuzzVerdict.Wrong("the file saved after the load does not read clean: " + again.CapturedLines[0]);
        var difference = Difference(first, second);
        if (difference != null) return FuzzVerdict.Wrong("the saved store reads back otherwise: " + difference);
        return FuzzVerdict.Of(!complaint, null);
    }

    /// <summary>The first key whose value or type differs, in words; null when the stores hold the same.</summary>
    public static string? Difference(KeyValueStore a, KeyValueStore b)
    {
        if (a.Count != b.Count) return $"{a.Count} keys against {b.Count}";
        foreach (var key in a.Keys)
        {
            if (!b.HasKey(key)) return $"\"{key}\" is missing";
            if (a.GetInt(key, int.MinValue) != b.GetInt(key, int.MinValue)) return $"\"{key}\" differs as an integer";
            if (BitConverter.SingleToInt32Bits(a.GetFloat(key, float.NegativeInfinity)) != BitConverter.SingleToInt32Bits(b.GetFloat(key, float.NegativeInfinity)))
                return $"\"{key}\" differs as a float";
            if (a.GetString(key, "\0none") != b.GetString(key, "\0none")) return $"\"{key}\" differs as a string";
        }
        return null;
    }
}
