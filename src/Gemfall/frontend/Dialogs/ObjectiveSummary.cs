/*
 * Fills the goal panel that a dialog carries, in one pass each time the dialog calls
 * RefreshObjectiveSummary. It reads the running level and the game state, rebuilds the goal
 * widget, then writes the limit text and the two status sprites. Only the first goal of the level
 * is described and judged. The labels, sprites and mount are optional, and a missing one skips
 * just its own output.
 */
namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The goal summary inside a dialog: the goal's description and widget, the limit, and whether the
/// score and the goal were reached.
/// </summary>
public class ObjectiveSummary : Behaviour
{
    public const string DONE = "lose_done";
    public const string FAIL = "lose_fail";

    public TextLabel? textObjective, textLimit;
    public SpriteRenderer? statusScore, statusObjective;
    public bool scoreComplete, objectiveComplete;
    public Transform? objectiveCounterMountPosition;
    public ObjectiveHUDWidget? objectiveCounter;
    /// <summary>In the goals dialog the widget shows what the level asks for, elsewhere what is left.</summary>
    public bool isInGoalPopup;
    public SpriteLibrary? sprites;
    public Color countColor = UiKit.Ink;

    public void RefreshObjectiveSummary()
    {
        var level = GameplayController.Of(engine);
        var state = GameManager.Of(engine);
        // Without a level, mount or sprite library this block is skipped, and objectiveComplete
        // keeps its previous value for the status sprite below.
        if (level != null && objectiveCounterMountPosition != null && sprites != null)
        {
            // The old widget goes first, or each refresh would stack another on the mount.
            if (objectiveCounter != null) GameObject.Destroy(objectiveCounter.gameObject);
            objectiveCounter = ObjectiveWidgetFactory.CreateBound(engine, sprites, level, objectiveCounterMountPosition, countColor);
            var goals = level.mapController?.mapData.ObjectiveList;
            // −1 stands for a level without goals and gives an empty description.
            var type = goals is { Count: > 0 } ? (int)goals[0].objectiveType : -1;
            if (textObjective != null)
                textObjective.text = type >= 0 && type < GameStrings.ObjectiveDescriptionStrings.Length ? GameStrings.ObjectiveDescriptionStrings[type] : "";
            objectiveCounter?.UpdateDisplay(isInGoalPopup);
            var trackers = level.objectiveManager?.objectiveList;
            objectiveComplete = trackers is { Count: > 0 } && trackers[0].IsCompleted();
        }
        if (textLimit != null)
            textLimit.text = GameStrings.LimitText + (state.LimitType != GameManager.LIMIT_TIME
                ? state.MoveRemain.ToString(CultureInfo.InvariantCulture) + GameStrings.LimitMoveString
                : state.TimeRemain.ToString("G", CultureInfo.InvariantCulture) + GameStrings.LimitTimeString);
        // Strictly above the first star's score: with 1000 required, 1000 fails and 1001 passes.
        scoreComplete = state.Point > state.GetStarRequire(0);
        statusScore?.SetSprite(scoreComplete ? DONE : FAIL);
        statusObjective?.SetSprite(objectiveComplete ? DONE : FAIL);
    }
}
