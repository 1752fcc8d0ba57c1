/*
 * Plays the board by keyboard through scripts and compares the outcome with the same swap made by
 * touch, or with the state before it. A test first picks a swap from a session started with the
 * same level and seed, turns it into key presses with KeysFor, runs the script and reads the JSON
 * dumps it prints. This works only while Level and RunScript name the same mode, world, level and
 * seed, since the swap's cells are looked up on one board and played on another.
 */
namespace Gemfall.Tests.Script;

using System.Text;
using System.Text.Json;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;
using Gemfall.Tests.Play;

/// <summary>The board played with keys: scripts of arrows and Enter through the real game scene on Challenge 1-1.</summary>
public class KeyPlayTests
{
    // The goals' dialog is tapped away and the first Enter closes the swap tutorial (and only closes
    // it, as a tap would); then the first arrow puts the cursor one cell right of the middle.
    private const string Opening = "wait 1.5\ntap 240 400\nwait 3\nkey enter\n";
    /// <summary>
    /// The cursor's cell after the first arrow to the right, from which KeysFor counts its steps;
    /// if the starting cell moves, this must move too.
    /// </summary>
    private static readonly (int x, int y) FirstRight = (5, 5);

    private static HeadlessPlayOptions Level(int seed, IReadOnlyList<HeadlessSwap> swaps) =>
        new(TextResources.LevelsDirectory, 0, 1, 1, seed, swaps);

    private static List<JsonElement> RunScript(string script, int seed)
    {
        // The script writes one JSON object per line, so the result holds them in script order and
        // the last entry is the final state.
        var output = new StringWriter();
        var options = new HeadlessScriptOptions(TextResources.LevelsDirectory, 0, 1, 1, seed, GameScript.Parse(script));
        var failure = HeadlessScript.Run(options, output, TextWriter.Null, out _, PlayLevels.Sprites);
        Assert.Null(failure);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    /// <summary>Arrows from the cursor's first cell to the cell given, then Enter, then the arrow towards the neighbour.</summary>
    private static string KeysFor(HeadlessSwap swap)
    {
        // For a swap from (3, 6) to (4, 6) the keys are right, which lands on (5, 5), then left
        // twice, up once, Enter and right.
        var keys = new StringBuilder("key right\n");
        var (x, y) = FirstRight;
        for (; x < swap.X1; x++) keys.Append("key right\n");
        for (; x > swap.X1; x--) keys.Append("key left\n");
        for (; y < swap.Y1; y++) keys.Append("key up\n");
        for (; y > swap.Y1; y--) keys.Append("key down\n");
        keys.Append("key enter\n");
        // The two cells must be direct neighbours, because only one arrow is sent; anything not
        // right, left or up counts as down.
        keys.Append(swap.X2 > swap.X1 ? "key right\n" : swap.X2 < swap.X1 ? "key left\n" : swap.Y2 > swap.Y1 ? "key up\n" : "key down\n");
        return keys.ToString();
    }

    private static (int x, int y) Cursor(JsonElement dump)
    {
        var c = dump.GetProperty("cursor");
        return (c[0].GetInt32(), c[1].GetInt32());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(23)]
    public void A_swap_made_with_arrows_and_enter_scores_what_the_same_swap_by_touch_scores(int seed)
    {
        // This session only serves to find a legal swap and is not played on; both the touch run
        // and the script start afresh from the seed.
        var session = HeadlessPlaySession.Start(Level(seed, []), PlayLevels.Sprites);
        var swap = LegalSwaps.Of(session.board)[0];
        var play = HeadlessPlay.Run(Level(seed, [swap]), PlayLevels.Sprites);

        var dumps = RunScript(Opening + KeysFor(swap) + "wait 5\ndump\n", seed);

        var end = dumps[^1];
        // Without this, two runs that both scored nothing would pass as equal.
        Assert.True(play.Points > 0);
        Assert.Equal(play.Points, end.GetProperty("points").GetInt32());
        Assert.Equal(play.MovesLeft, end.GetProperty("movesLeft").GetInt32());
        Assert.Equal((swap.X2, swap.Y2), Cursor(end));
    }

    [Fact]
    public void A_swap_that_makes_nothing_comes_back_and_costs_no_move()
    {
        const int seed = 5;
        var session = HeadlessPlaySession.Start(Level(seed, []), PlayLevels.Sprites);
        var fake = FakeSwap(session.board);
        // Taken after the same opening, so the only difference between the two dumps is the
        // attempted swap and the wait.
        var before = RunScript(Opening + "dump\n", seed)[^1];

        var after = RunScript(Opening + KeysFor(fake) + "wait 2\ndump\n", seed)[^1];

        Assert.Equal(before.GetProperty("movesLeft").GetInt32(), after.GetProperty("movesLeft").GetInt32());
        Assert.Equal(0, after.GetProperty("points").GetInt32());
        // The gems go back but the cursor does not: it stays on the neighbour it was sent to.
        Assert.Equal((fake.X2, fake.Y2), Cursor(after));
    }

    [Fact]
    public void An_arrow_off_the_board_keeps_the_cursor_and_a_modal_dialog_takes_the_keys_from_the_board()
    {
        var edge = new StringBuilder(Opening);
        // The first press lands on column 5; the others walk to the last column and go on pressing
        // against the edge.
        for (var i = 0; i < 12; i++) edge.Append("key right\n");
        // Left is free from the right edge, so the cursor would move if the board still received
        // keys while the pause dialog is open.
        edge.Append("dump\nkey back\nwait 1\nkey left\nkey down\nwait 1\ndump\n");

        var dumps = RunScript(edge.ToString(), seed: 5);

        var atEdge = Cursor(dumps[0]);
        Assert.Equal(Gemfall.Board.GameConsts.MAP_WIDTH - 1, atEdge.x);
        // The arrows went to the pause dialog, not the board.
        Assert.Equal(["pause"], dumps[1].GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()));
        Assert.Equal(atEdge, Cursor(dumps[1]));
    }

    /// <summary>
    /// Finds the first pair of side-by-side cells that may be swapped but whose swap makes nothing,
    /// going column by column from the left. Columns stop one short because each cell is paired
    /// with its right neighbour, and pairs with a missing cell are passed over. Throws if there is
    /// none, so the test cannot go on with a meaningless swap.
    /// </summary>
    private static HeadlessSwap FakeSwap(MapController board)
    {
        var rules = board.mapConditionChecker!;
        for (var x = 0; x < Gemfall.Board.GameConsts.MAP_WIDTH - 1; x++)
            for (var y = 0; y < Gemfall.Board.GameConsts.MAP_HEIGHT; y++)
            {
                var a = board.GetGridAtXY(x, y);
                var b = board.GetGridAtXY(x + 1, y);
                if (a != null && b != null && rules.CheckSwappable(a, b) && !rules.CheckSwapExecutable(a, b))
                    return new HeadlessSwap(x, y, x + 1, y);
            }
        throw new InvalidOperationException("no swap that makes nothing on this board");
    }
}
