/*
 * Recounts the standing backplanes on each real poll and subtracts them from the total taken at
 * construction, until completion latches and the counts freeze.
 */
namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>Goal: wear away every backplane. Never changes the board.</summary>
public class ObjectiveCheckerBackplanes : IObjectiveChecker
{
    public MapController mapController;
    public Objective objective;
    public int totalPlaneCount;
    public int clearedPlaneCount;
    /// <summary>
    /// Stays 0 until the first poll, which ObjectiveManager.AddObjective makes right after adding
    /// the tracker.
    /// </summary>
    public int remainPlaneCount;
    private bool isCompleted;

    public ObjectiveCheckerBackplanes(MapController mc, Objective obj)
    {
        mapController = mc;
        objective = obj;
        totalPlaneCount = ObjectiveBoard.CountBackplaneCells(mc);
    }

    public bool IsCompleted() => isCompleted;

    public bool ProcessChecker(bool fakeSwap)
    {
        if (isCompleted || fakeSwap) return false;
        remainPlaneCount = ObjectiveBoard.CountStandingBackplanes(mapController);
        clearedPlaneCount = totalPlaneCount - remainPlaneCount;
        // A count of 0 on the first poll completes the goal at once.
        if (remainPlaneCount <= 0) isCompleted = true;
        return false;
    }
}
