namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// When the game scene's pools make their objects. By default they are filled as the scene starts, so
/// that play makes none. Runs that start many short games without a window (the playtests) ask for
/// <see cref="onDemand"/>: each object is made when first lent, as most copies of a full pool would
/// never be lent before the game ends. Pooled objects draw nothing from the game's randomness and a
/// lent one is made ready either way, so the game plays the same.
/// </summary>
public sealed class PoolFill
{
    public bool onDemand;

    public static PoolFill Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<PoolFill>();
    }
}
