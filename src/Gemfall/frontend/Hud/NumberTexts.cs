namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Platform;

/// <summary>
/// The texts of the small counters (moves, seconds, level, goal counts), made once for the whole
/// run, so a counter that changes in play shows a ready string instead of formatting a new one.
/// Larger numbers are formatted as they come, or kept as digits by the label.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers from 0 below this have a ready text.</summary>
    public const int READY = 1000;

    private static readonly string[] Ready = MakeReady();

    public static string Of(int value) =>
        (uint)value < READY ? Ready[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows <paramref name="value"/> on <paramref name="label"/>: a ready text, or digits the label turns into text only when read.</summary>
    public static void Show(TextLabel label, int value)
    {
        if ((uint)value < READY) label.text = Ready[value];
        else label.SetNumber(value);
    }

    private static string[] MakeReady()
    {
        var texts = new string[READY];
        for (var i = 0; i < READY; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
