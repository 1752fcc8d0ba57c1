namespace Gemfall.Play;

/// <summary>
/// One parsed line of a game script: its kind, its line number (from 1), its numbers (seconds for
/// wait, design coordinates for tap and drag, board cells for swap), its text (type, shot) and its
/// key chord (key).
/// </summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int Line, IReadOnlyList<float> Numbers, string Text = "", ScriptKey Key = default)
{
    public float this[int index] => Numbers[index];
}
