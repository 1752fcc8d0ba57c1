namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>
/// What the maps remember across scene changes for the whole run (never saved): the mode of the
/// map, the level last chosen and the level queued by the win dialog's next button (−1 = none).
/// </summary>
public sealed class MapState
{
    public int gameMode;
    public int LastSelectedLevel = -1;
    public int QueuedLevel = -1;
    /// <summary>Set when a level leads to the map, so the map does not send a new player back into level 1.</summary>
    public bool arrivingFromLevel;

    public static MapState Of(Engine engine) => engine.Services.Get<MapState>();

    /// <summary>Called before a map loads; a change of mode forgets the chosen and queued levels.</summary>
    public void SetGameMode(int mode)
    {
        if (mode == gameMode) return;
        gameMode = mode;
        LastSelectedLevel = -1;
        QueuedLevel = -1;
    }
}
