namespace Gemfall.Items;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The level's items: the cannon first, then the four boosters. It reads the pointer every frame:
/// a press on an item's button selects it, a drag carries its sprite, a release over a cell uses it.
/// Boosters count from the stock; the cannon charges with cleared tiles. The early levels of world 1
/// give one booster of each kind once per mode and show it being used; a tap ends the showing.
/// Keys pick items too: see <see cref="UpdateKeys"/>.
/// </summary>
public class BoosterController : Behaviour, IBoosterController
{
    public const string FIRST_USE_HAMER = "FIRST_USE_HAMER";
    public const string FIRST_USE_BOMB = "FIRST_USE_BOMB";
    public const string FIRST_USE_ROCKET = "FIRST_USE_ROCKET";
    public const string FIRST_USE_MAGIC = "FIRST_USE_MAGIC";
    public const string FIRST_USE_GUN = "FIRST_USE_GUN";
    /// <summary>The collider layer of the item buttons.</summary>
    public const int ItemLayer = 9;
    public const int ItemMask = 1 << ItemLayer;

    public readonly List<UsableItem> itemList = new();
    /// <summary>The items as the bar shows them, first to last: the number keys and the shoulders go by it (the list order when empty).</summary>
    public readonly List<UsableItem> itemsInPlace = new();
    private List<UsableItem> keyOrder => itemsInPlace.Count > 0 ? itemsInPlace : itemList;
    public TouchInputHandler? touchInput;
    /// <summary>Shows a gift being used; none leaves the gift without a showing.</summary>
    public BoosterDemonstration? demonstration;
    /// <summary>Marks the cell under a dragged item.</summary>
    public ItemTarget? target;
    /// <summary>Plays the items' strikes over the board.</summary>
    public ItemStrikes? strikes;
    private UsableItem? _pressed;
    private UsableItem? _aimed;

    public bool instructing => demonstration?.instructing ?? false;

    public void LoadItemCounter()
    {
        var stock = InventoryManager.Of(engine);
        foreach (var item in itemList)
        {
            if (item.boosterType is { } type) item.counter = stock.GetItemCount(type);
            item.UpdateDisplay();
        }
    }

    public void UpdateTime()
    {
        foreach (var item in itemList)
        {
            if (item.fillerType != UsableItem.ItemFillerType.COOLDOWN) continue;
            item.filler += Time.fixedDeltaTime * item.fillerRate;
            item.UpdateDisplay();
        }
    }

    public void UpdateKill(Vector3 position)
    {
        _ = position;
        foreach (var item in itemList)
        {
            if (item.fillerType != UsableItem.ItemFillerType.KILL) continue;
            item.filler += item.fillerRate;
            item.UpdateDisplay();
        }
    }

    public void DisposeAbility()
    {
        foreach (var item in itemList)
            if (item.isSelected) item.Deselect();
        _pressed = null;
        if (_aimed != null)
        {
            _aimed = null;
            if (GameplayController.Of(engine)?.boardCursor is { } cursor) cursor.aiming = false;
        }
        demonstration?.Finish();
    }

    /// <summary>
    /// World 1, levels 5 to 8: the gift of one hammer, dynamite, rocket or spiral, once per mode, and
    /// its showing on a gem of <paramref name="board"/>. A run without a person at the screen sees the
    /// showing through to its end at once.
    /// </summary>
    public void ShowTutorialCombo(MapController? board)
    {
        var state = GameManager.Of(engine);
        if (GiftKey(out var index, out var type) is not { } key) return;
        if (engine.Store.GetString(key, "false") != "false") return;
        InventoryManager.Of(engine).AddItem(type, 1);
        LoadItemCounter();
        engine.Store.SetString(key, "true");
        engine.Store.Save();
        engine.Log("Gift: one " + type.ToString().ToLowerInvariant());
        if (demonstration == null) return;
        demonstration.Begin(itemList[index], DemoCell(board, state), board);
        if (GameplayController.Of(engine)?.closeTutorialsAtOnce ?? false) demonstration.Finish();
    }

    /// <summary>The store key of this level's first-use gift, with the item's place and type; null for a level without one.</summary>
    private string? GiftKey(out int index, out BoosterType type)
    {
        var state = GameManager.Of(engine);
        index = state.Level - 4;
        type = default;
        if (state.World != 1 || state.Level < 5 || state.Level > 8) return null;
        if (index >= itemList.Count || itemList[index].boosterType is not { } found) return null;
        type = found;
        var name = type switch
        {
            BoosterType.HAMMER => FIRST_USE_HAMER,
            BoosterType.DYNAMITE => FIRST_USE_BOMB,
            BoosterType.ROCKET => FIRST_USE_ROCKET,
            _ => FIRST_USE_MAGIC,
        };
        return state.GameMode.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + name;
    }

    public bool isGiftTaken
    {
        get => GiftKey(out _, out _) is not { } key || engine.Store.GetString(key, "false") != "false";
        set
        {
            if (value && GiftKey(out _, out _) is { } key) engine.Store.SetString(key, "true");
        }
    }

