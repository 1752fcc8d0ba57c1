namespace Gemfall.Frontend;

using System.Numerics;

/// <summary>
/// One tutorial: the level it opens, what closes it, its picture and text, and the cells it raises
/// above the dimmed board. Cell coordinates are stored as floats and truncated to whole cells.
/// </summary>
public sealed class TutorialData
{
    public enum FinishTriggerType
    {
        /// <summary>The first touch that begins on the board.</summary>
        TAP = 0,
        /// <summary>A swap the board processes.</summary>
        SWAP = 1,
    }

    public int world = 1;
    public int level = 1;
    public FinishTriggerType finishTriggerType;
    /// <summary>Sprite of the picture; empty for none.</summary>
    public string imageName = "";
    /// <summary>Local position of the picture; x and y are used.</summary>
    public Vector3 imagePosition;
    /// <summary>The explanation shown under the picture.</summary>
    public string text = "";
    /// <summary>Cells raised above the dimming that the player may use.</summary>
    public List<Vector2> showGridData = new();
    /// <summary>Cells raised above the dimming that cannot be touched.</summary>
    public List<Vector2> disableGridData = new();

    /// <summary>The whole cell a stored coordinate addresses: 2.9, 3.2 is the cell (2, 3).</summary>
    public static (int x, int y) Cell(Vector2 point) => ((int)point.X, (int)point.Y);
}
