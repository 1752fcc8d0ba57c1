namespace Gemfall.Items;

using System.Collections;
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Shows a booster's first use: over the dimmed board, a copy of its picture and the pointing hand
/// travel from its button onto a raised gem, again and again, with a line of text, until the player
/// taps. It waits for the level's own tutorial to close first, so the two never cover each other.
/// It only moves pictures: the board, the counts and the level's random draws stay as they are.
/// </summary>
public class BoosterDemonstration : Behaviour
{
    public const float timeMoveHand = 8f;
    public const float zGemPos = -1f;
    public const float zMoveItemPos = -3f;
    public const float zHandPos = -4f;
    /// <summary>The text (and a plate behind it) stands behind the moving copy and the hand, which cross it.</summary>
    public const float zTextPos = -2.9f;
    public const float MOVE_EPSILON = 0.05f;
    /// <summary>How far above or below the shown gem the text stands.</summary>
    public const float TEXT_OFFSET = 1.3f;

    public GameObject? hand;
    public TextLabel? text;
    /// <summary>True from the start of a demonstration until the player's tap (or the level's end) finishes it.</summary>
    public bool instructing { get; private set; }
    /// <summary>On the screen: the level's tutorial has closed and the board is dimmed.</summary>
    public bool showing => _dimmed;
    public UsableItem? item { get; private set; }
    public Grid? cell { get; private set; }
    /// <summary>The moving copy of the item's picture; null when none is showing.</summary>
    public GameObject? copy { get; private set; }

    private Routine? _routine;
    private MapController? _board;
    private bool _dimmed;
    private Tile? _lifted;
    private float _liftedFromZ;
    private Vector3 _source;

    /// <summary>Starts the demonstration of <paramref name="booster"/> on <paramref name="target"/> (none: the board's centre).</summary>
    public void Begin(UsableItem booster, Grid? target, MapController? board)
    {
        Finish();
        item = booster;
        cell = target;
        _board = board;
        instructing = true;
        engine.LogDebug("ShowTutorialCombo: " + booster.itemName);
        var sprite = booster.itemSprite;
        if (sprite != null)
        {
            // Outside the bar, which shrinks on narrow windows: the copy keeps the picture's own size.
            copy = GameObject.Instantiate(sprite, hand?.transform.parent);
            copy.name = "DemoCopy";
            copy.transform.localScale = sprite.transform.localScale;
            var p = sprite.transform.position;
            _source = new Vector3(p.X, p.Y, zMoveItemPos);
            copy.transform.position = _source;
        }
        else
        {
            _source = new Vector3(booster.transform.position.X, booster.transform.position.Y, zMoveItemPos);
        }
        if (hand != null) hand.transform.position = new Vector3(_source.X, _source.Y, zHandPos);
        hand?.SetActive(true);
        _routine = StartCoroutine(Run());
    }

    /// <summary>Ends the demonstration: the copy goes, the hand and text hide, the gem and the dimming return.</summary>
    public void Finish()
    {
        if (!instructing) return;
        instructing = false;
        if (_routine != null) StopCoroutine(_routine);
        _routine = null;
        if (copy != null) GameObject.Destroy(copy);
        copy = null;
        hand?.SetActive(false);
        text?.gameObject.SetActive(false);
        Lower();
        if (_dimmed) _board?.SetDimscreenControl(false);
        _dimmed = false;
        engine.LogDebug("ShowTutorialCombo: done");
    }

    private IEnumerator Run()
    {
        // A level tutorial that is up speaks first; the gift's demonstration follows it.
        yield return new WaitUntil(() => !(GameplayController.Of(engine)?.popups?.IsShowingPopup() ?? false));
        _board?.SetDimscreenControl(true);
        _dimmed = true;
        var name = item?.itemName ?? "booster";
        ShowText("Drag the " + name + " onto a gem to use it. Tap to play on.");
        while (instructing)
        {
            copy?.SetActive(true);
            hand?.SetActive(true);
            var dest = new Vector3(0f, 0f, zMoveItemPos);
            var tile = cell?.GetTile();
            if (tile != null && !tile.gameObject.isDestroyed)
            {
                var w = tile.transform.position;
                dest = new Vector3(w.X, w.Y, zMoveItemPos);
                Lift(tile);
            }
            var handMove = StartCoroutine(Common.MoveObject(hand, new Vector3(dest.X, dest.Y, zHandPos), timeMoveHand, MOVE_EPSILON));
            yield return Common.MoveObject(copy, dest, timeMoveHand, MOVE_EPSILON);
            StopCoroutine(handMove);
            yield return new WaitForSeconds(timeMoveHand / 15f);
            copy?.SetActive(false);
            hand?.SetActive(false);
            if (copy != null) copy.transform.position = _source;
            if (hand != null) hand.transform.position = new Vector3(_source.X, _source.Y, zHandPos);
            yield return new WaitForSeconds(timeMoveHand / 5f);
        }
    }

    private void ShowText(string line)
    {
        if (text == null) return;
        text.text = line;
        var y = cell?.transform.position.Y ?? 0f;
        // Across the board's middle, wherever the window's layout puts the board.
        var x = _board != null ? _board.transform.position.X : 0f;
        text.transform.position = new Vector3(x, y > 0f ? y - TEXT_OFFSET : y + TEXT_OFFSET, zTextPos);
        text.gameObject.SetActive(true);
    }

    // The shown gem stands above the dimming; it goes back to its own depth afterwards.
    private void Lift(Tile tile)
    {
        if (_lifted != tile)
        {
            Lower();
            _lifted = tile;
            _liftedFromZ = tile.transform.localPosition.Z;
        }
        var p = tile.transform.localPosition;
        tile.transform.localPosition = new Vector3(p.X, p.Y, zGemPos);
    }

    private void Lower()
    {
        if (_lifted != null && !_lifted.gameObject.isDestroyed)
        {
            var p = _lifted.transform.localPosition;
            _lifted.transform.localPosition = new Vector3(p.X, p.Y, _liftedFromZ);
        }
        _lifted = null;
    }
}
