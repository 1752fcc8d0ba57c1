namespace Gemfall.LevelLab;

using Gemfall.Play;
using Gemfall.Players;

/// <summary>Plays one recorded game back as the game's play command does, and names the command line that does it.</summary>
public static class ReplayCommand
{
    /// <summary>How the README runs the tool.</summary>
    public const string LAUNCHER = "dotnet run --project tools/Gemfall.LevelLab -c Release --";

    /// <summary>The command line that plays <paramref name="game"/> back.</summary>
    public static string For(PlaytestReport game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var l = game.Level;
        return $"{LAUNCHER} {LabCommandLine.REPLAY} --levels {Quote(l.LevelsDirectory)} --mode {l.Mode} --world {l.World} --level {l.Level} --seed {game.Seed} --swaps \"{game.SwapText}\"";
    }

    /// <summary>The command line that plays the replay file at <paramref name="path"/> back on <paramref name="levels"/>.</summary>
    public static string ForFile(string levels, string path) => $"{LAUNCHER} {LabCommandLine.REPLAY} --levels {Quote(levels)} {Quote(path)}";

    /// <summary>The play command's JSON of the game <paramref name="options"/> record.</summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static string Run(HeadlessPlayOptions options) => HeadlessPlayJson.Write(HeadlessPlay.Run(options, Playtest.Sprites));

    private static string Quote(string path) =>
        path.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'' or '$' or '`' or '\\') ? "'" + path.Replace("'", "'\\''", StringComparison.Ordinal) + "'" : path;
}
