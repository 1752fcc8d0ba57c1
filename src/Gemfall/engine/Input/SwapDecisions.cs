namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Hears every swap the player's input decides (one that plays and one that goes there and back),
/// as board cells: the cell touched first, then its neighbour. One per engine; the level's
/// recorder listens here.
/// </summary>
public sealed class SwapDecisions
{
    /// <summary>Told the cells of each decided swap: x1, y1, x2, y2.</summary>
    public Action<int, int, int, int>? decided;

    public static SwapDecisions Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<SwapDecisions>();
    }
}
