namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// A key of the script's "key" command with its held modifiers, written "ctrl+shift+z", "back",
/// "f11", "3", "pad_a". Names are case-blind; "back" and "escape" are the back key; the pad's
/// buttons are "pad_a", "pad_b", "pad_lb", "pad_rb" and the d-pad's "pad_left" and so on.
/// </summary>
public readonly record struct ScriptKey(Key Key, bool Control = false, bool Shift = false)
{
    private static readonly Dictionary<string, Key> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["back"] = Key.Escape, ["escape"] = Key.Escape, ["enter"] = Key.Enter, ["tab"] = Key.Tab,
        ["space"] = Key.Space, ["left"] = Key.Left, ["right"] = Key.Right, ["up"] = Key.Up,
        ["down"] = Key.Down, ["f11"] = Key.F11, ["backspace"] = Key.Backspace, ["delete"] = Key.Delete,
        ["home"] = Key.Home, ["end"] = Key.End,
        ["pad_a"] = Key.PadA, ["pad_b"] = Key.PadB, ["pad_lb"] = Key.PadLeftShoulder, ["pad_rb"] = Key.PadRightShoulder,
        ["pad_left"] = Key.PadLeft, ["pad_right"] = Key.PadRight, ["pad_up"] = Key.PadUp, ["pad_down"] = Key.PadDown,
    };

    /// <summary>The names "key" accepts besides the letters a to z, for messages.</summary>
    public static string KnownNames => string.Join(", ", Names.Keys) + ", a to z, 0 to 9";

    public static bool TryParse(string text, out ScriptKey key)
    {
        key = default;
        bool control = false, shift = false;
        var parts = text.Split('+');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var modifier = parts[i].ToLowerInvariant();
            if (modifier == "ctrl" && !control) control = true;
            else if (modifier == "shift" && !shift) shift = true;
            else return false;
        }
        var name = parts[^1];
        Key k;
        if (name.Length == 1 && char.IsAsciiLetter(name[0])) k = Key.A + (char.ToLowerInvariant(name[0]) - 'a');
        else if (name.Length == 1 && char.IsAsciiDigit(name[0])) k = Key.D0 + (name[0] - '0');
        else if (!Names.TryGetValue(name, out k)) return false;
        key = new ScriptKey(k, control, shift);
        return true;
    }

    public override string ToString() => (Control ? "ctrl+" : "") + (Shift ? "shift+" : "") + Key;
}
