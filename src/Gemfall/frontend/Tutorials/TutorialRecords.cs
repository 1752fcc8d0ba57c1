/*
 * Holds the fixed tutorial content for both modes and turns it into a TutorialDatabase. Database
 * fills the Challenge and Arcade lists from one-line records; each goes through Tap or Swap, which
 * choose what closes the tutorial, and then through Make, which builds the TutorialData.
 * GetTutorialData later picks a list by game mode and searches it by level and world. The class
 * keeps no state beyond its constants, so nothing has to be called before Database.
 */
namespace Gemfall.Frontend;

using System.Numerics;

/// <summary>
/// The shipped tutorials: one on each level where something new first appears in its mode (an
/// obstacle, a special gem, an objective), with the cells that show it raised.
/// </summary>
public static class TutorialRecords
{
    /// <summary>Picture heights: above the board's middle, or below it when the raised cells are high.</summary>
    public const float HIGH = 2.3f, LOW = -2.3f;

    /// <summary>A frosted gem takes part in no line: a clear beside it, or an effect on it, breaks a layer.</summary>
    public const string FROST = "Frozen gems cannot be matched or moved. Clear a gem next to the ice, or blast it, to break it.";
    /// <summary>
    /// Only Challenge level 14 uses this text. It shares the tutorial_frost picture with level 5,
    /// where FROST introduces the ice.
    /// </summary>
    public const string THICK_FROST = "Thick ice breaks one layer at a time: each crystal on it is a clear beside it or a blast still needed.";

    /// <summary>
    /// Each call builds new lists and records, so changing one returned database leaves another
    /// untouched.
    /// </summary>
    public static TutorialDatabase Database()
    {
        var db = new TutorialDatabase();
        // Find returns the first record matching level and world, so a second record for the same
        // level in this list would never be shown. Order matters only for such duplicates. Records
        // that raise cells in row 6 or higher use LOW, and those that raise rows 0 to 5 use HIGH,
        // which keeps the card on the other side of the board's middle.
        db.tutorialDataChallenge.AddRange(
        [
            Tap(1, "tutorial_swap", LOW, "Swap two neighbouring gems to line up three of a kind. Clear every glowing tile under the gems to win."),
            Swap(2, "tutorial_power_gems", LOW, "Line up four gems for a bomb, an L or a T for lightning, and five for a magic gem. Make a swap to play on."),
            Tap(4, "tutorial_formation", LOW, "Make the gem shape shown in the goal. Each time you form it counts towards the goal."),
            Tap(5, "tutorial_frost", HIGH, FROST, (3, 5), (4, 5), (3, 4), (4, 4)),
            Tap(6, "tutorial_lock", HIGH, "A locked gem cannot be swapped. Match it where it stands to open the lock.", (1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3)),
            Tap(7, "tutorial_backplane2", HIGH, "Darker tiles need two clears: match on them twice.", (3, 5), (4, 5), (3, 4), (4, 4)),
            Tap(8, "tutorial_stone", HIGH, "Stones block the board. Match next to a stone to chip it; some take more than one hit.", (1, 5), (2, 5), (5, 5), (6, 5)),
            Tap(9, "tutorial_mud", HIGH, "Mud spreads onto a gem every turn you clear none of it. Match beside it to wash it away.", (0, 0), (7, 0)),
            Tap(10, "tutorial_monster", LOW, "The monster moves every turn. Match next to it to hurt it; its bar shows the health left.", (3, 6)),
            Tap(11, "tutorial_treasure", LOW, "Bring the treasure down to the bottom of its column to collect it.", (4, 8)),
            Tap(12, "tutorial_icebomb", LOW, "An ice bomb counts down with every move. Clear it before it reaches zero!", (2, 6), (5, 6)),
            Tap(14, "tutorial_frost", HIGH, THICK_FROST, (2, 4), (3, 4), (4, 4), (5, 4)),
            Tap(21, "tutorial_power_gems", HIGH, "Lightning gems are already on the board. Match one with two gems of its colour to clear its column or row.", (3, 5), (4, 2)),
            Tap(22, "tutorial_arcade", LOW, "This level runs on the clock, not on moves: clear every glowing tile before the time is up."),
            Tap(26, "tutorial_power_gems", HIGH, "A bomb waits on the board. Match it with its colour to blast the cells around it.", (3, 5), (4, 2)),
            Tap(31, "tutorial_power_gems", HIGH, "A magic gem: swap it with any gem to clear every gem of that colour.", (3, 5), (4, 2)),
        ]);
        // Level numbers are separate from the Challenge ones: level 4 teaches a formation there,
        // but stones and locks here.
        db.tutorialDataArcade.AddRange(
        [
            Tap(1, "tutorial_arcade", LOW, "Beat the clock: clear the glowing tiles and bring the star down. Match a clock gem for extra seconds.", (1, 8), (6, 8)),
            Tap(3, "tutorial_frost", HIGH, FROST, (2, 5), (5, 5), (2, 4), (5, 4)),
            Tap(4, "tutorial_stonelock", HIGH, "Stones block the board: match beside them. Locked gems cannot be swapped: match them where they stand.", (0, 4), (7, 4), (2, 2), (3, 2), (4, 2), (5, 2)),
            Tap(6, "tutorial_backplane2", LOW, "Darker tiles need two clears: match on them twice before the clock runs out."),
            Tap(7, "tutorial_mud", HIGH, "Mud spreads onto a gem every turn you clear none of it. Match beside it to wash it away.", (0, 0), (7, 0)),
            Tap(9, "tutorial_monster", LOW, "The monster moves every turn. Match next to it to hurt it; its bar shows the health left.", (3, 7)),
            Tap(11, "tutorial_icebomb", LOW, "An ice bomb counts down with every move. Clear it before it reaches zero!", (2, 6), (5, 6)),
            Tap(13, "tutorial_power_gems", HIGH, "A bomb and a lightning gem wait on the board: match them with their colour to set them off.", (3, 5), (4, 3)),
        ]);
        return db;
    }

    /// <summary>
    /// With no cells given, params passes an empty array and the record raises nothing, as on
    /// Challenge level 1.
    /// </summary>
    private static TutorialData Tap(int level, string image, float y, string text, params (int x, int y)[] cells) =>
        Make(TutorialData.FinishTriggerType.TAP, level, image, y, text, cells);

    /// <summary>
    /// Closes on a processed swap, so a mere touch leaves the tutorial open; Challenge level 2 asks
    /// for a swap in its text.
    /// </summary>
    private static TutorialData Swap(int level, string image, float y, string text, params (int x, int y)[] cells) =>
        Make(TutorialData.FinishTriggerType.SWAP, level, image, y, text, cells);

    /// <summary>
    /// World is fixed at 1, so a lookup for another world finds none of these records. The picture
    /// is centred horizontally, and only its height varies.
    /// </summary>
    private static TutorialData Make(TutorialData.FinishTriggerType trigger, int level, string image, float y, string text, (int x, int y)[] cells)
    {
        var data = new TutorialData
        {
            world = 1,
            level = level,
            finishTriggerType = trigger,
            imageName = image,
            imagePosition = new Vector3(0f, y, 0f),
            text = text,
        };
        // Whole numbers this small are exact as floats, so TutorialData.Cell gives back the same
        // cell: (3, 5) is stored as 3.0, 5.0 and read as (3, 5). Cells go only into showGridData;
        // disableGridData stays empty, so the player may use each raised cell.
        foreach (var (cx, cy) in cells) data.showGridData.Add(new Vector2(cx, cy));
        return data;
    }
}
