/*
 * Tracks several treasure kinds side by side, using the kind as index into the parts, the counters
 * and the slots. SetParts is called once per kind, then binding hides the kinds not required and
 * spaces out the rest. UpdateDisplay loads the counters from the tracker, and UpdateStep lowers
 * one of them for each landed piece.
 */
namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The treasure counts: one container per kind that the level asks for, spread over a strip.</summary>
public class ObjectiveHUDTreasure : ObjectiveHUDWidget
{
    public GameObject?[] treasureSprite = new GameObject?[GameConsts.TREASURE_TYPES];
    public GameObject?[] treasureSpriteContainer = new GameObject?[GameConsts.TREASURE_TYPES];
    public TextLabel?[] targetTreasureText = new TextLabel?[GameConsts.TREASURE_TYPES];
    public GameObject?[] successImages = new GameObject?[GameConsts.TREASURE_TYPES];
    /// <summary>The width of the strip the visible containers share.</summary>
    public float containerLength = 1.8f;

    private ObjectiveCheckerTreasure? objectiveChecker;
    private readonly int[] HUDCounter = new int[GameConsts.TREASURE_TYPES];

    public void SetParts(int kind, GameObject container, GameObject icon, TextLabel text, GameObject tick)
    {
        treasureSpriteContainer[kind] = container;
        treasureSprite[kind] = icon;
        targetTreasureText[kind] = text;
        successImages[kind] = tick;
        // Rebuilt on every call, so the slots end up in kind order whatever order the kinds arrive
        // in. Slot number and kind agree once every kind has an icon, and UpdateStep relies on
        // that. Kinds hidden later keep their slot, so the numbering does not shift.
        slots.Clear();
        foreach (var s in treasureSprite)
            if (s != null) slots.Add(s.transform);
    }

    protected override void Bind(IObjectiveChecker checker)
    {
        objectiveChecker = (ObjectiveCheckerTreasure)checker;
        UpdateVisibleAndPosition();
    }

    /// <summary>Hides the kinds the level does not ask for and centres the others in the strip.</summary>
    public void UpdateVisibleAndPosition()
    {
        var c = objectiveChecker;
        if (c == null) return;
        var n = 0;
        for (var i = 0; i < GameConsts.TREASURE_TYPES; i++)
            if (c.TreasureRequired[i] > 0) n++;
        // Guards the divisions by n below; with nothing required, the containers stay as they are.
        if (n == 0) return;
        var l = containerLength;
        var k = 0;
        for (var i = 0; i < GameConsts.TREASURE_TYPES; i++)
        {
            var box = treasureSpriteContainer[i];
            if (box == null) continue;
            if (c.TreasureRequired[i] <= 0)
            {
                box.SetActive(false);
                continue;
            }
            box.SetActive(true);
            var p = box.transform.localPosition;
            // Splits the strip into n equal parts and puts each container in the middle of its
            // part. With a length of 2.1 and two kinds, each part is 1.05 wide and the containers
            // stand at -0.525 and 0.525.
            box.transform.localPosition = new Vector3(l / n * 0.5f + l / n * k - l * 0.5f, p.Y, p.Z);
            k++;
        }
    }

    public override void UpdateDisplay(bool inGoalPopup)
    {
        var c = objectiveChecker;
        if (c == null) return;
        for (var i = 0; i < GameConsts.TREASURE_TYPES; i++)
        {
            if (inGoalPopup)
            {
                if (targetTreasureText[i] is { } t) t.text = c.TreasureRequired[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
                continue;
            }
            var difference = c.TreasureRequired[i] - c.TreasureCollected[i];
            // Collecting more than required must not show a negative number: 3 required and 4
            // collected gives -1, shown as finished with a count of 0.
            HUDCounter[i] = Math.Max(0, difference);
            ShowCount(targetTreasureText[i], successImages[i], HUDCounter[i], difference <= 0);
        }
    }

    public override void UpdateStep(int slot)
    {
        // The slot is used directly as the kind, so a number outside the kinds is ignored before
        // it reaches the arrays.
        if (slot < 0 || slot >= GameConsts.TREASURE_TYPES) return;
        HUDCounter[slot]--;
        ShowCount(targetTreasureText[slot], successImages[slot], HUDCounter[slot], HUDCounter[slot] == 0);
        Pulse(treasureSprite[slot]);
    }

    public override string shownText
    {
        get
        {
            var parts = new List<string>();
            // Hidden containers are left out, so the text has one entry per visible kind, for
            // example "2 done".
            for (var i = 0; i < GameConsts.TREASURE_TYPES; i++)
                if (treasureSpriteContainer[i] is { activeSelf: true }) parts.Add(Count(targetTreasureText[i], successImages[i]));
            return string.Join(' ', parts);
        }
    }
}
