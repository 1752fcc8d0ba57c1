namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// When the game scene's pools make their objects. A window fills them as the scene starts, so that
/// play makes none. A run without a window asks for <see cref="onDemand"/>: each object is made when
/// first lent, since such runs start many short games whose unused copies would only be garbage.
/// Either way the same objects are lent in play, so the game plays the same.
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
