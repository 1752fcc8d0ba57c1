namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// A key of the script's "key" command with its held modifiers, written "ctrl+shift+z", "back",
/// "f11". Names are case-blind; "back" and "escape" are the back key.
/// </summary>
public readonly record struct ScriptKey(Key Key, bool Control = false, bool Shift = false)
{
    private static readonly Dictionary<string, Key> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["back"] = Key.Escape, ["escape"] = Key.Escape, ["enter"] = Key.Enter, ["tab"] = Key.Tab,
        ["space"] = Key.Space, ["left"] = Key.Left, ["right"] = Key.Right, ["up"] = Key.Up,
        ["down"] = Key.Down, ["f11"] = Key.F11, ["backspace"] = Key.Backspace, ["delete"] = Key.Delete,
        ["home"] = Key.Home, ["end"] = Key.End,
    };

    /// <summary>The names "key" accepts besides the letters a to z, for messages.</summary>
    public static string KnownNames => string.Join(", ", Names.Keys) + ", a to z";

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
        else if (!Names.TryGetValue(name, out k)) return false;
        key = new ScriptKey(k, control, shift);
        return true;
    }

    public override string ToString() => (Control ? "ctrl+" : "") + (Shift ? "shift+" : "") + Key;
}
