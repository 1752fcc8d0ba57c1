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

    /// <summary>Receives (message, data); null when no dialog manager listens. A new sink hears every message until <see cref="IsHeard"/> says otherwise.</summary>
    public Action<string, string>? Sink
    {
        get => _sink;
        set
        {
            _sink = value;
            IsHeard = null;
        }
    }
    private Action<string, string>? _sink;

    /// <summary>Whether a message sent now would reach the sink's dialogs (null: always); set after the sink.</summary>
    public Func<bool>? IsHeard { get; set; }

    /// <summary>The listener when one would receive a message now, so data made only for it is skipped otherwise.</summary>
    public Action<string, string>? HeardSink => Sink != null && (IsHeard?.Invoke() ?? true) ? Sink : null;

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
