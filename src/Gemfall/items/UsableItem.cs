namespace Gemfall.Items;

using System.Globalization;
using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// One item of the bar beside the board: a booster (its count from the stock) or the cannon (its
/// charge). It is pressed, dragged onto a cell and released there; a release off the board, on a
/// hole or on a cell the effect refuses flies the sprite back and costs nothing.
/// </summary>
public class UsableItem : Behaviour
{
    public enum ItemTrigger { AUTO = 0, TARGETED = 1, RANDOM_TARGETED = 2, AOE = 3 }
    public enum ItemFillerType { INSTANT = 0, COOLDOWN = 1, KILL = 2 }

    public static readonly Vector3 localItemPos = new(0f, 0f, -0.1f);
    public const float BACK_TIME = 0.2f;
    /// <summary>A dragged item grows to about this many cells across, so it shows above the finger.</summary>
    public const float DRAG_CELLS = 1.6f;
    public const float GROW_TIME = 0.12f;

    public ItemTrigger trigger = ItemTrigger.TARGETED;
    public ItemFillerType fillerType = ItemFillerType.INSTANT;
    public float fillerRate = 1f;
    /// <summary>The booster this item is; null for the cannon.</summary>
    public BoosterType? boosterType;
    public GameObject? itemSprite;
    public TextLabel? txtNumber;
    /// <summary>Shows the charge, clipped to the top-right corner (1, filler) so it fills upwards.</summary>
    public ClippedSprite? fillerDisplay;
    /// <summary>Shown instead of the count when a booster has none left.</summary>
    public GameObject? plusBadge;
    public bool isSelected;
    public Grid? selectedGrid;
    public int counter;
    public float filler = 1f;
    /// <summary>Asked to offer more when a booster with none left, or an uncharged cannon, is pressed.</summary>
    public IItemShop? shop;

    public BoosterController? controller;
    private Vector3? _restScale;
    private bool _grown;

    // The icon's own picture in the slot, taken before an effect's clip first changes it.
    private SpriteDefinition? _restPicture;

    /// <summary>The name the play command uses for it.</summary>
    public string itemName => boosterType is { } t ? t.ToString().ToLowerInvariant() : "cannon";

    public bool IsUsable() => counter != 0 && filler >= 1f;

    public void SetFiller(float val)
    {
        filler = val;
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        if (txtNumber != null) txtNumber.text = counter == 0 ? "" : counter.ToString(CultureInfo.InvariantCulture);
        plusBadge?.SetActive(counter == 0);
        if (fillerDisplay != null) fillerDisplay.clipTopRight = new Vector2(1f, Math.Clamp(filler, 0f, 1f));
    }

    /// <summary>The press: nothing unless the board is stable; an item not usable asks the shop.</summary>
    public void OnTouch()
    {
        var loop = GameplayController.Of(engine);
        if (loop == null || !loop.IsStablized()) return;
        if (!IsUsable())
        {
            OnFailedToUse();
            return;
        }
        RememberRestPose();
        isSelected = true;
        loop.mapController?.gameInputControl?.DisposeInput();
    }

    /// <summary>Follows the pointer while selected: the sprite moves and the cell under it is remembered.</summary>
    public void Drag(Vector2 world, Grid? under)
    {
        if (!isSelected || itemSprite == null) return;
        var z = transform.position.Z - 0.2f;
        itemSprite.transform.position = new Vector3(world.X, world.Y, z);
        selectedGrid = under;
        Grow(under);
        controller?.target?.Follow(under);
    }

    /// <summary>Scales the dragged sprite up to about <see cref="DRAG_CELLS"/> of the board's cells; the way back shrinks it.</summary>
    private void Grow(Grid? under)
    {
        if (_grown || itemSprite == null) return;
        var board = GameplayController.Of(engine)?.mapController;
        var cell = under ?? (board != null ? AnyCell(board) : null);
        // The cannon's looks are pictures under its dragged object.
        var renderer = itemSprite.GetComponent<SpriteRenderer>() ?? itemSprite.GetComponentInChildren<SpriteRenderer>();
        if (cell == null || renderer == null) return;
        var spriteWidth = renderer.size.X * renderer.transform.lossyScale.X;
        if (spriteWidth <= 0f) return;
        var factor = DRAG_CELLS * GameConsts.GRID_SIZE * cell.transform.lossyScale.X / spriteWidth;
        var rest = _restScale ??= itemSprite.transform.localScale;
        _grown = true;
        if (factor <= 1f) return;
        engine.Tweens.Scale(itemSprite, new Vector3(rest.X * factor, rest.Y * factor, rest.Z), GROW_TIME)
            .SetEase(Ease.OutBack);
    }

    private static Grid? AnyCell(MapController board)
    {
        foreach (var g in board.GridList)
            if (g != null && g.isNormal()) return g;
        return null;
    }

