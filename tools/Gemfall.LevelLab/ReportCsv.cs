/*
 * Turns a certification report into one CSV string, with rows in the order the report holds them.
 * Numbers are formatted with the invariant culture, because a decimal comma would split a column
 * in two.
 */
namespace Gemfall.LevelLab;

using System.Globalization;
using System.Text;
using Gemfall.Players;

/// <summary>The report's figures as CSV: a header, then one row per level and player.</summary>
public static class ReportCsv
{
    /// <summary>
    /// The column order has to match the three appends in Write, which fill these columns from left
    /// to right.
    /// </summary>
    public const string HEADER =
        "mode,world,level,band,player,games,win_rate,left_on_win,left_unit,stars1,stars2,stars3,avg_stars,points,reshuffles,seconds_per_game,faulty";

    public static string Write(CertificationReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var text = new StringBuilder(HEADER).Append('\n');
        foreach (var r in report.Rows)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"{r.Mode},{r.World},{r.Level},{(r.Band is { } b ? BandJudge.Name(b) : "")},{Players.Name(r.Player)},{r.Games},");
            // Rates stay fractions here: 0.4567 is written as 0.457, not as a percentage.
            text.Append(CultureInfo.InvariantCulture,
                $"{r.WinRate:0.000},{r.LeftOnWin:0.0},{r.LeftUnit},{r.OneStar:0.000},{r.TwoStars:0.000},{r.ThreeStars:0.000},{r.AverageStars:0.00},");
            text.Append(CultureInfo.InvariantCulture, $"{r.Points:0},{r.Reshuffles:0.00},{r.SecondsPerGame:0.000},{r.Faulty}\n");
        }
        return text.ToString();
    }
}
