namespace Gemfall.Tests.Play;

using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Fixtures;

/// <summary>
/// A scratch levels folder for the play tests: levels are written from a board picture in the
/// text notation, a limit and goals. Removed when disposed.
/// </summary>
public sealed class PlayLevels : IDisposable
{
    public PlayLevels()
    {
        Root = Path.Combine(Path.GetTempPath(), "gemfall-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "ChallengeMaps"));
        Directory.CreateDirectory(Path.Combine(Root, "ArcadeMaps"));
    }

    /// <summary>The game's sprites, loaded once for all play tests.</summary>
    public static SpriteLibrary Sprites => SceneBoard.GameArt;

    public string Root { get; }

    /// <summary>A board of plain normal cells without predefined tiles.</summary>
    public static string OpenBoard => string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("..", 8)), 10));

    /// <summary>
    /// Writes level <paramref name="world"/>-<paramref name="level"/> of <paramref name="mode"/>. A level
    /// file needs a goal: without one given, the goal is to clear the backplanes.
    /// </summary>
    public PlayLevels Add(int mode, int world, int level, string board, int limitType = GameManager.LIMIT_MOVE, int limit = 20,
        int colors = 5, params Objective[] goals)
    {
        var map = BoardText.Read(board);
        map.GameSetting = [mode, limitType, limit, colors, 0, 0, 0];
        map.ObjectiveList = goals.Length > 0 ? goals.ToList() : [Goal(Objective.ObjectiveType.OT_BackplaneDestroy)];
        var path = Path.Combine(Root, MapSerializer.GetMapDir(mode, world, level) + ".txt");
        File.WriteAllText(path, MapSerializer.MapDataToString(map));
        return this;
    }

    public static Objective Goal(Objective.ObjectiveType type, params int[] args)
    {
        var o = new Objective();
        o.SetObjectiveType(type);
        o.SetObjectiveArguments(args.ToList());
        return o;
    }

    public HeadlessPlayOptions Options(int mode = 0, int world = 1, int level = 1, int seed = 1, string swaps = "",
        float seconds = 0f, string? dataDir = null)
    {
        Assert.True(HeadlessSwap.TryParseList(swaps, out var list, out var error), error);
        return new HeadlessPlayOptions(Root, mode, world, level, seed, list, seconds, dataDir);
    }

    public HeadlessPlaySession Start(int mode = 0, int world = 1, int level = 1, int seed = 1, string? dataDir = null) =>
        HeadlessPlaySession.Start(Options(mode, world, level, seed, dataDir: dataDir), Sprites);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind in the temp folder does no harm.
        }
    }
}
