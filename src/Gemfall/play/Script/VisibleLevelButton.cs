namespace Gemfall.Play;

/// <summary>One level button on a map: the level id it shows, whether it is locked, its stars (0 to 3) and whether the keys' focus shows on it.</summary>
public readonly record struct VisibleLevelButton(int Id, bool Locked, int Stars, bool Focused = false);
