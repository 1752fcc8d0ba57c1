/*
 * Renders a certification report as one Markdown string, built from top to bottom in a single
 * StringBuilder. Write takes the totals, rows, verdicts and game lists from the report and
 * computes only the counts, the selection of hard levels and the gain between two players. Rate
 * finds the row behind a verdict, while BandName and Percent turn a missing value into a dash.
 * Numbers are formatted with the invariant culture, so the text is the same on any machine.
 */
namespace Gemfall.LevelLab;

using System.Globalization;
using System.Text;
using Gemfall.Players;

/// <summary>
/// The report as Markdown: a header (verdict, wall time, cores, seeds, players, time a game and
/// what the whole campaign would take at that rate), a table with a row
/// per level and player, the band verdicts, the hard levels' look-ahead beside greedy, and every
/// faulty game and every game lost with no playable board, with the command line that plays it back.
/// </summary>
public static class ReportMarkdown
{
    /// <summary>
    /// The Markdown links to the image by this bare name, so the plot has to lie in the same folder
    /// as the report for the link to resolve.
    /// </summary>
    public const string PLOT_FILE = "certification.png";

    public static string Write(CertificationReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var c = CultureInfo.InvariantCulture;
        var md = new StringBuilder();
        md.Append("# Level certification\n\n");
        md.Append(c, $"**{(report.Passed ? "Passed" : "Failed")}**: {report.Verdicts.Count(v => v.Passed)} of {report.Verdicts.Count} levels inside their band, {report.FaultyGames.Count} faulty games.\n\n");
        md.Append(c, $"- Total time: {report.TotalTime.TotalSeconds:0.0} s for {report.Games} games on {report.Jobs} jobs ({report.Cores} cores)\n");
        md.Append(c, $"- Seeds: 1 to {report.Seeds} per level and player\n");
        md.Append(c, $"- Players: {string.Join(", ", report.Players.Select(Players.Name))}; bands judged by {Players.Name(CertificationReport.Strongest(report.Players))}\n");
        // The wall times in the brackets carry no names; they follow the same player order as the
        // processor times before them.
        md.Append(c, $"- Time a game: {string.Join(", ", report.Players.Select(p => $"{Players.Name(p)} {report.ProcessSecondsPerGame(p):0.00} s"))} of processor time, the collector's included ({string.Join(", ", report.Players.Select(p => $"{report.SecondsPerGame(p):0.00} s"))} of wall time with {report.Jobs} side by side)\n");
        md.Append(c, $"- Whole campaign at that processor time ({CertificationReport.CAMPAIGN_LEVELS} levels × {CertificationReport.CAMPAIGN_SEEDS} seeds, {Players.Name(CertificationReport.Strongest(report.Players))}, {CertificationReport.CAMPAIGN_CORES} cores): {report.ProjectedCampaign.TotalMinutes:0.0} min\n");
        if (report.Command.Length > 0) md.Append(c, $"- Command: `{report.Command}`\n");
        // The newline in front closes the bullet list, whether or not the optional command bullet
        // was written.
        md.Append(c, $"\n![Win rate and average stars by level]({PLOT_FILE})\n\n");

        md.Append("## Levels\n\n");
        md.Append("| Level | Band | Player | Games | Win rate | Left on a win | 1★ | 2★ | 3★ | Points | Reshuffles | Time a game | Faulty |\n");
        md.Append("|---|---|---|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|\n");
        foreach (var r in report.Rows)
        {
            md.Append(c, $"| {r.Name} | {BandName(r.Band)} | {Players.Name(r.Player)} | {r.Games} | {Percent(r.WinRate)} | {r.LeftOnWin:0.0} {r.LeftUnit} | ");
            md.Append(c, $"{Percent(r.OneStar)} | {Percent(r.TwoStars)} | {Percent(r.ThreeStars)} | {r.Points:0} | {r.Reshuffles:0.00} | {r.SecondsPerGame:0.00} s | {r.Faulty} |\n");
        }

        md.Append("\n## Bands\n\n");
        md.Append("| Level | Band | Judged by | Win rate | Verdict |\n|---|---|---|--:|---|\n");
        // A verdict's win rate comes from the judging player alone, so it can differ from the
        // other players' rows for that level in the table above.
        foreach (var v in report.Verdicts)
            md.Append(c, $"| {v.Name} | {BandName(v.Band)} | {Players.Name(v.JudgedBy)} | {Percent(v.WinRate)} | {(v.Passed ? "pass" : "**fail**: " + v.Problem)} |\n");

        var hard = report.Verdicts.Where(v => v.Band == Band.Hard).ToList();
        // With no hard level the whole section is left out, unlike the two game lists below, which
        // keep their heading and say "None."
        if (hard.Count > 0)
        {
            md.Append("\n## Hard levels: look-ahead beside greedy\n\n");
            md.Append("| Level | Greedy | Look-ahead | Gain |\n|---|--:|--:|--:|\n");
            foreach (var v in hard)
            {
                var greedy = Rate(report, v, PlayerKind.Greedy);
                var ahead = Rate(report, v, PlayerKind.LookAhead);
                // The gain is in percentage points and needs both rates. It is rounded from the
                // raw rates, so it can differ by one from the rounded columns: 47.6% and 62.4%
                // show as 48% and 62%, but the gain as +15. The three format sections give a plus,
                // a minus, or a bare 0.
                var gain = greedy is { } g && ahead is { } a ? $"{(a - g) * 100:+0;-0;0} points" : "–";
                md.Append(c, $"| {v.Name} | {Percent(greedy)} | {Percent(ahead)} | {gain} |\n");
            }
        }

        md.Append("\n## Faulty games\n\n");
        if (report.FaultyGames.Count == 0) md.Append("None.\n");
        foreach (var f in report.FaultyGames)
        {
            md.Append(c, $"### {f.Level}, {Players.Name(f.Player)}, seed {f.Seed}\n\n");
            // The faults go inside a code fence so that Markdown characters in them are shown as
            // they are.
            md.Append("```\n").Append(string.Join('\n', f.Faults)).Append("\n```\n\nReplay:\n\n```\n").Append(f.ReplayCommand).Append("\n```\n\n");
        }

        md.Append("\n## Games lost with no playable board\n\n");
        md.Append("The reshuffle found no board with a move, so the rules ended the level: a loss, not a fault, but a board that can run dry.\n\n");
        if (report.NoMoveGames.Count == 0) md.Append("None.\n");
        foreach (var g in report.NoMoveGames)
        {
            md.Append(c, $"### {g.Level}, {Players.Name(g.Player)}, seed {g.Seed}\n\n");
            md.Append(c, $"Lost with {g.MovesLeft} moves and {g.SecondsLeft:0.0} s left.\n\n```\n").Append(g.ReplayCommand).Append("\n```\n\n");
        }
        return md.ToString();
    }

    /// <summary>
    /// Gives null, not 0, when the report has no row for this level and player, so that "did not
    /// play" prints as a dash and stays apart from "won nothing".
    /// </summary>
    private static double? Rate(CertificationReport report, LevelVerdict v, PlayerKind player) =>
        report.Rows.FirstOrDefault(r => r.Mode == v.Mode && r.World == v.World && r.Level == v.Level && r.Player == player)?.WinRate;

    private static string BandName(Band? band) => band is { } b ? BandJudge.Name(b) : "–";

    /// <summary>
    /// Rounds to whole percent: 0.456 gives "46%", and 0.996 gives "100%" although not every game
    /// was won. Null gives a dash.
    /// </summary>
    private static string Percent(double? rate) => rate is { } r ? string.Create(CultureInfo.InvariantCulture, $"{r * 100:0}%") : "–";
}
