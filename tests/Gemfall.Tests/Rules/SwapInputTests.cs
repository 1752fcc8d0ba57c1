/*
 * Drives a live board with simulated touches and checks what the swap control makes of them: a
 * selection, a swap, a swap that goes back, or nothing. Touchable puts a RecordingProcessor in
 * place of the match processor, so no match is resolved and a test can read which cells were
 * handed over. Touches pass from the host to the scene's touch reader and on to the control, and
 * timed parts are advanced with RunSeconds. The last test skips the touches and calls the board's
 * own processor.
 */
namespace Gemfall.Tests.Rules;

using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;

public class SwapInputTests
{
    /// <summary>
    /// A board with the scene's touch reader and an input control; the match processor only records,
    /// so the control is made again over it.
    /// </summary>
    private sealed class Touchable : IDisposable
    {
        public readonly RulesBoard Board;
        public readonly RecordingProcessor Processor = new();
        public readonly InputControlMatch3 Control;
        public readonly TouchInputHandler Touch;

        public Touchable(params string[] rows)
        {
            Board = new RulesBoard(rows);
            Board.Map.gameInputProcessor = Processor;
            Control = new InputControlMatch3(Board.Map);
            Board.Map.gameInputControl = Control;
            Touch = Board.Level.touchInputHandler!;
            // The reader sends touches to whatever receiver it holds, so the new control has to be
            // set here as well as on the map.
            Touch.inputReceiver = Control;
        }

        public void Dispose() => Board.Dispose();

        public void Down(int x, int y) => Frame(() => Board.Host.TouchDown(Board.PointOf(x, y)));

        public void DragTo(int x, int y) => Frame(() => Board.Host.TouchMove(Board.PointOf(x, y)));

        public void Up(int x, int y) => Frame(() => Board.Host.TouchUp(Board.PointOf(x, y)));

        public void Tap(int x, int y)
        {
            Down(x, y);
            Up(x, y);
        }

        // The level loop reads touches once per frame; here the test does.
        private void Frame(Action input)
        {
            // The order matters: the touch is given to the host, the step carries it into a frame,
            // and only then does the reader look. Each Down, DragTo or Up costs one host step, and
            // a Tap costs two.
            input();
            Board.Host.Step();
            Touch.UpdateUserInput();
        }
    }

    [Fact]
    public void Touching_a_gem_that_is_not_a_neighbour_moves_the_selection()
    {
        using var t = new Touchable("N1 N2 N3 N4");
        var before = t.Board.Text();

        t.Tap(0, 0);
        Assert.Same(t.Board.At(0, 0), t.Control.selectedGrid);
        Assert.True(t.Board.Selector.activeSelf);

        t.Tap(2, 0);
        Assert.Same(t.Board.At(2, 0), t.Control.selectedGrid);
        Assert.Equal(t.Board.PointOf(2, 0).X, t.Board.Selector.transform.position.X, 3);
        Assert.Equal(before, t.Board.Text());
        Assert.False(t.Board.Map.isSwapping);
    }

    [Theory]
    [InlineData("frosted", "N1f1 N2")]
    [InlineData("locked", "N1l1 N2")]
    [InlineData("empty", ".. N2")]
    [InlineData("a stone", "S0:2 N2")]
    public void Cells_whose_tile_cannot_be_swapped_are_not_selected(string why, string row)
    {
        using var t = new Touchable(row);
        // Selecting the plain gem first makes the null below say more: the refused tap also clears
        // an existing selection.
        t.Tap(1, 0);

        t.Tap(0, 0);

        Assert.True(t.Control.selectedGrid == null, why);
        Assert.False(t.Board.Selector.activeSelf);
    }

    [Fact]
    public void Dragging_onto_a_neighbour_swaps_on_the_move_and_hands_the_cells_over_after_019_seconds()
    {
        // Exchanging x = 1 and x = 2 gives N5 N2 N1 N1 N1, a line at x = 2 to 4, so this swap
        // counts and is not sent back.
        using var t = new Touchable("N5 N1 N2 N1 N1");
        var red = t.Board.TileAt(1, 0);
        var green = t.Board.TileAt(2, 0);
        var state = GameManager.Instance;
        state.LimitType = 1;
        state.MoveRemain = 20;

        t.Down(1, 0);
        t.DragTo(2, 0);

        Assert.Same(red, t.Board.At(2, 0).GetTile());
        Assert.Same(green, t.Board.At(1, 0).GetTile());
        Assert.True(red.isMoving);
        Assert.Null(t.Control.selectedGrid);
        Assert.False(t.Board.Selector.activeSelf);
        Assert.Empty(t.Processor.Calls);

        // The two runs bracket the 0.19 seconds: nothing has arrived after 0.16, and one call has
        // after 0.22.
        t.Board.RunSeconds(0.16f);
        Assert.Empty(t.Processor.Calls);
        // Takes any cascade request already waiting, so the flag found set at the end was raised
        // after this point.
        t.Board.Level.TakeCascadeRequest();
        t.Board.RunSeconds(0.06f);

        var call = Assert.Single(t.Processor.Calls);
        Assert.Equal(GameEnum.ProcessType.SWAP, call.Type);
        // The cells come in drag order, the touched one first. The tiles were exchanged on the
        // move, so by now red is in the second cell.
        Assert.Equal([t.Board.At(1, 0), t.Board.At(2, 0)], call.Grids);
        Assert.Equal(19, state.MoveRemain);
        // The start-of-turn pass of the cells ran and asked for a cascade check.
        Assert.True(t.Board.Level.cascadeFlag);
        Assert.False(red.isMoving);
    }

