namespace Gemfall.Items;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Places the item bar for the screen's shape: a column just left of the board when the window
/// is wide enough, else a row in the band between the board and the bottom plaque,
/// shrunk to fit that band. Runs again whenever the screen changes size.
/// </summary>
public class ItemBarLayout : Behaviour
{
    /// <summary>Half the board's width with its frame, in world units at full scale.</summary>
    public const float BOARD_HALF_WIDTH = 2.2f;
    /// <summary>Half the view's height: the camera's size.</summary>
    public const float VIEW_HALF_HEIGHT = 4f;
    /// <summary>Where the row's middle sits, and the height of the band it may use: the strip between the board's gold frame and the bottom plaque's rim on the base shape.</summary>
    public const float ROW_Y = -2.925f;
    public const float ROW_BAND = 0.3f;
    public const float ROW_GAP = 0.06f;
    /// <summary>Room between the column and the board's frame, in world units.</summary>
    public const float COLUMN_GAP = 0.3f;

    public readonly List<GameObject> slots = new();
    public float slotSize = ItemBarBuilder.SLOT_WIDTH;
    /// <summary>Whether the last layout was a column beside the board.</summary>
    public bool isColumn;

    private int _width = -1, _height = -1;

    protected override void Awake() => Apply();

    protected override void Update()
    {
        if (engine.Screen.width != _width || engine.Screen.height != _height) Apply();
    }

    public void Apply()
    {
        var screen = engine.Screen;
        _width = screen.width;
        _height = screen.height;
        if (_width <= 0 || _height <= 0) return;
        var halfWidth = VIEW_HALF_HEIGHT * screen.aspect;
        // Narrow windows shrink the board with the base shape's width.
        var boardHalf = BOARD_HALF_WIDTH * Math.Min(1f, halfWidth / 2.4f);
        var side = halfWidth - boardHalf;
        var p = transform.localPosition;
        isColumn = side >= slotSize * 1.1f;
        if (isColumn)
        {
            // Beside the board, not in the middle of the free band: on a wide window that band is
            // far wider than a slot and the column would stand alone at the window's edge.
            var offset = Math.Min(side * 0.5f, COLUMN_GAP + slotSize * 0.5f);
            transform.localPosition = new Vector3(-(boardHalf + offset), 0f, p.Z);
            transform.localScale = Vector3.One;
            for (var i = 0; i < slots.Count; i++)
                slots[i].transform.localPosition = new Vector3(0f, (slots.Count * 0.5f - 0.5f - i) * slotSize * 1.1f, 0f);
            return;
        }
        var rowY = ROW_Y;
        var fit = Math.Min(ROW_BAND / slotSize, (2f * halfWidth - 0.2f) / (slots.Count * (slotSize + ROW_GAP)));
        var scale = Math.Min(1f, Math.Max(fit, ROW_BAND / slotSize));
        transform.localPosition = new Vector3(0f, rowY, p.Z);
        transform.localScale = new Vector3(scale, scale, 1f);
        for (var i = 0; i < slots.Count; i++)
            slots[i].transform.localPosition = new Vector3((i - (slots.Count - 1) * 0.5f) * (slotSize + ROW_GAP), 0f, 0f);
    }
}
