namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Where the board's input tells the dialogs what the player did ("touchbegin", "touchend",
/// "touchmove", "swap"); tutorials listen for these. One per engine: the dialog manager points its
/// engine's <see cref="Sink"/> at its message entry when it exists; until then messages are dropped.
/// </summary>
public sealed class InputPopupMessages
{
    public static InputPopupMessages Of(Engine engine) => engine.Services.Get<InputPopupMessages>();

    /// <summary>Receives (message, data); null when no dialog manager listens.</summary>
    public Action<string, string>? Sink { get; set; }

    public static void Send(Engine engine, string message, string data) => Of(engine).Sink?.Invoke(message, data);
}
