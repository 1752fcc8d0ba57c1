/*
 * Shows the stored result of one level and starts that level on request. RefreshInfo must run
 * before Play, because it stores the name that Play loads. Play closes the whole dialog stack
 * first and loads only after the exit time has passed.
 */
namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>The level choice: a level's number, best score and stars, and a button that plays it.</summary>
public class PopupControllerSelectLevel : PopupController
{
    public const string NAME = "levelSelect";
    public const string STAR_EARNED = "complete_star-1";
    public const string STAR_MISSING = "complete_star-2";

    public string selectedLevelName = "";
    public TextLabel? textLevel, textHiscore;
    public readonly SpriteRenderer?[] stars = new SpriteRenderer?[3];
    public LevelSelector? levelSelector;

    public PopupControllerSelectLevel()
    {
        motionTime = 1f;
        entryEase = Ease.OutSine;
        exitEase = Ease.InSine;
    }

    public override string popupName => NAME;

    public void RefreshInfo(int id, string levelName)
    {
        // The name is the key for the stored results and for loading; id is only displayed.
        selectedLevelName = levelName;
        if (textLevel != null) textLevel.text = "Level " + id.ToString(CultureInfo.InvariantCulture);
        var best = levelSelector?.GetLevelInt(levelName, GameStrings.KEY_HISCORE) ?? 0;
        if (textHiscore != null) textHiscore.text = best.ToString(CultureInfo.InvariantCulture);
        for (var k = 0; k < stars.Length; k++)
        {
            // Star keys count from 1, so k = 0 reads KEY_STAR followed by "1". Without a selector
            // each star shows as missing.
            var earned = levelSelector?.GetLevelBool(levelName, GameStrings.KEY_STAR + (k + 1).ToString(CultureInfo.InvariantCulture)) ?? false;
            stars[k]?.SetSprite(earned ? STAR_EARNED : STAR_MISSING);
        }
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
