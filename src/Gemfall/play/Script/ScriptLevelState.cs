namespace Gemfall.Play;

using System.Text.Json;

/// <summary>
/// The stars and goals of the running level as the script's dump reports them: the stars the
/// points have earned so far (strictly above each threshold, as a win counts them) and, per goal,
/// what is left of it in all.
/// </summary>
public static class ScriptLevelState
{
    public const string BACKPLANES = "backplanes";
    public const string TREASURE = "treasure";
    public const string FORMATION = "formation";
    public const string ARCADE = "arcade";

    /// <summary>Writes "stars" and "objectives" of the level that <paramref name="loop"/> runs.</summary>
    public static void WriteGoals(Utf8JsonWriter w, GameplayController loop)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(loop);
        w.WriteNumber("stars", Stars(GameManager.Of(loop.engine)));
        w.WriteStartArray("objectives");
        foreach (var tracker in loop.objectiveManager?.objectiveList ?? [])
        {
            if (Remaining(tracker) is not var (type, remaining)) continue;
            w.WriteStartObject();
            w.WriteString("type", type);
            w.WriteNumber("remaining", remaining);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    public static int Stars(GameManager state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var stars = 0;
        for (var i = 0; i < state.StarRequire.Length; i++)
            if (state.Point > state.StarRequire[i]) stars++;
        return stars;
    }

    /// <summary>The goal's type name and what is left of it; the treasure goal's left is the sum over its three kinds.</summary>
    public static (string type, int remaining)? Remaining(IObjectiveChecker tracker) => tracker switch
    {
        ObjectiveCheckerBackplanes b => (BACKPLANES, b.IsCompleted() ? 0 : Math.Max(b.remainPlaneCount, 0)),
        ObjectiveCheckerTreasure t => (TREASURE, TreasureLeft(t)),
        ObjectiveCheckerGemFormation f => (FORMATION, Math.Max(f.totalMatchNeeded - f.formationMatchedCounter, 0)),
        // The arcade star is one more piece to collect once the backplanes are gone.
        ObjectiveCheckerArcade a => (ARCADE, a.IsCompleted() ? 0 : Math.Max(a.remainPlaneCount, 0) + 1),
        _ => null,
    };

    private static int TreasureLeft(ObjectiveCheckerTreasure t)
    {
        var left = 0;
        for (var k = 0; k < t.TreasureRequired.Length; k++) left += Math.Max(t.TreasureRequired[k] - t.TreasureCollected[k], 0);
        return left;
    }
}
