namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The small settings file in the data folder, one "key = value" a line ("#" starts a comment):
/// "promo_server" (the cross-promotion server's address), "analytics" ("off" to write none) and
/// "ads" or "ads.NETWORK" (how the simulated ad networks answer: "ok", "fail", "slow", "never").
/// Unknown keys and a missing file are ignored.
/// </summary>
public static class PromoSettingsFile
{
    public const string FILE_NAME = "settings.txt";
    public const string KEY_SERVER = "promo_server";
    public const string KEY_ANALYTICS = "analytics";
    public const string KEY_ADS = "ads";

    /// <summary>Reads the folder's file into <paramref name="options"/>; says on the log why a file could not be read.</summary>
    public static void Read(DataFolder folder, PromoOptions options, Action<string>? log = null)
    {
        options.dataFolder = folder;
        string text;
        try
        {
            var path = folder.File(FILE_NAME);
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"Settings file not read: {e.Message}");
            return;
        }
        Apply(text, options);
    }

    public static void Apply(string text, PromoOptions options)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var eq = line.IndexOf('=');
            if (eq <= 0) continue;
            var key = line[..eq].Trim();
            var value = line[(eq + 1)..].Trim();
            if (key == KEY_SERVER) options.serverAddress = value;
            else if (key == KEY_ANALYTICS) options.analyticsEnabled = !value.Equals("off", StringComparison.OrdinalIgnoreCase);
            else if (key == KEY_ADS) options.simulatedAds["*"] = value;
            else if (key.StartsWith(KEY_ADS + ".", StringComparison.Ordinal)) options.simulatedAds[key[(KEY_ADS.Length + 1)..]] = value;
        }
    }
}
