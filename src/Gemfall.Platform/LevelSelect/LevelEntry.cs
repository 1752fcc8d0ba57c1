namespace Gemfall.Platform;

/// <summary>
/// One entry of the level list: the name it is known by, the scene it loads and the argument string
/// handed to that scene. Plain scenes (home, maps) sit in the same list with <see cref="IsLevel"/>
/// false; next-level queries skip them. <see cref="Group"/> ties the levels of one mode together.
/// </summary>
public sealed record LevelEntry(
    string Name,
    string Scene,
    string Argument = "",
    bool LockedByDefault = false,
    string Group = "",
    bool IsLevel = true);
