namespace Gemfall.Platform;

/// <summary>
/// The keys and pad buttons behind each <see cref="InputAction"/>. An action happens in the frame
/// one of its keys goes down; Tab with Shift held is <see cref="InputAction.Previous"/>, not Next.
/// </summary>
public static class InputActions
{
    public static bool Pressed(InputState input, InputAction action) => action switch
    {
        InputAction.Left => input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PadLeft),
        InputAction.Right => input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PadRight),
        InputAction.Up => input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.PadUp),
        InputAction.Down => input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.PadDown),
        InputAction.Pick => input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA),
        InputAction.Back => input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadB) || input.GetKeyDown(Key.PadStart),
        InputAction.Next => input.GetKeyDown(Key.Tab) && !input.GetKey(Key.Shift),
        InputAction.Previous => input.GetKeyDown(Key.Tab) && input.GetKey(Key.Shift),
        InputAction.NextItem => input.GetKeyDown(Key.PadRightShoulder),
        InputAction.PreviousItem => input.GetKeyDown(Key.PadLeftShoulder),
        >= InputAction.Slot1 and <= InputAction.Slot9 => input.GetKeyDown(Key.D1 + (action - InputAction.Slot1)),
        _ => false,
    };

    /// <summary>The arrow pressed this frame as a step on the screen (x right, y up), or (0, 0).</summary>
    public static (int dx, int dy) Step(InputState input) =>
        Pressed(input, InputAction.Left) ? (-1, 0)
        : Pressed(input, InputAction.Right) ? (1, 0)
        : Pressed(input, InputAction.Up) ? (0, 1)
        : Pressed(input, InputAction.Down) ? (0, -1)
        : (0, 0);

    /// <summary>The number key 1 to 9 pressed this frame as 0 to 8, or -1.</summary>
    public static int Slot(InputState input)
    {
        for (var a = InputAction.Slot1; a <= InputAction.Slot9; a++)
            if (Pressed(input, a)) return a - InputAction.Slot1;
        return -1;
    }
}
