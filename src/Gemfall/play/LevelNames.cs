namespace Gemfall.Play;

using System.Globalization;

/// <summary>How levels are named in the level list and the progress store: the mode, a space and the level id.</summary>
public static class LevelNames
{
    public const int LEVELS_PER_WORLD = 40;
    public const string CHALLENGE = "Challenge";
    public const string ARCADE = "Arcade";

    public static string ModeName(int mode) => mode == 0 ? CHALLENGE : ARCADE;

    /// <summary>The id within the mode, from 1: (world - 1) × 40 + level.</summary>
    public static int LevelId(int world, int level) => (world - 1) * LEVELS_PER_WORLD + level;

    public static string Name(int mode, int world, int level) =>
        ModeName(mode) + " " + LevelId(world, level).ToString(CultureInfo.InvariantCulture);

    /// <summary>The scene argument of a level: mode, world and level separated by single spaces.</summary>
    public static string Argument(int mode, int world, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"{mode} {world} {level}");
}
