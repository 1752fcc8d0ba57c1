namespace Gemfall.Board;


/// <summary>Where the board code writes its diagnostic lines when its caller gives no log.</summary>
internal static class BoardLog
{
    public static readonly Action<string> StandardError = static line => Console.Error.WriteLine(line);
}
