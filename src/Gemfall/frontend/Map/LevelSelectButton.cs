/*
 * Binds a pooled map button to one level at a time. RefreshDisplay, called by the spawner on each
 * placement, reads lock and stars from the spawner's progress, so `spawner` must be set first.
 * OnSelect then acts on the id and lock state stored there.
 */
namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>One level's button on a map: its number, its lock and its three stars; a tap opens the level dialog.</summary>
public sealed class LevelSelectButton : Behaviour
{
    public const string TEMPLATE_NAME = "LevelSelectButton";
    public const string SPRITE_OPEN = "open", SPRITE_LOCK = "lock";
    public const string STAR_EARNED = "star-1", STAR_MISSING = "star-2";

    public int currentID;
    public int World, Level;
    public bool isUnlocked;
    public int stars;
    public SpriteRenderer? buttonSprite;
    public SpriteRenderer? star1, star2, star3;
    public TextLabel? textLevelName;
    public Button? button;
    public LevelSelectButtonSpawner? spawner;

    public void RefreshDisplay(int id)
    {
        try
        {
            // Stored before anything can throw, so the spawner still finds this id as active and
            // places no second button for it.
            currentID = id;
            // Ids start at 1: with 40 levels per world, id 41 gives world 2, level 1.
            World = (id - 1) / LevelNames.LEVELS_PER_WORLD + 1;
            Level = (id - 1) % LevelNames.LEVELS_PER_WORLD + 1;
            if (textLevelName != null) textLevelName.text = id.ToString(CultureInfo.InvariantCulture);
            var progress = spawner!.progress;
            isUnlocked = !progress.IsLocked(id);
            buttonSprite?.SetSprite(isUnlocked ? SPRITE_OPEN : SPRITE_LOCK);
            stars = 0;
            SpriteRenderer?[] s = [star1, star2, star3];
            for (var k = 0; k < 3; k++)
            {
                // Stars are read singly: holding 1 and 3 but not 2 counts two. A locked level
                // counts none.
                var earned = isUnlocked && progress.HasStar(id, k + 1);
                if (earned) stars++;
                s[k]?.SetSprite(earned ? STAR_EARNED : STAR_MISSING);
                if (s[k] != null) s[k]!.gameObject.SetActive(isUnlocked);
            }
            if (button != null) button.interactable = isUnlocked;
        }
        catch (Exception e)
        {
            // Logged rather than rethrown, so the spawner's placement loop carries on.
            engine.Log("Level button " + id.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
        }
    }

    public void OnSelect()
    {
        if (!isUnlocked || spawner == null) return;
        spawner.SelectLevel(currentID);
    }
}
