namespace Gemfall.Platform;

/// <summary>What a tween writes; the engine switches on it instead of calling a setter delegate.</summary>
internal enum TweenKind : byte
{
    Position,
    LocalPosition,
    Scale,
    Rotation,
    Alpha,
    Color,
    ValueFloat,
    ValueVector,
    Path,
    LocalPath,
    DelayedCall,
    /// <summary>Not a tween: a <see cref="SequenceState"/> of steps, walked with the tweens.</summary>
    Sequence,
}
