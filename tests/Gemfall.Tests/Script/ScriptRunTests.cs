/*
 * Plays whole scripts without a window and checks the JSON that their dump commands write, one
 * object to a line. Run parses the text, hands it to HeadlessScript with a seed and returns the
 * output, the errors and the failure text. Several tests play the same swaps through HeadlessPlay
 * as well; the same level and seed give both sides the same board, so points and moves left must
 * agree. The waits in the scripts matter, because a command sent while a dialog or cascade is
 * still moving would meet a different state.
 */
namespace Gemfall.Tests.Script;

using Gemfall.Players;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>Game scripts run headless through the real game scene on Challenge 1-1.</summary>
public class ScriptRunTests
{
    /// <summary>
    /// The level numbers match those given to HeadlessScriptOptions below; the comparisons hold
    /// only while both sides play the same level.
    /// </summary>
    private static HeadlessPlayOptions Level(int seed, IReadOnlyList<HeadlessSwap> swaps) =>
        new(TextResources.LevelsDirectory, 0, 1, 1, seed, swaps);

    /// <summary>Two swaps a player could make one after another from this seed's board.</summary>
    private static List<HeadlessSwap> TwoLegalSwaps(int seed)
    {
        var session = HeadlessPlaySession.Start(Level(seed, []), PlayLevels.Sprites);
        var made = new List<HeadlessSwap>();
        for (var i = 0; i < 2; i++)
        {
            // The choice is made on the board as it is now. A second swap picked from the starting
            // board might no longer be legal once the first has cleared and refilled cells.
            made.Add(LegalSwaps.Of(session.board)[0]);
            session.Swap(made[^1]);
            // Settling comes before the next choice, so the search sees a board at rest.
            session.Settle();
        }
        return made;
    }

    private static (string output, string error, string? failure) Run(string script, int seed, (int, int)? screen = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = new HeadlessScriptOptions(TextResources.LevelsDirectory, 0, 1, 1, seed, GameScript.Parse(script), ScreenSize: screen,
            BestSwap: ScriptBestSwap.Choose);
        var failure = HeadlessScript.Run(options, output, error, out var saved, PlayLevels.Sprites);
        // Checked even for a script that fails, since the failure is returned separately for the
        // caller to judge.
        Assert.True(saved);
        return (output.ToString(), error.ToString(), failure);
    }

