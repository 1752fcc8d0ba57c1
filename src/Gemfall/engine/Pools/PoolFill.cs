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

    /// <summary>
    /// When above 0, the scene's first frame makes only the border pieces it lends, and each later
    /// frame makes this many more objects until the pools are full; the goals show for longer than
    /// that, so play still finds them made. A copy lent before then is made on demand.
    /// </summary>
    public int objectsPerFrame;

    /// <summary>The window's slice: the whole fill in about ten frames, a few tenths of a millisecond each.</summary>
    public const int WINDOW_OBJECTS_PER_FRAME = 48;

    public static PoolFill Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<PoolFill>();
    }
}
