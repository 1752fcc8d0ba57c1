namespace Gemfall.Frontend;

/// <summary>The way from a level to the level-select map of a mode.</summary>
public interface ILevelSelectRoute
{
    /// <summary>The level id within the mode the map opens its level dialog for on arrival; −1 for none.</summary>
    int QueuedLevel { get; set; }

    /// <summary>Loads the map of <paramref name="mode"/> (0 Challenge, 1 Arcade) from <paramref name="world"/>.</summary>
    void LoadLevelSelect(int mode, int world);
}
