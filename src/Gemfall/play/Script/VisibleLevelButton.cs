namespace Gemfall.Play;

/// <summary>One level button on a map: the level id it shows, whether it is locked and its stars (0 to 3).</summary>
public readonly record struct VisibleLevelButton(int Id, bool Locked, int Stars);
