namespace Gemfall.Play;

/// <summary>
/// How a running level stands, read in one go for the tools that report it (the play command's
/// JSON, the script driver's dump): points, the limit left, the stars the points earn, what is
/// left of each goal, the result, and the coins that result earned.
/// </summary>
public sealed record LevelSnapshot(
    int Points,
    int MovesLeft,
    float SecondsLeft,
    int Stars,
    IReadOnlyList<ObjectiveStatus> Objectives,
    string Result,
    int Coins)
{
    public const string PLAYING = "playing";
    public const string WON = "won";
    public const string LOST = "lost";

    /// <summary>Reads <paramref name="loop"/>'s level: its state, its trackers in goal order and its result.</summary>
    public static LevelSnapshot Of(GameplayController loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var state = GameManager.Of(loop.engine);
        var points = loop.Point;
        var stars = StarsFor(points, state.StarRequire);
        var objectives = new List<ObjectiveStatus>();
        if (loop.objectiveManager != null)
            foreach (var tracker in loop.objectiveManager.objectiveList)
                if (ObjectiveStatus.Of(tracker) is { } status) objectives.Add(status);
        var result = ResultName(loop.result);
        var coins = loop.result == LevelResult.Won ? GameplayController.CoinsForStars(stars) : 0;
        return new LevelSnapshot(points, state.MoveRemain, state.TimeRemain, stars, objectives, result, coins);
    }

    /// <summary>Stars for <paramref name="points"/>: one for each threshold it is strictly above.</summary>
    public static int StarsFor(int points, IReadOnlyList<int> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        var stars = 0;
        foreach (var threshold in thresholds)
            if (points > threshold) stars++;
        return stars;
    }

    public static string ResultName(LevelResult result) => result switch
    {
        LevelResult.Won => WON,
        LevelResult.Lost => LOST,
        _ => PLAYING,
    };
}
