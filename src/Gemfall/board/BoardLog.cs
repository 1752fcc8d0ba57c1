namespace Gemfall;

/// <summary>Where the board code writes its diagnostic lines; the game points it at the engine's log.</summary>
internal static class BoardLog
{
    public static Action<string> Sink { get; set; } = Console.Error.WriteLine;

    public static void Write(string message) => Sink(message);
}
