using Microsoft.Xna.Framework.Input;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// A pad's state as the engine's pad keys: A, B, X, Y, the shoulders, Start and Back, and the d-pad
/// with the left stick beside it (a stick pushed past <see cref="StickThreshold"/> along an axis holds
/// that direction, the stronger axis only, so a diagonal push is one step, not two).
/// </summary>
internal static class PadMap
{
    public const float StickThreshold = 0.5f;

    public static void HeldKeys(in GamePadState pad, HashSet<Key> held)
    {
        held.Clear();
        if (!pad.IsConnected) return;
        var b = pad.Buttons;
        Add(held, b.A, Key.PadA);
        Add(held, b.B, Key.PadB);
        Add(held, b.X, Key.PadX);
        Add(held, b.Y, Key.PadY);
        Add(held, b.LeftShoulder, Key.PadLeftShoulder);
        Add(held, b.RightShoulder, Key.PadRightShoulder);
        Add(held, b.Start, Key.PadStart);
        Add(held, b.Back, Key.PadBack);
        var d = pad.DPad;
        Add(held, d.Left, Key.PadLeft);
        Add(held, d.Right, Key.PadRight);
        Add(held, d.Up, Key.PadUp);
        Add(held, d.Down, Key.PadDown);
        var stick = pad.ThumbSticks.Left;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            if (stick.X <= -StickThreshold) held.Add(Key.PadLeft);
            else if (stick.X >= StickThreshold) held.Add(Key.PadRight);
        }
        // MonoGame's stick points up for positive Y, as the screen's does.
        else if (stick.Y >= StickThreshold) held.Add(Key.PadUp);
        else if (stick.Y <= -StickThreshold) held.Add(Key.PadDown);
    }

    private static void Add(HashSet<Key> held, ButtonState state, Key key)
    {
        if (state == ButtonState.Pressed) held.Add(key);
    }
}
