namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Where the board's input tells the dialogs what the player did ("touchbegin", "touchend",
/// "touchmove", "swap"); tutorials listen for these. One per engine: the dialog manager points its
/// engine's <see cref="Sink"/> at its message entry when it exists; until then messages are dropped.
/// A dialog that closes on a touch takes it (<see cref="TakeTouch"/>), so the same tap does not
/// also leave a gem selected under it.
/// </summary>
public sealed class InputPopupMessages
{
    private bool _touchTaken;

    public static InputPopupMessages Of(Engine engine) => engine.Services.Get<InputPopupMessages>();

    /// <summary>Receives (message, data); null when no dialog manager listens.</summary>
    public Action<string, string>? Sink { get; set; }

    public static void Send(Engine engine, string message, string data) => Of(engine).Sink?.Invoke(message, data);

    /// <summary>Called by a listener while it handles a touch message: the touch was for it, not for selecting a gem.</summary>
    public void TakeTouch() => _touchTaken = true;

    /// <summary>Sends a touch message; true when a listener took the touch.</summary>
    public static bool SendTouch(Engine engine, string message)
    {
        var messages = Of(engine);
        messages._touchTaken = false;
        messages.Sink?.Invoke(message, "");
        var taken = messages._touchTaken;
        messages._touchTaken = false;
        return taken;
    }
}
