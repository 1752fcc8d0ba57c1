namespace Gemfall.Engine;


/// <summary>
/// The objective widget of the in-level display. Collected pieces fly to its slots and each landing
/// advances it by one step.
/// </summary>
public interface IObjectiveHUD
{
    /// <summary>Writes the counters: the level's totals in the goal dialog, else what is left.</summary>
    void UpdateDisplay(bool inGoalPopup);

    /// <summary>
    /// One collected piece has landed on slot <paramref name="slot"/>. Widgets with one counter
    /// ignore the slot; the treasure widget counts per slot.
    /// </summary>
    void UpdateStep(int slot);
}
