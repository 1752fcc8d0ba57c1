namespace Gemfall.Items;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Places the item bar for the screen's shape and the board that is played: a column just left of
/// the board's frame when the window leaves room for it there, else a row in the band between the
/// board's frame and the bottom plaque, as large as that band allows. Runs again whenever the
/// screen or the board's used cells change.
/// </summary>
public class ItemBarLayout : Behaviour
{
    /// <summary>Half the board's width with its frame, in world units at full scale: the board assumed before one is measured.</summary>
    public const float BOARD_HALF_WIDTH = 2.2f;
    /// <summary>Half the view's height: the camera's size.</summary>
    public const float VIEW_HALF_HEIGHT = 4f;
    /// <summary>Where the row's middle sits, and the height of the band it may use, when no board is measured: the strip between the board's gold frame and the bottom plaque's rim on the base shape.</summary>
    public const float ROW_Y = -2.925f;
    public const float ROW_BAND = 0.3f;
    public const float ROW_GAP = 0.06f;
    /// <summary>Room between the column and the board's frame, in world units.</summary>
    public const float COLUMN_GAP = 0.3f;
    /// <summary>The bottom plaque's rim above the view's bottom edge, at full scale; the plaque shrinks with the board.</summary>
    public const float PLAQUE_RIM = 0.95f;
    /// <summary>The gold frame's width outside the outer cells, in cells.</summary>
    public const float FRAME_CELLS = 0.2f;
    /// <summary>Room kept above and below the row inside its band, in world units.</summary>
    public const float ROW_MARGIN = 0.04f;

    public readonly List<GameObject> slots = new();
    public float slotSize = ItemBarBuilder.SLOT_WIDTH;
    /// <summary>The column's size against the base shape's: a landscape layout draws it larger.</summary>
    public float columnScale = 1f;
    /// <summary>Whether the last layout was a column beside the board.</summary>
    public bool isColumn;
    /// <summary>The board the bar serves; without one the bar assumes a full board.</summary>
    public MapController? board;

    private int _width = -1, _height = -1;
    private float _columnScale = 1f;
    private BoardFrame _frame;

    /// <summary>The played board's frame in world units with the board at rest (its slide left out).</summary>
    public readonly record struct BoardFrame(float left, float right, float bottom, float top, float scale)
    {
        public bool measured => right > left;
    }

    protected override void Awake() => Apply();

    protected override void Update()
    {
        var frame = MeasureBoard();
        if (engine.Screen.width != _width || engine.Screen.height != _height || frame != _frame || columnScale != _columnScale) Apply();
    }

    /// <summary>
    /// The frame around the board's playable cells, as it stands once slid in; not measured (left =
    /// right) without a board or before its level has cells.
    /// </summary>
    public BoardFrame MeasureBoard()
    {
        if (board == null) return default;
        var root = board.transform.parent;
        // The slide moves the root within its parent; where the parent stands is where the board rests.
        var originX = root != null ? root.position.X - (root.parent?.position.X ?? 0f) : 0f;
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue, cell = 0f;
        for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
        {
            for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            {
                var g = board.GetGridAtXY(x, y);
                if (g == null || !g.isNormal()) continue;
                var p = g.transform.position;
                cell = GameConsts.GRID_SIZE * g.transform.lossyScale.X;
                left = MathF.Min(left, p.X - originX);
                right = MathF.Max(right, p.X - originX);
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y);
            }
        }
        if (cell <= 0f) return default;
        var edge = cell * (0.5f + FRAME_CELLS);
        var scale = root != null ? root.lossyScale.X / BoardSceneBuilder.BOARD_SCALE : 1f;
        return new BoardFrame(left - edge, right + edge, bottom - edge, top + edge, scale);
    }

    public void Apply()
    {
        var screen = engine.Screen;
        _width = screen.width;
        _height = screen.height;
        _frame = MeasureBoard();
        _columnScale = columnScale;
        if (_width <= 0 || _height <= 0) return;
        var halfWidth = VIEW_HALF_HEIGHT * screen.aspect;
        var frame = _frame;
        if (!frame.measured)
        {
            // Narrow windows shrink the board with the base shape's width.
            var scaleDown = Math.Min(1f, halfWidth / 2.4f);
            var half = BOARD_HALF_WIDTH * scaleDown;
            frame = new BoardFrame(-half, half, ROW_Y + ROW_BAND * 0.5f, VIEW_HALF_HEIGHT, scaleDown);
        }
        var p = transform.localPosition;
        var side = frame.left + halfWidth;
        var column = slotSize * columnScale;
        isColumn = side >= column * 1.1f;
        if (isColumn)
        {
            // Beside the board, not in the middle of the free band: on a wide window that band is
            // far wider than a slot and the column would stand alone at the window's edge.
            var offset = Math.Min(side * 0.5f, (COLUMN_GAP + slotSize * 0.5f) * columnScale);
            var middle = frame.measured ? (frame.bottom + frame.top) * 0.5f : 0f;
            transform.localPosition = new Vector3(frame.left - offset, middle, p.Z);
            transform.localScale = new Vector3(columnScale, columnScale, 1f);
            for (var i = 0; i < slots.Count; i++)
                slots[i].transform.localPosition = new Vector3(0f, (slots.Count * 0.5f - 0.5f - i) * slotSize * 1.1f, 0f);
            return;
        }
        // The band under the board down to the plaque's rim; the plaque shrinks as the board does.
        var floor = -VIEW_HALF_HEIGHT + PLAQUE_RIM * frame.scale;
        // A band thinner than ROW_BAND (the base shape's) still gets slots that size, reaching a
        // little over the frame and the rim alike.
        var band = frame.measured ? MathF.Max(frame.bottom - floor - 2f * ROW_MARGIN, ROW_BAND) : ROW_BAND;
        var rowY = frame.measured ? (frame.bottom + floor) * 0.5f : ROW_Y;
        var across = (2f * halfWidth - 0.2f) / (slots.Count * (slotSize + ROW_GAP));
        var scale = Math.Min(1f, Math.Min(band / slotSize, across));
        transform.localPosition = new Vector3(0f, rowY, p.Z);
        transform.localScale = new Vector3(scale, scale, 1f);
        for (var i = 0; i < slots.Count; i++)
            slots[i].transform.localPosition = new Vector3((i - (slots.Count - 1) * 0.5f) * (slotSize + ROW_GAP), 0f, 0f);
    }
}
