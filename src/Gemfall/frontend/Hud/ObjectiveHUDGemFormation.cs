namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The gem formation: the shape drawn as red gems on a 5 × 5 miniature grid, with the number of
/// shapes still to make. Each drawn gem is a slot.
/// </summary>
public class ObjectiveHUDGemFormation : ObjectiveHUDWidget
{
    public const int FORM_SIZE = 5;

    /// <summary>The miniature grid; its 25 cells are column-major, 5 to a column.</summary>
    public GameObject? formationMap;
    public readonly GameObject?[] formationCells = new GameObject?[FORM_SIZE * FORM_SIZE];
    /// <summary>The distance between two miniature cells, in the grid's own units.</summary>
    public float cellSize = 0.2f;
    public TextLabel? textTarget;
    public GameObject? successImage;

    private ObjectiveCheckerGemFormation? objectiveChecker;
    private int HUDCounter;

    public void SetParts(GameObject map, TextLabel text, GameObject tick)
    {
        formationMap = map;
        textTarget = text;
        successImage = tick;
    }

    protected override void Bind(IObjectiveChecker checker)
    {
        objectiveChecker = (ObjectiveCheckerGemFormation)checker;
        UpdateFormationDisplay();
    }

    /// <summary>Shows the cells of the formation, registers one slot per cell, and centres the shape on the grid.</summary>
    public void UpdateFormationDisplay()
    {
        var c = objectiveChecker;
        if (c == null || formationMap == null) return;
        slots.Clear();
        foreach (var cell in formationCells) cell?.SetActive(false);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (var i = 0; i + 1 < c.CheckList.Count; i += 2)
        {
            int x = c.CheckList[i], y = c.CheckList[i + 1];
            if (x < 0 || x >= FORM_SIZE || y < 0 || y >= FORM_SIZE) continue;
            var cell = formationCells[y + x * FORM_SIZE];
            if (cell == null) continue;
            cell.SetActive(true);
            slots.Add(cell.transform);
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        if (slots.Count == 0) return;
        var p = formationMap.transform.localPosition;
        var s = formationMap.transform.localScale.X;
        // The drawn shape's middle goes to the widget's mount point.
        formationMap.transform.localPosition = new Vector3(-(minX + maxX) * 0.5f * cellSize * s, -(minY + maxY) * 0.5f * cellSize * s, p.Z);
    }

    public override void UpdateDisplay(bool inGoalPopup)
    {
        var c = objectiveChecker;
        if (c == null) return;
        if (inGoalPopup)
        {
            if (textTarget != null) textTarget.text = c.totalMatchNeeded.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        var difference = c.totalMatchNeeded - c.formationMatchedCounter;
        HUDCounter = Math.Max(0, difference);
        ShowCount(textTarget, successImage, HUDCounter, difference <= 0);
    }

    public override void UpdateStep(int slot)
    {
        HUDCounter--;
        ShowCount(textTarget, successImage, HUDCounter, HUDCounter == 0);
        Pulse(formationMap);
    }

    public override string shownText => Count(textTarget, successImage);
}
