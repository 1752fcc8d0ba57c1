/*
 * Keeps a displayed backplane count that UpdateDisplay copies from the tracker and UpdateStep
 * lowers by one per landed piece, swapping the number for a tick at 0. SetParts comes before
 * binding, so that InitDisplay finds the slot to register.
 */
namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The backplane count: one icon, one number, one slot.</summary>
public class ObjectiveHUDBackplane : ObjectiveHUDWidget
{
    public GameObject? displaySprite;
    public TextLabel? targetText;
    public GameObject? successImage;

    private ObjectiveCheckerBackplanes? objectiveChecker;
    private int HUDCounter;

    public void SetParts(GameObject icon, TextLabel text, GameObject tick)
    {
        displaySprite = icon;
        targetText = text;
        successImage = tick;
        slots.Clear();
        slots.Add(icon.transform);
    }

    protected override void Bind(IObjectiveChecker checker) => objectiveChecker = (ObjectiveCheckerBackplanes)checker;

    public override void UpdateDisplay(bool inGoalPopup)
    {
        var c = objectiveChecker;
        if (c == null) return;
        // The goal popup shows the level's full total and leaves the running counter untouched.
        if (inGoalPopup)
        {
            if (targetText != null) targetText.text = c.totalPlaneCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        HUDCounter = c.remainPlaneCount;
        ShowCount(targetText, successImage, HUDCounter, HUDCounter == 0);
    }

    /// <summary>
    /// Works from HUDCounter, not the tracker, whose count may already be ahead of the pieces still
    /// flying.
    /// </summary>
    public override void UpdateStep(int slot)
    {
        HUDCounter--;
        ShowCount(targetText, successImage, HUDCounter, HUDCounter == 0);
        Pulse(displaySprite);
    }

    public override string shownText => Count(targetText, successImage);
}
