namespace Gemfall.Board;


/// <summary>One goal of a level with its type-specific arguments.</summary>
public class Objective
{
    public enum ObjectiveType
    {
        OT_PointCollect = -1,
        OT_BackplaneDestroy = 0,
        OT_TreasureCollect = 1,
        OT_GemOrdering = 2,
        OT_Arcade = 3,
    }

    public ObjectiveType objectiveType = ObjectiveType.OT_BackplaneDestroy;
    public List<int> objectiveArgs = new();

    public void SetObjectiveType(ObjectiveType ot)
    {
        objectiveType = ot;
    }

    /// <summary>Keeps the caller's list itself, so later changes to it are seen here.</summary>
    public void SetObjectiveArguments(List<int> args)
    {
        objectiveArgs = args;
    }
}
