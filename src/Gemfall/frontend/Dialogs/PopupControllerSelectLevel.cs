namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The level choice: a level's number and stars, its goal (picture, count and words), the best
/// score once the level has one, and a button that plays it.
/// </summary>
public class PopupControllerSelectLevel : PopupController
{
    public const string NAME = "levelSelect";
    public const string STAR_EARNED = "complete_star-1";
    public const string STAR_MISSING = "complete_star-2";

    public string selectedLevelName = "";
    public const string BEST_SCORE = "Best score ";

    public TextLabel? textLevel, textHiscore;
    /// <summary>The goal's row (hidden for a level whose goal is not known) and its parts.</summary>
    public GameObject? goal;
    public SpriteRenderer? goalIcon;
    public TextLabel? goalCount, goalText;
    public readonly SpriteRenderer?[] stars = new SpriteRenderer?[3];
    public LevelSelector? levelSelector;

    public PopupControllerSelectLevel()
    {
        motionTime = 1f;
        entryEase = Ease.OutSine;
        exitEase = Ease.InSine;
    }

    public override string popupName => NAME;

    public void RefreshInfo(int id, string levelName, GoalPreview? preview = null)
    {
        selectedLevelName = levelName;
        if (textLevel != null) textLevel.text = "Level " + id.ToString(CultureInfo.InvariantCulture);
        var best = levelSelector?.GetLevelInt(levelName, GameStrings.KEY_HISCORE) ?? 0;
        // A level never won has no best score to show.
        if (textHiscore != null)
        {
            textHiscore.text = best > 0 ? BEST_SCORE + best.ToString(CultureInfo.InvariantCulture) : "";
            textHiscore.gameObject.SetActive(best > 0);
        }
        ShowGoal(preview);
        for (var k = 0; k < stars.Length; k++)
        {
            var earned = levelSelector?.GetLevelBool(levelName, GameStrings.KEY_STAR + (k + 1).ToString(CultureInfo.InvariantCulture)) ?? false;
            stars[k]?.SetSprite(earned ? STAR_EARNED : STAR_MISSING);
        }
    }

    private void ShowGoal(GoalPreview? preview)
    {
        goal?.SetActive(preview != null);
        goalText?.gameObject.SetActive(preview != null);
        if (preview is not { } p) return;
        // The pictures live in different collections (the treasures with the board's).
        if (goalIcon?.library?.FindSprite(GoalPictures.For(p.type)) is { } picture) goalIcon.SetSprite(picture);
        if (goalCount != null) goalCount.text = p.count.ToString(CultureInfo.InvariantCulture);
        var kind = (int)p.type;
        if (goalText != null)
            goalText.text = kind >= 0 && kind < GameStrings.ObjectiveDescriptionStrings.Length ? GameStrings.ObjectiveDescriptionStrings[kind] : "";
    }

    /// <summary>Closes the dialogs and then loads the chosen level; ignored while the dialog moves.</summary>
    public void Play()
    {
        if (isMoving || manager == null) return;
        var t = manager.HideAllPopup();
        // Name and selector are copied now, so a refresh during the wait cannot change which level
        // loads.
        var name = selectedLevelName;
        var selector = levelSelector;
        // The manager's object owns the wait, since this dialog goes inactive when its exit ends.
        engine.Tweens.Sequence(manager.gameObject).Wait(t).Call(() =>
        {
            if (selector == null || !selector.LoadLevel(name)) engine.Log("Level choice: no level named " + name);
        });
    }

    public void ClosePopup() => manager?.HideAllPopup();

    public override bool OnBack()
    {
        manager?.HideTopPopup();
        return true;
    }
}
