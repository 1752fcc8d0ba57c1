namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Play;

/// <summary>
/// The button positions of a map, in play order. The layout follows the road of the map art: each
/// world is one climb of the landscape, its 40 buttons spaced evenly up the road.
/// </summary>
public sealed class LevelConfigDatabase
{
    /// <summary>Map units between two buttons, and below the first one of a world.</summary>
    public const float STEP = 1.2f;
    public const float WORLD_BASE = 1.4f;
    /// <summary>One world's climb: the landscape's five tiles of 480 by 800 pixels at 80 pixels a unit.</summary>
    public const float WORLD_HEIGHT = 50f;
    public const float PIXELS_PER_UNIT = 80f;
    public const float ART_WIDTH = 480f;

    public readonly List<LevelSelectData> data = new();

    /// <summary>A map of <paramref name="levels"/> buttons, ids 1 to levels.</summary>
    public static LevelConfigDatabase Build(int levels)
    {
        var db = new LevelConfigDatabase();
        for (var id = 1; id <= levels; id++) db.data.Add(new LevelSelectData { levelID = id, position = Position(id) });
        return db;
    }

    public static Vector3 Position(int id)
    {
        var world = (id - 1) / LevelNames.LEVELS_PER_WORLD;
        var level = (id - 1) % LevelNames.LEVELS_PER_WORLD;
        var inWorld = WORLD_BASE + level * STEP;
        var y = world * WORLD_HEIGHT + inWorld;
        var fromTopPx = (WORLD_HEIGHT - inWorld) * PIXELS_PER_UNIT;
        var x = (RoadX(fromTopPx) - ART_WIDTH / 2f) / PIXELS_PER_UNIT;
        return new Vector3(x, y, 0f);
    }

    /// <summary>The road's centre line of the map art, in pixels from its top (the art tool draws the same line).</summary>
    public static float RoadX(float y) =>
        ART_WIDTH / 2f + 120 * MathF.Sin(y / 610f * MathF.PI) + 30 * MathF.Sin(y / 230f);

    /// <summary>The top of the map: the last button's world plus its climb.</summary>
    public float Top => data.Count == 0 ? WORLD_HEIGHT : ((data[^1].levelID - 1) / LevelNames.LEVELS_PER_WORLD + 1) * WORLD_HEIGHT;

    public LevelSelectData? Find(int levelID)
    {
        LevelSelectData? found = null;
        foreach (var d in data)
            if (d.levelID == levelID) found = d;
        return found;
    }
}
