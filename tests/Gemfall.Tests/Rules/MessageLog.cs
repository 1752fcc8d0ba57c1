namespace Gemfall.Tests.Rules;

using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>Records the messages one engine's board input sends to the dialogs while it lives.</summary>
internal sealed class MessageLog : IDisposable
{
    private readonly Platform.Engine _engine;
    public readonly List<(string Message, string Data)> Messages = new();

    public MessageLog(Platform.Engine engine)
    {
        _engine = engine;
        InputPopupMessages.Of(engine).Sink = (m, d) => Messages.Add((m, d));
    }

    public void Dispose() => InputPopupMessages.Of(_engine).Sink = null;
}
