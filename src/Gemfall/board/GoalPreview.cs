namespace Gemfall.Board;

/// <summary>
/// What a level's first goal asks, read from its file before it is played: the goal's kind and how
/// much of it there is (backplanes to clear, treasures to bring down, shapes to form). An Arcade
/// goal counts its backplanes; the star comes on top.
/// </summary>
public readonly record struct GoalPreview(Objective.ObjectiveType type, int count)
{
    /// <summary>The first goal of <paramref name="level"/>, or null when it has none the game shows.</summary>
    public static GoalPreview? Of(MapData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.ObjectiveList.Count == 0) return null;
        var goal = level.ObjectiveList[0];
        var args = goal.objectiveArgs;
        return goal.objectiveType switch
        {
            Objective.ObjectiveType.OT_BackplaneDestroy or Objective.ObjectiveType.OT_Arcade =>
                new GoalPreview(goal.objectiveType, Backplanes(level)),
            Objective.ObjectiveType.OT_TreasureCollect => new GoalPreview(goal.objectiveType, Sum(args, GameConsts.TREASURE_TYPES)),
            Objective.ObjectiveType.OT_GemOrdering => new GoalPreview(goal.objectiveType, args.Count > 0 ? Math.Max(0, args[0]) : 0),
            _ => null,
        };
    }

    private static int Backplanes(MapData level)
    {
        var n = 0;
        foreach (var cell in level.GridTypeMap)
            if (cell != null && cell.gridType == GridData.GridType.NORMAL_GRID
                && cell.gridPassiveModType == GridData.GridPassiveModType.BACKPLANE_GRID) n++;
        return n;
    }

    private static int Sum(List<int> args, int count)
    {
        var n = 0;
        for (var k = 0; k < count && k < args.Count; k++) n += Math.Max(0, args[k]);
        return n;
    }
}
