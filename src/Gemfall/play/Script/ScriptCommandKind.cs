namespace Gemfall.Play;

/// <summary>What one line of a game script does.</summary>
public enum ScriptCommandKind
{
    Wait,
    Tap,
    Drag,
    Swap,
    /// <summary>The swap the run's move search picks as the best for the board as it stands.</summary>
    Best,
    Key,
    Type,
    Shot,
    Dump,
}
