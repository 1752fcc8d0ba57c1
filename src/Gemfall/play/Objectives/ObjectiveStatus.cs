namespace Gemfall.Play;

/// <summary>
/// What is left of one goal, in the words of the tools: its kind ("backplanes", "treasure",
/// "formation" or "arcade") and how much of it remains in all.
/// </summary>
public readonly record struct ObjectiveStatus(string Type, int Remaining)
{
    public const string BACKPLANES = "backplanes";
    public const string TREASURE = "treasure";
    public const string FORMATION = "formation";
    public const string ARCADE = "arcade";

    /// <summary>
    /// The status of a tracker: standing backplanes; treasures still to collect, summed over the
    /// three kinds; formations still to make; for arcade the standing backplanes and the star until
    /// it is collected. A tracker of another kind has none.
    /// </summary>
    public static ObjectiveStatus? Of(IObjectiveChecker tracker) => tracker switch
    {
        ObjectiveCheckerBackplanes b => new ObjectiveStatus(BACKPLANES, b.IsCompleted() ? 0 : b.remainPlaneCount),
        ObjectiveCheckerTreasure t => new ObjectiveStatus(TREASURE, t.IsCompleted() ? 0 : TreasuresLeft(t)),
        ObjectiveCheckerGemFormation f => new ObjectiveStatus(FORMATION, Math.Max(f.totalMatchNeeded - f.formationMatchedCounter, 0)),
        ObjectiveCheckerArcade a => new ObjectiveStatus(ARCADE, a.IsCompleted() ? 0 : a.remainPlaneCount + 1),
        _ => null,
    };

    private static int TreasuresLeft(ObjectiveCheckerTreasure t)
    {
        var left = 0;
        for (var k = 0; k < t.TreasureRequired.Length; k++)
            left += Math.Max(t.TreasureRequired[k] - t.TreasureCollected[k], 0);
        return left;
    }
}
