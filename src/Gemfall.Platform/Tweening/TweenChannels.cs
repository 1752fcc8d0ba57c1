namespace Gemfall.Platform;

/// <summary>
/// The properties of an object a tween writes. A new tween replaces every tween of the same object
/// that shares a channel with it, so a move on x and a move on y run side by side while a full move
/// replaces both.
/// </summary>
[Flags]
internal enum TweenChannels : ushort
{
    None = 0,
    PositionX = 1 << 0,
    PositionY = 1 << 1,
    PositionZ = 1 << 2,
    ScaleX = 1 << 3,
    ScaleY = 1 << 4,
    ScaleZ = 1 << 5,
    Rotation = 1 << 6,
    Rgb = 1 << 7,
    Alpha = 1 << 8,
    Position = PositionX | PositionY | PositionZ,
    Scale = ScaleX | ScaleY | ScaleZ,
    Color = Rgb | Alpha,
}
