namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// The state of the level being played, shared by every part of the game: mode, world and level,
/// the limit and what is left of it, the points and the three star thresholds. One instance per
/// running game (per engine, so side-by-side test engines never share it), made on first use; it
/// outlives the game scene, so what the level loop keeps for the whole run lives here too.
/// </summary>
public sealed class GameManager : ILevelState
{
    public const int LIMIT_TIME = 0;
    public const int LIMIT_MOVE = 1;
    public const int DEFAULT_LEVEL = 4;

    /// <summary>0 = time limit, 1 = move limit.</summary>
    public int LimitType;
    /// <summary>Seconds left on a time-limit level.</summary>
    public float TimeRemain;
    /// <summary>Moves left on a move-limit level.</summary>
    public int MoveRemain;
    /// <summary>Points needed for one, two and three stars.</summary>
    public int[] StarRequire = new int[3];
    public int GameMode;
    public int World = 1;
    public int Level = 1;
    /// <summary>The level loop's rate-prompt switch, kept for the whole run: when set the prompt is never shown.</summary>
    public bool isShowRate;

    private readonly Engine _engine;
    private int _point;

    private GameManager(Engine engine) => _engine = engine;

    /// <summary>The level state of the current engine; there is none without an engine.</summary>
    public static GameManager Instance => Of(Engine.Current);

    public static GameManager Of(Engine engine) => engine.Services.Get(static e =>
    {
        var made = new GameManager(e);
        e.Services.Set<ILevelState>(made);
        return made;
    });

    int ILevelState.GameMode => GameMode;

    /// <summary>On a move-limit level, one move fewer while any is left.</summary>
    public void UseMove()
    {
        if (LimitType == LIMIT_MOVE && MoveRemain > 0) MoveRemain--;
    }

    /// <summary>On a time-limit level, <paramref name="seconds"/> more.</summary>
    public void AddSeconds(float seconds)
    {
        if (LimitType == LIMIT_TIME) TimeRemain += seconds;
    }

    /// <summary>
    /// Points scored in the level. The running level loop keeps the score; without one the value
    /// lives here.
    /// </summary>
    public int Point
    {
        get => GameplayController.Of(_engine) is { } level ? level.Point : _point;
        set
        {
            if (GameplayController.Of(_engine) is { } level) level.Point = value;
            else _point = value;
        }
    }

    /// <summary>Clears points, limit and thresholds; mode, world and level stay.</summary>
    public void ResetStatus()
    {
        Point = 0;
        LimitType = 0;
        TimeRemain = 0;
        MoveRemain = 0;
        StarRequire[0] = StarRequire[1] = StarRequire[2] = 0;
    }

    /// <summary>Reads mode, world and level from the running scene's argument and computes the thresholds.</summary>
    public void LoadLevelInfomation() => LoadLevelInfomation(_engine.Scenes.activeScene.argument);

    /// <summary>
    /// Reads "mode world level" (three integers separated by spaces). An empty argument means
    /// Challenge, world 1, level 4; a malformed one is logged and read as empty.
    /// </summary>
    public void LoadLevelInfomation(string argument)
    {
        if (!string.IsNullOrWhiteSpace(argument) && TryParseArgument(argument, out var mode, out var world, out var level))
        {
            GameMode = mode;
            World = world;
            Level = level;
            for (var i = 0; i < 3; i++)
                StarRequire[i] = (i + 1) * (Level / GameConsts.MULTIPLIER_STAR_LEVEL_STEP * GameConsts.MULTIPLIER_STAR_REQUIRE_LEVEL
                    + World * GameConsts.MULTIPLIER_STAR_REQUIRE_WORLD - 500);
            return;
        }
        if (!string.IsNullOrWhiteSpace(argument))
            _engine.Log($"Level argument \"{argument}\" is not \"mode world level\"; playing the default level");
        GameMode = 0;
        World = 1;
        Level = DEFAULT_LEVEL;
        for (var i = 0; i < 3; i++)
            StarRequire[i] = GameConsts.MULTIPLIER_STAR_REQUIRE_LEVEL * (i + 1) * (Level / GameConsts.MULTIPLIER_STAR_LEVEL_STEP + 1)
                + GameConsts.MULTIPLIER_STAR_REQUIRE_WORLD * World - GameConsts.MULTIPLIER_STAR_REQUIRE_WORLD;
    }

    /// <summary>Three decimal integers separated by single spaces.</summary>
    public static bool TryParseArgument(string argument, out int mode, out int world, out int level)
    {
        mode = world = level = 0;
        var parts = (argument ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out mode)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out world)
            && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out level);
    }

    /// <summary>
    /// One move or one second fewer, of the level's own limit and never below 0. The limit a level
    /// does not have stays at 0: lowering both would leave it negative after the end-of-level bonus.
    /// </summary>
    public void ReduceLimit()
    {
        if (LimitType == LIMIT_MOVE) MoveRemain = Math.Max(MoveRemain - 1, 0);
        else TimeRemain = MathF.Max(TimeRemain - 1f, 0f);
    }

    /// <summary>Lets <paramref name="seconds"/> of a time limit run out; it stops at 0.</summary>
    public void CountTimeDown(float seconds)
    {
        if (TimeRemain > 0) TimeRemain = MathF.Max(TimeRemain - seconds, 0f);
    }

    public int GetLimitType() => LimitType;

    public int GetStarRequire(int level) => StarRequire[level];
}
