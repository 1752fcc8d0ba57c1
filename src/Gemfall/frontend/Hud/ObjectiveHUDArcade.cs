/*
 * Shows two goals in sequence on one widget: a falling backplane count, then a tick for the star.
 * SetParts has to run before InitDisplay, which binds the tracker and copies the slots to the
 * board. UpdateDisplay takes the count from the tracker, and UpdateStep then lowers the widget's
 * own copy as pieces land.
 */
namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The arcade goal: the backplane count (slot 0) and the arcade star (slot 1).</summary>
public class ObjectiveHUDArcade : ObjectiveHUDWidget
{
    public GameObject? displaySprite;
    public GameObject? arcadeSprite;
    public TextLabel? targetText;
    public TextLabel? targetArcadeText;
    public GameObject? successImage;
    public GameObject? successArcadeImage;

    private ObjectiveCheckerArcade? objectiveChecker;
    private int HUDCounter;

    /// <summary>
    /// The order of the two Add calls fixes the slot numbers: backplanes 0, star 1.
    /// </summary>
    public void SetParts(GameObject icon, TextLabel text, GameObject tick, GameObject star, TextLabel starText, GameObject starTick)
    {
        displaySprite = icon;
        targetText = text;
        successImage = tick;
        arcadeSprite = star;
        targetArcadeText = starText;
        successArcadeImage = starTick;
        slots.Clear();
        slots.Add(icon.transform);
        slots.Add(star.transform);
    }

    protected override void Bind(IObjectiveChecker checker) => objectiveChecker = (ObjectiveCheckerArcade)checker;

    public override void UpdateDisplay(bool inGoalPopup)
    {
        var c = objectiveChecker;
        if (c == null) return;
        if (inGoalPopup)
        {
            if (targetText != null) targetText.text = c.totalPlaneCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        // A negative remainder marks the whole goal as done, while 0 means only the backplanes are
        // finished and the star is still open.
        if (c.remainPlaneCount < 0)
        {
            // Backplanes cleared and the star collected.
            ShowCount(null, successImage, 0, true);
            targetText?.gameObject.SetActive(false);
            StarDone();
            return;
        }
        HUDCounter = c.remainPlaneCount;
        ShowCount(targetText, successImage, HUDCounter, HUDCounter == 0);
    }

    /// <summary>
    /// Goes by the count, not by the slot argument. From 2, the first two landings give 1 and 0,
    /// the second showing the backplane tick, and the third ticks the star.
    /// </summary>
    public override void UpdateStep(int slot)
    {
        if (HUDCounter <= 0)
        {
            // Every backplane has landed already: this piece is the star.
            StarDone();
            Pulse(arcadeSprite);
            return;
        }
        HUDCounter--;
        ShowCount(targetText, successImage, HUDCounter, HUDCounter == 0);
        Pulse(displaySprite);
    }

    private void StarDone()
    {
        successArcadeImage?.SetActive(true);
        targetArcadeText?.gameObject.SetActive(false);
    }

    public override string shownText => Count(targetText, successImage) + " " + Count(targetArcadeText, successArcadeImage);
}
