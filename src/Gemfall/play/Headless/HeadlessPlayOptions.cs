using System.Globalization;
using System.Text;

namespace Gemfall;

/// <summary>
/// What the "play" command runs: a level of a levels folder from a seed, the swaps to make, the
/// game seconds to let pass afterwards, and an optional data folder (else a fresh in-memory store).
/// </summary>
public sealed record HeadlessPlayOptions(
    string LevelsDirectory,
    int Mode,
    int World,
    int Level,
    int Seed,
    IReadOnlyList<HeadlessSwap> Swaps,
    float Seconds = 0f,
    string? DataDirectory = null)
{
    public const string NAME = "play";
    public const string USAGE =
        "play --levels DIR --mode M --world W --level L --seed S [--swaps \"x1,y1,x2,y2;...\"] [--seconds T] [--data-dir DIR]";

    /// <summary>Reads the options (a leading "play" is allowed); false with a reason when they are wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HeadlessPlayOptions? options, out string error)
    {
        options = null;
        error = "";
        string? levels = null, dataDir = null;
        int? mode = null, world = null, level = null, seed = null;
        var seconds = 0f;
        IReadOnlyList<HeadlessSwap> swaps = [];
        var start = args.Count > 0 && args[0] == NAME ? 1 : 0;
        for (var i = start; i < args.Count; i++)
        {
            var key = args[i];
            if (!key.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument \"{key}\"";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{key} needs a value";
                return false;
            }
            var value = args[++i];
            switch (key)
            {
                case "--levels": levels = value; break;
                case "--data-dir": dataDir = value; break;
                case "--mode": if (!Whole(key, value, 0, 1, out mode, ref error)) return false; break;
                case "--world": if (!Whole(key, value, 1, 10_000, out world, ref error)) return false; break;
                case "--level": if (!Whole(key, value, 1, LevelNames.LEVELS_PER_WORLD, out level, ref error)) return false; break;
                case "--seed": if (!Whole(key, value, int.MinValue, int.MaxValue, out seed, ref error)) return false; break;
                case "--seconds":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
                        || !float.IsFinite(seconds) || seconds < 0 || seconds > MAX_SECONDS)
                    {
                        error = $"--seconds needs a number of seconds from 0 to {MAX_SECONDS}, not \"{value}\"";
                        return false;
                    }
                    break;
                case "--swaps":
                    if (!HeadlessSwap.TryParseList(value, out var list, out error)) return false;
                    swaps = list;
                    break;
                default:
                    error = $"unknown option {key}";
                    return false;
            }
        }
        if (levels == null || mode == null || world == null || level == null || seed == null)
        {
            error = "--levels, --mode, --world, --level and --seed are required";
            return false;
        }
        options = new HeadlessPlayOptions(levels, mode.Value, world.Value, level.Value, seed.Value, swaps, seconds, dataDir);
        return true;
    }

    /// <summary>The longest wait the command accepts: one game hour.</summary>
    public const float MAX_SECONDS = 3600f;

    private static bool Whole(string key, string value, int min, int max, out int? result, ref string error)
    {
        result = null;
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            error = $"{key} needs a whole number from {min} to {max}, not \"{value}\"";
            return false;
        }
        result = n;
        return true;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"play --levels {LevelsDirectory} --mode {Mode} --world {World} --level {Level} --seed {Seed}");
        if (Swaps.Count > 0) sb.Append(" --swaps ").Append(string.Join(';', Swaps));
        if (Seconds > 0) sb.Append(CultureInfo.InvariantCulture, $" --seconds {Seconds}");
        if (DataDirectory != null) sb.Append(" --data-dir ").Append(DataDirectory);
        return sb.ToString();
    }
}
