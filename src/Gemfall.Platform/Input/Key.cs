namespace Gemfall.Platform;

/// <summary>
/// The keys the game reads. Escape is the back key. Control and Shift stand for either key of
/// their pair; the letters serve shortcuts and F3 the frame-rate display (typed characters arrive as text, not as keys).
/// The digits pick items and tools. The pad's buttons arrive as keys of their own (the left stick as
/// the d-pad's), so the one input model holds both; the game reads them as <see cref="InputAction"/>s.
/// </summary>
public enum Key
{
    None, Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space, F11,
    Control, Shift,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F3,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    PadA, PadB, PadX, PadY, PadLeftShoulder, PadRightShoulder, PadLeft, PadRight, PadUp, PadDown, PadStart, PadBack,
}
