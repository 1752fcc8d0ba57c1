/*
 * Checks the three report writers against the sample report: exact lines for the CSV, chosen
 * fragments for the Markdown, and a decoded image for the plot. Most tests start from
 * ReportSamples.Judged and replace single properties using with, which shows what each one changes
 * in the text and in Passed. The Markdown fragments include spacing and line breaks, so a change
 * of layout breaks them as surely as a change of figures.
 */
namespace Gemfall.LevelLab.Tests;

using Gemfall.Players;

public class ReportWriterTests
{
    [Fact]
    public void The_csv_has_a_row_per_level_and_player_in_invariant_numbers()
    {
        var lines = ReportCsv.Write(ReportSamples.Judged()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // In the first row 4 wins of 4 give 1.000, 7.25 moves left round to 7.3, and the star
        // shares average 0.5 × 1 + 0.25 × 2 + 0.25 × 3 = 1.75. Processor time has no column here.
        Assert.Equal(
        [
            ReportCsv.HEADER,
            "0,1,1,easy,greedy,4,1.000,7.3,moves,0.500,0.250,0.250,1.75,4321,0.50,0.125,0",
            "0,1,1,easy,lookahead,4,1.000,9.0,moves,0.000,0.000,1.000,3.00,6000,0.00,4.500,0",
            "1,1,2,hard,greedy,4,0.250,3.5,s,1.000,0.000,0.000,1.00,900,0.00,0.000,1",
            "1,1,2,hard,lookahead,4,0.500,5.0,s,1.000,0.000,0.000,1.00,1500,0.00,0.000,0",
        ], lines);
    }

    [Fact]
    public void The_markdown_gives_the_header_the_table_the_bands_the_hard_levels_and_the_replays()
    {
        var md = ReportMarkdown.Write(ReportSamples.Judged());
        // Both levels keep to their bands, yet the run fails, because one faulty game is enough
        // for that.
        Assert.Contains("**Failed**: 2 of 2 levels inside their band, 1 faulty games.", md, StringComparison.Ordinal);
        // Four rows of four games make the 16.
        Assert.Contains("- Total time: 12.3 s for 16 games on 2 jobs (8 cores)", md, StringComparison.Ordinal);
        Assert.Contains("- Seeds: 1 to 4 per level and player", md, StringComparison.Ordinal);
        // Greedy: 0.125 s and 0 s of wall time over four games each, look-ahead 4.5 s and 0 s; their own processor
        // time 0.1 s and 3 s on one level each, 12.4 s in all, which the run's 24.8 s doubles: 160 × 50 × 3 s over 8 cores.
        Assert.Contains("- Time a game: greedy 0.10 s, lookahead 3.00 s of processor time, the collector's included (0.06 s, 2.25 s of wall time with 2 side by side)", md, StringComparison.Ordinal);
        // That is 8000 games × 3 s = 24000 s, shared by 8 cores: 3000 s, or 50 minutes.
        Assert.Contains("- Whole campaign at that processor time (160 levels × 50 seeds, lookahead, 8 cores): 50.0 min", md, StringComparison.Ordinal);
        // Without the run's processor time, the games' own.
        Assert.Contains("(160 levels × 50 seeds, lookahead, 8 cores): 25.0 min", ReportMarkdown.Write(ReportSamples.Judged() with { ProcessorTime = TimeSpan.Zero }), StringComparison.Ordinal);
        Assert.Contains("bands judged by lookahead", md, StringComparison.Ordinal);
        Assert.Contains("](certification.png)", md, StringComparison.Ordinal);
        Assert.Contains("| 0-1-1 | easy | greedy | 4 | 100% | 7.3 moves | 50% | 25% | 25% | 4321 | 0.50 | 0.13 s | 0 |", md, StringComparison.Ordinal);
        Assert.Contains("| 1-1-2 | hard | lookahead | 4 | 50% | 5.0 s | 100% | 0% | 0% | 1500 | 0.00 | 0.00 s | 0 |", md, StringComparison.Ordinal);
        Assert.Contains("| 1-1-2 | hard | lookahead | 50% | pass |", md, StringComparison.Ordinal);
        // The gain is the look-ahead win rate less the greedy one: 2 of 4 against 1 of 4.
        Assert.Contains("| 1-1-2 | 25% | 50% | +25 points |", md, StringComparison.Ordinal);
        Assert.Contains("### 1-1-2, greedy, seed 3", md, StringComparison.Ordinal);
        Assert.Contains("did not settle", md, StringComparison.Ordinal);
        Assert.Contains("lab replay --levels levels --mode 1 --world 1 --level 2 --seed 3 --swaps \"1,1,1,2\"", md, StringComparison.Ordinal);
        // The easy level is the only one without a look-ahead-beside-greedy row.
        Assert.DoesNotContain("| 0-1-1 | 100% | 100% |", md, StringComparison.Ordinal);
    }

    [Fact]
    public void A_clean_report_passes_and_says_so()
    {
        // Only the list is emptied; one row still has Faulty = 1. Passed therefore follows
        // FaultyGames and not the counts in the rows.
        var report = ReportSamples.Judged() with { FaultyGames = [] };
        Assert.True(report.Passed);
        var md = ReportMarkdown.Write(report);
        Assert.Contains("**Passed**", md, StringComparison.Ordinal);
        Assert.Contains("## Faulty games\n\nNone.", md, StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_lost_with_no_playable_board_is_listed_with_its_replay_but_does_not_fail_the_run()
    {
        var replay = "lab replay --levels levels --mode 1 --world 1 --level 2 --seed 4 --swaps \"2,0,3,0\"";
        // The two numbers after the seed are the moves and seconds left; 49.96 is printed as 50.0.
        var report = ReportSamples.Judged() with { FaultyGames = [], NoMoveGames = [new NoMoveGame("1-1-2", PlayerKind.Greedy, 4, 0, 49.96f, replay)] };

        Assert.True(report.Passed);
        var md = ReportMarkdown.Write(report);
        Assert.Contains("**Passed**: 2 of 2 levels inside their band, 0 faulty games.", md, StringComparison.Ordinal);
        Assert.Contains("## Faulty games\n\nNone.", md, StringComparison.Ordinal);
        // Cutting the text at the heading makes sure the game is found in this section and not
        // under the faulty games. A missing heading gives -1, which the range refuses with an
        // exception.
        var section = md[md.IndexOf("## Games lost with no playable board", StringComparison.Ordinal)..];
        Assert.Contains("### 1-1-2, greedy, seed 4\n\nLost with 0 moves and 50.0 s left.", section, StringComparison.Ordinal);
        Assert.Contains(replay, section, StringComparison.Ordinal);
        // The unchanged sample has a faulty game but none without moves, so the section must still
        // appear, with its explanation and None.
        Assert.Contains("## Games lost with no playable board\n\nThe reshuffle found no board with a move, so the rules ended the level: a loss, not a fault, but a board that can run dry.\n\nNone.",
            ReportMarkdown.Write(ReportSamples.Judged()), StringComparison.Ordinal);
    }

    [Fact]
    public void The_plot_is_a_png_with_a_panel_per_mode()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "plot.png");
        ReportPlot.Write(ReportSamples.Judged(), path);
        using var bitmap = SkiaSharp.SKBitmap.Decode(path);
        // Decode returns null for data it can't read, so this is the check that the file is an
        // image.
        Assert.NotNull(bitmap);
        // Whole-number division: heights from 880 to 1319 pass, which is room for two panels of
        // 440 pixels plus margins.
        Assert.Equal(2, bitmap.Height / 440);
    }
}