    /// <summary>A normal cell drawn from a random source of its own, so the level's seeded draws stay as they are.</summary>
    private static Grid? DemoCell(MapController? board, GameManager state)
    {
        if (board == null) return null;
        var normal = new List<Grid>();
        foreach (var g in board.GridList)
            if (g != null && g.isNormal()) normal.Add(g);
        if (normal.Count == 0) return null;
        var random = new GameRandom(board.engine.Random.CurrentSeed * 17 + state.GameMode * 8 + state.Level);
        return normal[random.Range(0, normal.Count)];
    }

    public bool CanUse(string item, out string reason)
    {
        var found = Find(item);
        var loop = GameplayController.Of(engine);
        reason = found == null ? "there is no such item"
            : loop == null || !loop.IsStablized() ? "the board is busy"
            : found.boosterType != null && found.counter == 0 ? "none owned"
            : found.filler < 1f ? "not charged"
            : "";
        return reason.Length == 0;
    }

    public Vector3? ItemPosition(string item) => Find(item)?.transform.position;

    private UsableItem? Find(string item)
    {
        foreach (var i in itemList)
            if (i.itemName == item) return i;
        return null;
    }

    /// <summary>The item picked with a key, aimed with the board's cursor; none while no key picked one.</summary>
    public UsableItem? aimedItem => _aimed;

    public bool PutBackAimedItem()
    {
        if (_aimed == null) return false;
        EndAim(use: false);
        return true;
    }

    protected override void Update()
    {
        UpdateKeys();
        UpdateTouch();
    }

    // The number keys pick the items in the bar's order (1 the cannon, 2 to 5 the boosters) as a press on it would (one not usable
    // offers more); the pad's shoulders step through the usable ones;
    // the board's cursor aims and Pick uses the item there. Keys follow the touches' rules: nothing
    // while a modal dialog is open or the board does not take input.
    private void UpdateKeys()
    {
        var input = engine.Input;
        var loop = GameplayController.Of(engine);
        var live = loop is { takesBoardInput: true } && !(loop.popups?.IsShowingModalPopup() ?? false);
        if (!live || loop!.boardCursor is not { } cursor)
        {
            if (_aimed != null && !(loop?.IsStablized() ?? false)) EndAim(use: false);
            return;
        }
        var slot = InputActions.Slot(input);
        var step = input.GetActionDown(InputAction.NextItem) ? 1 : input.GetActionDown(InputAction.PreviousItem) ? -1 : 0;
        if (demonstration is { showing: true })
        {
            if (slot >= 0 || step != 0 || input.GetActionDown(InputAction.Pick)) demonstration.Finish();
            return;
        }
        if (step != 0) slot = NextUsable(step);
        if (slot >= 0 && slot < keyOrder.Count) Aim(keyOrder[slot], cursor);
        else if (_aimed != null && input.GetActionDown(InputAction.Pick) && UIFocus.Of(engine).focused == null) EndAim(use: true);
        if (_aimed != null && cursor.cell is { } cell) _aimed.Drag(Flat(cell.transform.position), cell);
    }

    // The shoulders step over items that cannot be used now, so stepping through offers no shop.
    private int NextUsable(int step)
    {
        var order = keyOrder;
        var n = order.Count;
        var from = _aimed != null ? order.IndexOf(_aimed) : step > 0 ? -1 : n;
        for (var i = 1; i <= n; i++)
        {
            var index = ((from + step * i) % n + n) % n;
            if (order[index].IsUsable()) return index;
        }
        return -1;
    }

    private void Aim(UsableItem item, BoardKeyCursor cursor)
    {
        if (_aimed == item) return;
        if (_aimed != null) EndAim(use: false);
        item.OnTouch();
        if (!item.isSelected) return;
        _aimed = item;
        cursor.aiming = true;
        cursor.EnsureCell();
        engine.Log($"Item {item.itemName} picked with a key");
    }

    private void EndAim(bool use)
    {
        var item = _aimed!;
        _aimed = null;
        if (GameplayController.Of(engine)?.boardCursor is { } cursor) cursor.aiming = false;
        if (use) item.OnRelease();
        else item.Deselect();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private void UpdateTouch()
    {
        var input = engine.Input;
        if (input.touchCount == 0) return;
        var touch = input.GetTouch(0);
        // The tap that ends a showing presses nothing.
        if (demonstration is { showing: true })
        {
            if (touch.phase == TouchPhase.Began) demonstration.Finish();
            return;
        }
        var point = ToWorld(touch.position);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                // A press on a dialog (or any control over the bar) belongs to it, not to the item beneath.
                if (UIInputRouter.Of(engine).IsTouchOnUI(touch.fingerId))
                {
                    _pressed = null;
                    break;
                }
                var hit = engine.Physics.Raycast(point, ItemMask);
                _pressed = hit ? hit.collider!.gameObject.GetComponent<UsableItem>() : null;
                _pressed?.OnTouch();
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                _pressed?.Drag(point, CellAt(point));
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (_pressed != null)
                {
                    _pressed.Drag(point, touch.phase == TouchPhase.Ended ? CellAt(point) : null);
                    _pressed.OnRelease();
                }
                _pressed = null;
                break;
        }
    }

    private Grid? CellAt(Vector2 point)
    {
        var hit = engine.Physics.Raycast(point, GameLayers.BoardMask);
        return hit ? hit.collider!.gameObject.GetComponent<Grid>() : null;
    }

    private Vector2 ToWorld(Vector2 screen)
    {
        var cam = engine.mainCamera;
        if (cam == null) return screen;
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }
}
