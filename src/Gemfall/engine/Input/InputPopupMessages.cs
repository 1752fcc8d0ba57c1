namespace Gemfall;

/// <summary>
/// Where the board's input tells the dialogs what the player did ("touchbegin", "touchend",
/// "touchmove", "swap"); tutorials listen for these. The dialog manager points <see cref="Sink"/>
/// at its message entry when it exists; until then messages are dropped.
/// </summary>
public static class InputPopupMessages
{
    /// <summary>Receives (message, data); null when no dialog manager listens.</summary>
    public static Action<string, string>? Sink { get; set; }

    public static void Send(string message, string data) => Sink?.Invoke(message, data);
}
