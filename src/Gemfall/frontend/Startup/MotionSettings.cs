namespace Gemfall.Frontend;

using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The saved "reduce motion" choice, "reduce_motion" (boolean, default false), kept in the
/// preferences file; <see cref="Set"/> stores it and applies it to the engine's <see cref="ReducedMotion"/>.
/// </summary>
public static class MotionSettings
{
    public const string REDUCE_MOTION_KEY = "reduce_motion";

    public static bool IsReduced(Engine engine) => SavedPrefs.Of(engine).GetBool(REDUCE_MOTION_KEY, false);

    public static void Set(Engine engine, bool reduce)
    {
        SavedPrefs.Of(engine).SetBool(REDUCE_MOTION_KEY, reduce);
        ReducedMotion.Of(engine).isOn = reduce;
    }

    /// <summary>Applies the stored choice to the engine.</summary>
    public static void ApplyStored(Engine engine) => ReducedMotion.Of(engine).isOn = IsReduced(engine);
}