    public void OnRelease()
    {
        if (!isSelected) return;
        isSelected = false;
        controller?.target?.Hide();
        if (trigger == ItemTrigger.TARGETED && selectedGrid != null && Activate(selectedGrid)) return;
        MoveSpriteBackToRoot();
    }

    public void Deselect()
    {
        isSelected = false;
        controller?.target?.Hide();
        if (trigger is ItemTrigger.TARGETED or ItemTrigger.AOE) MoveSpriteBackToRoot();
    }

    /// <summary>The icon flies back to its place in the slot and shows its rest pose again: its own picture, upright, no clip playing.</summary>
    public void MoveSpriteBackToRoot()
    {
        if (itemSprite == null) return;
        engine.Tweens.Cancel(itemSprite);
        engine.Tweens.MoveLocal(itemSprite, boosterType != null ? localItemPos : Vector3.Zero, BACK_TIME);
        itemSprite.transform.localRotation = 0f;
        if (itemSprite.GetComponent<SpriteAnimator>() is { } animator) animator.Stop();
        if (_restPicture != null && itemSprite.GetComponent<SpriteRenderer>() is { } r && r.sprite != _restPicture) r.sprite = _restPicture;
        // Every way back shrinks it, even one that cancels an earlier way back.
        _grown = false;
        if (_restScale is { } rest) engine.Tweens.Scale(itemSprite, rest, BACK_TIME);
    }

    private void RememberRestPose()
    {
        if (_restPicture == null && itemSprite?.GetComponent<SpriteRenderer>() is { } r) _restPicture = r.sprite;
    }

    /// <summary>The use's strike over the board: when and where each item's effect lands.</summary>
    private void Strike(Grid g, float time)
    {
        var strikes = controller?.strikes;
        if (strikes == null) return;
        switch (boosterType)
        {
            case BoosterType.HAMMER:
                var delay = time > 0f ? AbilityHammer.STRIKE_DELAY : 0f;
                engine.Tweens.DelayedCall(strikes.gameObject, delay, () => strikes.Play(g, ItemStrikes.HAMMER, 1.7f));
                break;
            case BoosterType.DYNAMITE:
                strikes.Play(g, ItemStrikes.DYNAMITE, 3.4f);
                break;
            case BoosterType.ROCKET:
                // Where the column's climb turns into the row's sweep.
                var steps = 0;
                Grid? highest = g;
                for (var c = g.GetGridInDir(Direction.BOTTOM); c != null; c = c.GetGridInDir(Direction.BOTTOM)) steps++;
                var climb = steps;
                for (var c = g.GetGridInDir(Direction.TOP); c != null; c = c.GetGridInDir(Direction.TOP))
                {
                    climb++;
                    if (c.isGemContainer) (highest, steps) = (c, climb);
                }
                var at = AbilityRocket.FIRST_HIT + AbilityRocket.PER_CELL * (steps + 1);
                engine.Tweens.DelayedCall(strikes.gameObject, at, () => strikes.Play(highest, ItemStrikes.ROCKET, 2f));
                break;
            case BoosterType.SPIRAL:
                strikes.Play(g, ItemStrikes.SPIRAL, 2.2f);
                break;
        }
    }

    public void OnFailedToUse()
    {
        if (boosterType is { } type) shop?.OfferBooster(type, this);
        else shop?.OfferCharge(this);
    }

    /// <summary>Runs the item's effect on <paramref name="g"/>; on success it is used up and the board refills after the effect.</summary>
    public bool Activate(Grid g)
    {
        RememberRestPose();
        ReplayRecorder.Of(engine).NoteUse(itemName, g.PositionX, g.PositionY);
        var time = 0f;
        bool used = boosterType switch
        {
            BoosterType.HAMMER => AbilityHammer.Activate(g, itemSprite, ref time),
            BoosterType.DYNAMITE => AbilityDynamite.Activate(g),
            BoosterType.ROCKET => AbilityRocket.Activate(g, itemSprite, ref time),
            BoosterType.SPIRAL => AbilitySpiral.Activate(g),
            _ => AbilityBombBird.Activate(g, gameObject, ref time),
        };
        var loop = GameplayController.Of(engine);
        if (used)
        {
            engine.Log($"Item {itemName} used on {g.gameObject.name}");
            Strike(g, time);
            if (counter > 0) counter--;
            if (fillerType != ItemFillerType.INSTANT) filler = 0f;
            UpdateDisplay();
            if (boosterType is { } type) InventoryManager.Of(engine).SubItem(type, 1);
            loop?.mapController?.HideHelp();
            if (loop != null) loop.helpDelay = GameplayController.HINT_DELAY;
        }
        else
        {
            engine.Log($"Item {itemName} refused on {g.gameObject.name}");
        }
        engine.Tweens.DelayedCall(gameObject, time, () =>
        {
            MoveSpriteBackToRoot();
            var l = GameplayController.Of(engine);
            if (l == null) return;
            l.mapController?.StartProcessingPhase(false);
            l.RequestDrop();
        });
        return used;
    }
}
