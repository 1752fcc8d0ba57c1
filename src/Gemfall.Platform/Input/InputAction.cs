namespace Gemfall.Platform;

/// <summary>
/// What a key or pad button means to the game: the screens read actions, never keys, so the keyboard
/// and the pad drive the same code. <see cref="InputActions.Of"/> names the keys behind each.
/// </summary>
public enum InputAction
{
    None,
    /// <summary>Arrows, the d-pad and the left stick.</summary>
    Left, Right, Up, Down,
    /// <summary>Enter, Space or the pad's A: picks the cursor's cell, presses the focused button.</summary>
    Pick,
    /// <summary>Escape, the pad's B or its Start.</summary>
    Back,
    /// <summary>Tab and Shift+Tab: the next and the previous button.</summary>
    Next, Previous,
    /// <summary>The pad's shoulder buttons: the next and the previous item or tool.</summary>
    NextItem, PreviousItem,
    /// <summary>The number keys 1 to 9.</summary>
    Slot1, Slot2, Slot3, Slot4, Slot5, Slot6, Slot7, Slot8, Slot9,
}
