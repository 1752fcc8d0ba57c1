namespace Gemfall.Play;

/// <summary>What one line of a game script does.</summary>
public enum ScriptCommandKind
{
    Wait,
    Tap,
    Drag,
    Swap,
    Key,
    Type,
    Shot,
    Dump,
}
