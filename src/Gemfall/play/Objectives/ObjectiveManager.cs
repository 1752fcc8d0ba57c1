namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>The trackers of the running level's goals, one per goal, polled by the level loop.</summary>
public class ObjectiveManager : Behaviour
{
    public List<IObjectiveChecker> objectiveList = new();

    /// <summary>Adds the tracker for the goal's type; goal types without a tracker add none. Then polls all.</summary>
    public void AddObjective(Objective obj, MapController mapController)
    {
        IObjectiveChecker? tracker = obj.objectiveType switch
        {
            Objective.ObjectiveType.OT_BackplaneDestroy => new ObjectiveCheckerBackplanes(mapController, obj),
            Objective.ObjectiveType.OT_TreasureCollect => new ObjectiveCheckerTreasure(mapController, obj),
            Objective.ObjectiveType.OT_GemOrdering => new ObjectiveCheckerGemFormation(mapController, obj),
            Objective.ObjectiveType.OT_Arcade => new ObjectiveCheckerArcade(mapController, obj),
            _ => null,
        };
        if (tracker != null) objectiveList.Add(tracker);
        UpdateObjectives(false);
    }

    /// <summary>Polls every tracker in order (all of them, always); true when any changed the board.</summary>
    public bool UpdateObjectives(bool fakeSwap)
    {
        var changed = false;
        foreach (var tracker in objectiveList)
            if (tracker.ProcessChecker(fakeSwap)) changed = true;
        return changed;
    }

    /// <summary>Every tracker is complete (true when there is none).</summary>
    public bool IsFinishedAllObjective()
    {
        foreach (var tracker in objectiveList)
            if (!tracker.IsCompleted()) return false;
        return true;
    }
}
