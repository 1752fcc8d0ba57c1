namespace Gemfall.Tiles;

using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// One raise of the level loop's hold counter, released exactly once. An effect that plays over
/// time takes a hold when it starts and ends it in its last step; ending twice does nothing, so a
/// path that reaches the end step by two routes cannot unbalance the counter. An effect's reused
/// record keeps one hold and raises it again for each use, once the last raise has ended.
/// </summary>
internal sealed class EffectHold
{
    /// <summary>The execution delay asked for when an effect lets the game go on.</summary>
    public const float RELEASE_DELAY = 0.03f;

    // Holds that end on their own timer; each goes back here when its timer has ended it. A few
    // dozen are made with the list: the lightning gems the level's end makes go off together.
    [ThreadStatic] private static Stack<EffectHold>? _timed;
    private const int PREPARED_TIMED = 64;

    private ILevelLoop? _loop;
    private Action? _endAndFree;

    /// <summary>Raises the hold counter of the running level loop (none in a board without one).</summary>
    public static EffectHold Begin()
    {
        var hold = new EffectHold();
        hold.Raise();
        return hold;
    }

    /// <summary>
    /// Raises the counter now and lowers it after <paramref name="seconds"/> of a delayed call bound to
    /// <paramref name="owner"/>. The hold is a reused record that nothing else can end; one whose call
    /// is dropped with its owner is left to the collector, still raised, as a dropped end step would be.
    /// </summary>
    public static void HoldFor(GameObject owner, float seconds)
    {
        var free = _timed ??= PreparedTimed();
        var hold = free.Count > 0 ? free.Pop() : Timed();
        hold.Raise();
        owner.engine.Tweens.DelayedCall(owner, seconds, hold._endAndFree!);
    }

    private static EffectHold Timed()
    {
        var hold = new EffectHold();
        hold._endAndFree = hold.EndAndFree;
        return hold;
    }

    private static Stack<EffectHold> PreparedTimed()
    {
        var free = new Stack<EffectHold>(PREPARED_TIMED);
        for (var i = 0; i < PREPARED_TIMED; i++) free.Push(Timed());
        return free;
    }

    /// <summary>Raises the counter again for a hold whose last raise has ended.</summary>
    public void Raise()
    {
        if (_loop != null) throw new InvalidOperationException("the hold is still raised");
        var loop = LevelLink.CurrentLoop;
        loop?.HoldFlow();
        _loop = loop;
    }

    /// <summary>Whether this hold is still raised.</summary>
    public bool isHeld => _loop != null;

    /// <summary>Asks the flow for a short wait and lowers the counter, once.</summary>
    public void End()
    {
        var loop = _loop;
        if (loop == null) return;
        _loop = null;
        loop.SetExecutionDelay(RELEASE_DELAY);
        loop.ReleaseFlow();
    }

    private void EndAndFree()
    {
        End();
        (_timed ??= PreparedTimed()).Push(this);
    }
}
