namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The board's cursor for keys and the pad. Arrows move it from cell to cell; Pick hands its cell
/// to the board's input control as a touch beginning there would (so it selects, or swaps with the
/// cell already picked); an arrow with a cell picked drags that gem towards the neighbour, as a
/// finger would, so a swap that does nothing comes back and one the rules refuse does not happen.
/// It shows only while keys are in use and the board takes them; its marker is made at the first key.
/// Pick is a focused button's when Tab has put the focus on one.
/// </summary>
public sealed class BoardKeyCursor
{
    private static readonly Color Tint = new(0.2f, 0.9f, 1f, 1f);
    private const float MARKER_SCALE = 1.06f;
    private const float MARKER_Z_OFFSET = MapController.SELECTOR_Z_OFFSET - 0.05f;

    private readonly MapController _board;
    private GameObject? _marker;

    public BoardKeyCursor(MapController board) => _board = board ?? throw new ArgumentNullException(nameof(board));

    /// <summary>The cell under the cursor; the middle of the board until a key moves it.</summary>
    public Grid? cell { get; private set; }

    /// <summary>While an item is aimed, Pick is the item's: the cursor only moves (in the frame the aim ends too).</summary>
    public bool aiming
    {
        get => _aiming;
        set
        {
            if (_aiming && !value) _aimEndedFrame = _board.engine.Time.frameCount;
            _aiming = value;
        }
    }
    private bool _aiming;
    private int _aimEndedFrame = -1;

    /// <summary>Whether the marker shows now.</summary>
    public bool isShown => _marker is { activeSelf: true };

    /// <summary>Called every frame by whoever runs the board; <paramref name="live"/> says the board takes keys this frame.</summary>
    public void Update(InputState input, bool live, IGameInputControl? receiver)
    {
        if (!live || receiver == null)
        {
            Show(false);
            return;
        }
        var (dx, dy) = InputActions.Step(input);
        var pick = !aiming && _aimEndedFrame != _board.engine.Time.frameCount && input.GetActionDown(InputAction.Pick)
            && UIFocus.Of(_board.engine).focused == null;
        if (dx != 0 || dy != 0 || pick)
        {
            cell ??= Middle();
            if (dx != 0 || dy != 0) Step(dx, dy, receiver);
            else if (cell != null) PickCell(cell, receiver);
        }
        Show(input.keysInUse && cell != null);
    }

    /// <summary>The cursor's cell, put in the middle of the board when no key has moved it yet.</summary>
    public Grid? EnsureCell() => cell ??= Middle();

    /// <summary>Puts the cursor back in the middle, hidden (a new board).</summary>
    public void Reset()
    {
        cell = null;
        aiming = false;
        Show(false);
    }

    private void Step(int dx, int dy, IGameInputControl receiver)
    {
        var from = cell!;
        var to = Neighbour(from, dx, dy);
        if (to == null) return;
        if (!aiming && receiver is InputControlMatch3 { selectedGrid: { } picked } && picked == from)
            receiver.UpdateInput(Flat(to.transform.position), to.gameObject, GameEnum.InputState.MOVE);
        cell = to;
    }

    private void PickCell(Grid g, IGameInputControl receiver)
    {
        var engine = _board.engine;
        var at = Flat(g.transform.position);
        receiver.UpdateInput(at, g.gameObject, GameEnum.InputState.BEGIN);
        // A tutorial that closes on a touch closes on the key too, and the key then only closed it.
        if (InputPopupMessages.SendTouch(engine, "touchbegin")) receiver.DisposeInput();
        // The key is a tap: it ends where it began (the editor's stroke of one cell closes).
        receiver.UpdateInput(at, g.gameObject, GameEnum.InputState.END);
        InputPopupMessages.Send(engine, "touchend", "");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private Grid? Neighbour(Grid from, int dx, int dy)
    {
        var want = from.transform.localPosition + new Vector3(dx * GameConsts.GRID_SIZE, dy * GameConsts.GRID_SIZE, 0f);
        foreach (var g in _board.GridList)
        {
            if (g == null || g == from) continue;
            var d = g.transform.localPosition - want;
            if (MathF.Abs(d.X) < GameConsts.GRID_SIZE * 0.5f && MathF.Abs(d.Y) < GameConsts.GRID_SIZE * 0.5f) return g;
        }
        return null;
    }

    private Grid? Middle()
    {
        Grid? best = null;
        var bestDistance = float.MaxValue;
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var g in _board.GridList)
            if (g != null) { sum += g.transform.localPosition; count++; }
        if (count == 0) return null;
        var centre = sum / count;
        foreach (var g in _board.GridList)
        {
            if (g == null || !g.isNormal()) continue;
            var d = Vector3.DistanceSquared(g.transform.localPosition, centre);
            if (d < bestDistance) { best = g; bestDistance = d; }
        }
        return best;
    }

    private void Show(bool shown)
    {
        if (!shown)
        {
            if (_marker is { activeSelf: true }) _marker.SetActive(false);
            return;
        }
        _marker ??= MakeMarker();
        if (_marker == null || cell == null) return;
        _marker.transform.position = cell.transform.position + new Vector3(0f, 0f, MARKER_Z_OFFSET);
        if (!_marker.activeSelf) _marker.SetActive(true);
    }

    // The hint's corner marks in a colour of their own: a picked cell under the cursor shows both.
    private GameObject? MakeMarker()
    {
        if ((_board.helpEffect ?? _board.gridSelector)?.GetComponent<SpriteRenderer>() is not { } look) return null;
        var obj = new GameObject(_board.engine, "KeyCursor", look.transform.parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.library = look.library;
        r.collection = look.collection;
        r.SetSprite(look.sprite);
        r.color = Tint;
        r.scale = new Vector3(MARKER_SCALE, MARKER_SCALE, 1f);
        r.sortingOrder = look.sortingOrder;
        return obj;
    }
}
