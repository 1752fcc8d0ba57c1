namespace Gemfall.Platform;

/// <summary>Where a delayed call's timer entry sits.</summary>
internal enum TimerPlace : byte
{
    None,
    /// <summary>Started during a frame before the tween update: scheduled from that update's clock.</summary>
    StartsThisFrame,
    /// <summary>Started while due timers are being run: queued after that walk.</summary>
    Deferred,
    Scaled,
    Unscaled,
}
