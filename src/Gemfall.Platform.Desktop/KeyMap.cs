using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// The keyboard keys the game reads. Escape is the back key; Backspace deletes in text inputs; the
/// letters serve shortcuts such as the editor's Ctrl+Z (typed characters still arrive as text).
/// </summary>
internal static class KeyMap
{
    public static Key ToKey(Keys k) => k switch
    {
        Keys.Escape => Key.Escape,
        Keys.Back => Key.Backspace,
        Keys.Enter => Key.Enter,
        Keys.Delete => Key.Delete,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Home => Key.Home,
        Keys.End => Key.End,
        Keys.Tab => Key.Tab,
        Keys.Space => Key.Space,
        Keys.F3 => Key.F3,
        Keys.F11 => Key.F11,
        Keys.LeftControl or Keys.RightControl => Key.Control,
        Keys.LeftShift or Keys.RightShift => Key.Shift,
        >= Keys.A and <= Keys.Z => Key.A + (k - Keys.A),
        >= Keys.D0 and <= Keys.D9 => Key.D0 + (k - Keys.D0),
        >= Keys.NumPad0 and <= Keys.NumPad9 => Key.D0 + (k - Keys.NumPad0),
        _ => Key.None,
    };
}
