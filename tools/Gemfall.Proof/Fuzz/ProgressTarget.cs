using Gemfall.Board;
using Gemfall.Platform;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// The level progress (the level selector's profile text in the store): it reads without a throw;
/// what it kept is written and reads back the same; and a profile read without a warning holds no
/// property whose value does not read as its own type.
/// </summary>
public sealed class ProgressTarget : IFuzzTarget
{
    private static readonly string[] Properties =
    [
        LevelSelector.COMPLETED_PROPERTY, LevelSelector.LOCKED_PROPERTY, GameStrings.KEY_HISCORE,
        GameStrings.KEY_STAR + "1", GameStrings.KEY_STAR + "2", GameStrings.KEY_STAR + "3",
    ];

    public string Name => "progress";

    public IReadOnlyList<string> Seeds { get; } = [RealProfile()];

    /// <summary>The progress of a player who won the first levels of both modes with stars and scores.</summary>
    public static string RealProfile()
    {
        var store = new KeyValueStore(new GameLog(writeToConsole: false));
        var profile = new LevelProfile(store, LevelSelector.DEFAULT_PROFILE, new GameLog(writeToConsole: false));
        for (var i = 1; i <= 5; i++)
        {
            foreach (var mode in new[] { "Challenge", "Arcade" })
            {
                var level = $"{mode} {i}";
                profile.SetBool(level, LevelSelector.LOCKED_PROPERTY, false);
                profile.SetBool(level, LevelSelector.COMPLETED_PROPERTY, true);
                profile.SetInt(level, GameStrings.KEY_HISCORE, 1500 * i + 30);
                for (var k = 1; k <= 3; k++) profile.SetBool(level, GameStrings.KEY_STAR + k, k <= (i % 3) + 1);
            }
        }
        profile.SetBool("Challenge 6", LevelSelector.LOCKED_PROPERTY, false);
        profile.SetFloat(LevelProfile.PROFILE_LEVEL, "play_seconds", 1234.5f);
        profile.SetString(LevelProfile.PROFILE_LEVEL, "last level", "Challenge 6");
        return profile.ToText();
    }

    public FuzzVerdict Check(string text, FuzzScratch scratch)
    {
        var store = new KeyValueStore(new GameLog(writeToConsole: false));
        var key = LevelSelector.DEFAULT_PROFILE + LevelProfile.LEVELS_KEY_SUFFIX;
        store.SetString(key, text);
        var log = new GameLog(writeToConsole: false, capture: true);
        var profile = new LevelProfile(store, LevelSelector.DEFAULT_PROFILE, log);
        var clean = log.CapturedLines.Count == 0;

        var written = profile.ToText();
        var copy = new KeyValueStore(new GameLog(writeToConsole: false));
        copy.SetString(key, written);
        var again = new GameLog(writeToConsole: false, capture: true);
        var reread = new LevelProfile(copy, LevelSelector.DEFAULT_PROFILE, again);
        if (again.CapturedLines.Count > 0) return FuzzVerdict.Wrong("the progress written after the load does not read clean: " + again.CapturedLines[0]);
        if (reread.ToText() != written) return FuzzVerdict.Wrong("the written progress reads back otherwise");

        foreach (var level in profile.LevelNames.Append(LevelProfile.PROFILE_LEVEL))
        {
            foreach (var property in Properties)
            {
                if (!profile.HasProperty(level, property) || ReadsAsItsType(profile, level, property)) continue;
                if (clean) return FuzzVerdict.Wrong($"\"{property}\" of \"{level}\" does not read as its type, and no warning said so");
            }
        }
        return FuzzVerdict.Of(clean, null);
    }

    /// <summary>A value that reads as its type reads the same whatever the default asked for.</summary>
    private static bool ReadsAsItsType(LevelProfile p, string level, string property) =>
        p.GetBool(level, property, false) == p.GetBool(level, property, true)
        || p.GetInt(level, property, 0) == p.GetInt(level, property, 1)
        || BitConverter.SingleToInt32Bits(p.GetFloat(level, property, 0f)) == BitConverter.SingleToInt32Bits(p.GetFloat(level, property, 1f))
        || p.GetString(level, property, "a") == p.GetString(level, property, "b");
}
