namespace Gemfall.Platform;

/// <summary>The keys the game reads. Escape is the back key.</summary>
public enum Key
{
    None, Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space, F11,
}
