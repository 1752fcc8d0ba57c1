namespace Gemfall.Tests.Rules;

/// <summary>Records the messages the board's input sends to the dialogs while it lives.</summary>
internal sealed class MessageLog : IDisposable
{
    public readonly List<(string Message, string Data)> Messages = new();

    public MessageLog() => InputPopupMessages.Sink = (m, d) => Messages.Add((m, d));

    public void Dispose() => InputPopupMessages.Sink = null;
}
