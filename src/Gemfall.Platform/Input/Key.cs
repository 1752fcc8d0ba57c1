namespace Gemfall.Platform;

/// <summary>
/// The keys the game reads. Escape is the back key. Control and Shift stand for either key of
/// their pair; the letters serve shortcuts and F3 the frame-rate display (typed characters arrive as text, not as keys).
/// </summary>
public enum Key
{
    None, Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space, F11,
    Control, Shift,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F3,
}
