namespace Gemfall.Tiles;

using Gemfall.Engine;

/// <summary>
/// One raise of the level loop's hold counter, released exactly once. An effect that plays over
/// time takes a hold when it starts and ends it in its last step; ending twice does nothing, so a
/// path that reaches the end step by two routes cannot unbalance the counter.
/// </summary>
internal sealed class EffectHold
{
    /// <summary>The execution delay asked for when an effect lets the game go on.</summary>
    public const float RELEASE_DELAY = 0.03f;

    private ILevelLoop? _loop;

    private EffectHold(ILevelLoop? loop) => _loop = loop;

    /// <summary>Raises the hold counter of the running level loop (none in a board without one).</summary>
    public static EffectHold Begin()
    {
        var loop = LevelLink.CurrentLoop;
        loop?.HoldFlow();
        return new EffectHold(loop);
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
}
