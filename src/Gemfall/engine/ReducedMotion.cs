namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// The player's "reduce motion" choice for this engine: when on, the shakes and flashes are
/// shorter and smaller and the banners appear in place instead of dropping. It changes only how
/// things look: every effect still reports the same duration, so the game's timing, its rules and
/// its random draws are the same either way. Off unless the front end turns it on.
/// </summary>
public sealed class ReducedMotion
{
    public bool isOn { get; set; }

    public static ReducedMotion Of(Engine engine) => engine.Services.Get<ReducedMotion>();

    /// <summary>Whether <paramref name="engine"/> reduces motion; false for none.</summary>
    public static bool IsOn(Engine? engine) => engine?.Services.Find<ReducedMotion>()?.isOn ?? false;
}