    /// <summary>
    /// Empty entries are dropped because the output ends with a line break; otherwise the last
    /// entry would be empty and not the last dump.
    /// </summary>
    private static JsonElement LastDump(string output) =>
        JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;

    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(23)]
    public void A_script_of_swaps_scores_what_the_play_command_scores(int seed)
    {
        var swaps = TwoLegalSwaps(seed);
        var play = HeadlessPlay.Run(Level(seed, swaps), PlayLevels.Sprites);
        // The first wait lets the goals dialog come up, the tap at the centre closes it, and three
        // seconds pass before the board is used. Five seconds after each swap leave time for its
        // cascades, so the dump reads a final score.
        var script = $"wait 1.5\ntap 240 400\nwait 3\nswap {Cells(swaps[0])}\nwait 5\nswap {Cells(swaps[1])}\nwait 5\ndump\n";

        var (output, _, failure) = Run(script, seed);

        Assert.Null(failure);
        var dump = LastDump(output);
        // Guards the comparison below: two runs in which no swap took effect would also agree, at
        // zero.
        Assert.True(play.Points > 0);
        Assert.Equal(play.Points, dump.GetProperty("points").GetInt32());
        Assert.Equal(play.MovesLeft, dump.GetProperty("movesLeft").GetInt32());
        Assert.Equal(play.Result, dump.GetProperty("result").GetString());
        Assert.Equal("GameScene", dump.GetProperty("scene").GetString());
        Assert.Equal(1, dump.GetProperty("level").GetProperty("id").GetInt32());
    }

    /// <summary>
    /// The design shape is 480 by 800, a ratio of 0.6. The other windows are wider (1.5 and 1) or
    /// narrower (0.48), so the design area has to be fitted both ways, while the script keeps the
    /// same design points.
    /// </summary>
    [Theory]
    [InlineData(480, 800)]
    [InlineData(900, 600)]
    [InlineData(900, 900)]
    [InlineData(480, 1000)]
    public void A_drag_between_design_points_makes_the_same_swap_at_every_window_shape(int width, int height)
    {
        const int seed = 5;
        var swap = new HeadlessSwap(5, 0, 5, 1);
        var play = HeadlessPlay.Run(Level(seed, [swap]), PlayLevels.Sprites);
        // The cells' design points once the board is in place, read where design and screen pixels are one.
        var board = HeadlessPlaySession.Start(Level(seed, []), PlayLevels.Sprites).board;
        var (x1, y1) = Design(board.engine, board.GetGridAtXY(swap.X1, swap.Y1)!.transform.position);
        var (x2, y2) = Design(board.engine, board.GetGridAtXY(swap.X2, swap.Y2)!.transform.position);
        // The invariant culture writes decimals with a point. A culture that uses a comma would
        // produce numbers the script parser does not read.
        var script = string.Create(CultureInfo.InvariantCulture, $"wait 1.5\ntap 240 400\nwait 3\ndrag {x1} {y1} {x2} {y2}\nwait 5\ndump\n");

        var dump = LastDump(Run(script, seed, (width, height)).output);

        Assert.Equal(play.Points, dump.GetProperty("points").GetInt32());
        Assert.Equal(play.MovesLeft, dump.GetProperty("movesLeft").GetInt32());
    }

    [Fact]
    public void Best_makes_the_greedy_swap_and_plays_the_level_to_its_win_dialog()
    {
        const int seed = 5;
        var session = HeadlessPlaySession.Start(Level(seed, []), PlayLevels.Sprites);
        var first = ScriptBestSwap.Choose(session.board)!.Value;
        var play = HeadlessPlay.Run(Level(seed, [first]), PlayLevels.Sprites);
        // The level starts with 20 moves, so thirty repeats are enough to use them up. Those left
        // over after the win, like the best after the last dump, must pass without failing the
        // script.
        var moves = string.Concat(Enumerable.Repeat("best\nwait 2.5\n", 30));

        var (output, error, failure) = Run($"wait 1.5\ntap 240 400\nwait 3\nbest\nwait 5\ndump\n{moves}wait 8\ndump\nbest\n", seed);

        Assert.Null(failure);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only dump writes to the output, so the many best commands add no lines and the two
        // entries are the two dumps.
        Assert.Equal(2, lines.Length);
        // The first best is the swap the move search names, scored as the play command scores it.
        var after = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(play.Points, after.GetProperty("points").GetInt32());
        Assert.Equal(play.MovesLeft, after.GetProperty("movesLeft").GetInt32());
        var end = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("won", end.GetProperty("result").GetString());
        Assert.Equal(["complete"], end.GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()));
        Assert.True(end.GetProperty("stars").GetInt32() >= 1);
    }

    [Fact]
    public void Best_outside_a_level_stops_the_script_and_without_a_move_search_says_so()
    {
        var (_, _, home) = RunFromStart("wait 3\nbest\n");
        Assert.Equal("line 2: best needs a level on screen", home);

        var output = new StringWriter();
        // No BestSwap is given here, so the command is refused for want of a search.
        var options = new HeadlessScriptOptions(TextResources.LevelsDirectory, 0, 1, 1, 1, GameScript.Parse("wait 1.5\nbest\n"));
        Assert.Equal("line 2: best has no move search in this run", HeadlessScript.Run(options, output, TextWriter.Null, out _, PlayLevels.Sprites));
    }

    /// <summary>
    /// With FromStart the script begins outside a level, which is what the refusal of best needs.
    /// </summary>
    private static (string output, string error, string? failure) RunFromStart(string script)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = new HeadlessScriptOptions(TextResources.LevelsDirectory, 0, 1, 1, 1, GameScript.Parse(script), FromStart: true,
            BestSwap: ScriptBestSwap.Choose);
        var failure = HeadlessScript.Run(options, output, error, out _, PlayLevels.Sprites);
        return (output.ToString(), error.ToString(), failure);
    }

    [Fact]
    public void The_dump_names_the_goals_and_the_texts_on_screen_and_then_the_level_under_way()
    {
        var (output, _, _) = Run("wait 1.5\ndump\ntap 240 400\nwait 3\ntap 240 400\nwait 0.5\ndump", seed: 1);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(2, lines.Length);
        var goals = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(["goals"], goals.GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()));
        Assert.Contains(goals.GetProperty("texts").EnumerateArray(), t => t.GetString()!.Contains("backplanes", StringComparison.Ordinal));
        Assert.Contains(goals.GetProperty("texts").EnumerateArray(), t => t.GetString() == "Tap to start");
        // The texts are compared as a whole sequence, so their order in the dump counts as well as
        // their wording.
        var playing = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Empty(playing.GetProperty("dialogs").EnumerateArray());
        // The HUD: level, score, the moves left and the goal's count.
        Assert.Equal(["LEVEL", "1", "SCORE", "0", "20", "Moves", "8"], playing.GetProperty("texts").EnumerateArray().Select(t => t.GetString()));
        Assert.Equal(0, playing.GetProperty("stars").GetInt32());
        var goal = Assert.Single(playing.GetProperty("objectives").EnumerateArray());
        Assert.Equal("backplanes", goal.GetProperty("type").GetString());
        Assert.True(goal.GetProperty("remaining").GetInt32() > 0);
    }

    [Fact]
    public void The_back_key_reaches_the_game_s_back_key_path()
    {
        // Over the goals the top dialog takes the key and closes; in play the key opens the pause dialog.
        var (output, _, failure) = Run("wait 1.5\nkey back\nwait 3\ntap 240 400\nwait 0.5\ndump\nkey back\nwait 1.5\ndump", seed: 1);

        Assert.Null(failure);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Empty(JsonDocument.Parse(lines[0]).RootElement.GetProperty("dialogs").EnumerateArray());
        Assert.Equal(["pause"], JsonDocument.Parse(lines[1]).RootElement.GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()));
    }

    [Fact]
    public void A_swap_outside_a_level_stops_the_script_with_its_line()
    {
        // A bare engine with no game scene: dump still works and writes a null level, while swap
        // has nothing to act on.
        var host = new HeadlessHost(new Engine());
        var output = new StringWriter();
        var runner = new ScriptRunner(GameScript.Parse("dump\nswap 0 0 1 0\ndump"), new HeadlessScriptInput(host), output, TextWriter.Null);

        foreach (var _ in runner.Steps()) host.Step();

        Assert.Equal("line 2: swap needs a level on screen", runner.failure);
        // The script holds two dumps, so a single line shows that nothing ran after the failed
        // swap.
        var dump = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(JsonValueKind.Null, JsonDocument.Parse(dump).RootElement.GetProperty("level").ValueKind);
    }

    private static (float x, float y) Design(Gemfall.Platform.Engine engine, Vector3 world)
    {
        // The conversion below only flips y and does no scaling, which is right only while one
        // screen pixel is one design unit.
        Assert.Equal((480, 800), (engine.Screen.width, engine.Screen.height));
        var screen = DesignPoint.WorldToScreen(engine, world);
        // Script points count y from the top and screen points from the bottom, so at a height of
        // 800 a screen y of 100 becomes 700.
        return (screen.X, DesignPoint.HEIGHT - screen.Y);
    }

    private static string Cells(HeadlessSwap s) => $"{s.X1} {s.Y1} {s.X2} {s.Y2}";
}
