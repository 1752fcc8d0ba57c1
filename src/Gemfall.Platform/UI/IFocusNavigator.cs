namespace Gemfall.Platform;

/// <summary>
/// A screen's own way through its buttons for the key focus (a map's road, level after level),
/// consulted before the nearest button on screen is looked for.
/// </summary>
public interface IFocusNavigator
{
    /// <summary>Where the focus starts when keys come to the screen; null leaves it to the screen's main or first button.</summary>
    UIControl? First();

    /// <summary>The control an arrow leads to from <paramref name="from"/>; null when the screen has no say there.</summary>
    UIControl? Move(UIControl from, int dx, int dy);
}
