namespace Gemfall.Frontend;

using System.Globalization;

/// <summary>
/// The texts of the small counters (moves, seconds, level, goal counts), made once for the whole
/// run, so a counter that changes in play shows a ready string instead of formatting a new one.
/// Larger numbers are formatted as they come.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers from 0 below this have a ready text.</summary>
    public const int READY = 1000;

    private static readonly string[] Ready = MakeReady();

    public static string Of(int value) =>
        (uint)value < READY ? Ready[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeReady()
    {
        var texts = new string[READY];
        for (var i = 0; i < READY; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
