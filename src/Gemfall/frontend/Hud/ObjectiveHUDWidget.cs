namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// An objective widget: icons with the count of what is left, a tick for each finished count, and
/// the slots that collected pieces fly to. The number shown runs on its own counter, so it falls
/// exactly when a flying piece lands rather than when the tracker counts it.
/// </summary>
public abstract class ObjectiveHUDWidget : Behaviour, IObjectiveHUD
{
    public const float PULSE_SCALE = 1.5f;
    public const float PULSE_TIME = 0.1f;

    /// <summary>The places pieces fly to, in slot order.</summary>
    protected readonly List<Transform> slots = new();

    /// <summary>The slots this widget registered, in order.</summary>
    public IReadOnlyList<Transform> collectionSlots => slots;

    /// <summary>The world position of slot <paramref name="slot"/>; null when there is no such slot.</summary>
    public Vector3? SlotPosition(int slot) => slot >= 0 && slot < slots.Count ? slots[slot].position : null;

    /// <summary>Binds to the tracker of its kind and appends its slots to the board's collection positions.</summary>
    public void InitDisplay(IObjectiveChecker objectiveChecker, MapController? board)
    {
        Bind(objectiveChecker);
        if (board == null) return;
        foreach (var slot in slots) board.collectionPositions.Add(slot);
    }

    protected abstract void Bind(IObjectiveChecker objectiveChecker);

    public abstract void UpdateDisplay(bool inGoalPopup);

    public abstract void UpdateStep(int slot);

    /// <summary>What the widget shows, for the tools: one number per counter, or "done".</summary>
    public abstract string shownText { get; }

    /// <summary>Shows a count or, once it has reached 0, its tick instead.</summary>
    protected static void ShowCount(TextLabel? text, GameObject? tick, int value, bool done)
    {
        if (done)
        {
            tick?.SetActive(true);
            text?.gameObject.SetActive(false);
        }
        if (text != null) text.text = NumberTexts.Of(value);
    }

    /// <summary>Grows the icon to 1.5 times and back in 0.1 s each way; a new pulse replaces a running one.</summary>
    protected void Pulse(GameObject? icon)
    {
        if (icon == null) return;
        var tweens = engine.Tweens;
        tweens.Cancel(icon);
        icon.transform.localScale = Vector3.One;
        tweens.Scale(icon, new Vector3(PULSE_SCALE, PULSE_SCALE, 1f), PULSE_TIME).OnComplete(ShrinkBack(icon));
    }

    // The way back of each icon's pulse, made once per icon, so a pulse allocates nothing.
    private readonly Dictionary<GameObject, Action> _shrinkBack = new();

    private Action ShrinkBack(GameObject icon)
    {
        if (_shrinkBack.TryGetValue(icon, out var back)) return back;
        back = MakeShrinkBack(icon);
        _shrinkBack.Add(icon, back);
        return back;
    }

    // Apart from the lookup, whose captured icon would otherwise be allocated on every call.
    private Action MakeShrinkBack(GameObject icon) => () => engine.Tweens.Scale(icon, Vector3.One, PULSE_TIME);

    protected static string Count(TextLabel? text, GameObject? tick) =>
        tick != null && tick.activeSelf ? "done" : text?.text ?? "";
}