    [Fact]
    public void A_swap_that_does_nothing_goes_there_and_back_without_taking_a_move()
    {
        using var t = new Touchable("N1 N2 N3 N4");
        var green = t.Board.TileAt(1, 0);
        var blue = t.Board.TileAt(2, 0);
        var state = GameManager.Instance;
        state.LimitType = 1;
        state.MoveRemain = 20;

        t.Tap(1, 0);
        t.Tap(2, 0);

        Assert.True(t.Board.Map.isSwapping);
        Assert.Same(green, t.Board.At(2, 0).GetTile());
        Assert.DoesNotContain("sfx_unswap", t.Board.Sounds);

        // Each way fits in 0.2 seconds. At the turn the cells hold their own tiles again, but
        // isSwapping stays set until the way back has ended, so the board's picture alone does not
        // show that the swap is over.
        t.Board.RunSeconds(0.2f);
        Assert.Contains("sfx_unswap", t.Board.Sounds);
        Assert.Same(green, t.Board.At(1, 0).GetTile());
        Assert.Same(blue, t.Board.At(2, 0).GetTile());
        Assert.True(t.Board.Map.isSwapping);

        t.Board.RunSeconds(0.2f);
        Assert.False(t.Board.Map.isSwapping);
        Assert.Equal(t.Board.PointOf(1, 0).X, green.transform.position.X, 3);
        Assert.Empty(t.Processor.Calls);
        Assert.Equal(20, state.MoveRemain);
    }

    [Fact]
    public void No_swap_is_decided_while_one_is_animating()
    {
        using var t = new Touchable("N5 N1 N2 N1 N1");
        t.Tap(1, 0);
        // Without the lock this pair would swap, since it completes a line, so the unchanged
        // picture below is the lock's doing.
        t.Board.Map.LockSwaps();
        var before = t.Board.Text();

        t.Tap(2, 0);
        t.DragTo(2, 0);

        Assert.Equal(before, t.Board.Text());
        Assert.Same(t.Board.At(1, 0), t.Control.selectedGrid);
    }

    [Fact]
    public void Dispose_drops_the_selection()
    {
        using var t = new Touchable("N1 N2");
        t.Tap(0, 0);

        t.Control.DisposeInput();

        Assert.Null(t.Control.selectedGrid);
        Assert.False(t.Board.Selector.activeSelf);
    }

    [Fact]
    public void The_touch_reader_reports_on_cells_only_and_remembers_where_the_touch_was()
    {
        using var t = new Touchable("N1 N2");
        // Declared after the board and so disposed before it, while the engine it listens to is
        // still there.
        using var events = new MessageLog(t.Board.Engine);

        t.Down(0, 0);
        Assert.Same(t.Board.At(0, 0), t.Control.selectedGrid);
        Assert.Equal(t.Board.PointOf(0, 0).X, t.Touch.GetLatestTouchPosition().X, 3);
        t.Up(0, 0);
        Assert.Equal(["touchbegin", "touchend"], events.Messages.Select(m => m.Message));

        // Off the board no collider is hit: nothing is reported and the selection stays.
        var off = t.Board.PointOf(7, 9) + new System.Numerics.Vector3(5f, 5f, 0f);
        t.Board.Host.TouchDown(off);
        t.Board.Host.Step();
        t.Touch.UpdateUserInput();
        Assert.Equal(2, events.Messages.Count);
        Assert.Same(t.Board.At(0, 0), t.Control.selectedGrid);
    }

    [Fact]
    public void The_processed_swap_tells_the_dialogs_which_cells_were_swapped()
    {
        // The picture is the board as it stands after the exchange, with the line at y = 1
        // complete: the control exchanges tiles before it calls the processor, and here the
        // processor is called directly.
        using var board = new RulesBoard("N1 N1 N1", "## N2");
        using var events = new MessageLog(board.Engine);

        board.Processor.ProcessInput([board.At(1, 0), board.At(1, 1)], GameEnum.ProcessType.SWAP);

        // The text is x and y of both cells in the order passed, split by tabs: (1, 0) and (1, 1).
        Assert.Contains(("swap", "1\t0\t1\t1"), events.Messages);
    }
}
