namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The player's selection and swaps: the first touched cell is selected; a touch or a drag onto a
/// swappable neighbour swaps. A swap that does something moves both tiles, takes one move and hands
/// the two cells to the match processor; one that does nothing goes there and back.
/// </summary>
public class InputControlMatch3 : IGameInputControl
{
    public MapController mapController;
    public IGameInputProcessor inputProcessor;

    /// <summary>The cell chosen by the first touch, or none.</summary>
    public Grid? selectedGrid;

    // Reused for every hand-off; the processor does not keep it.
    private readonly List<Grid> _swapPair = new(2);
    private readonly Stack<PendingSwap> _freeSwaps = new(2);

    public InputControlMatch3(MapController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        mapController = mc;
        inputProcessor = mc.gameInputProcessor
            ?? throw new InvalidOperationException("The board's match processor must exist before its input control");
    }

    public void UpdateInput(Vector2 pos, GameObject obj, GameEnum.InputState inState)
    {
        var cell = obj?.GetComponent<Grid>();
        switch (inState)
        {
            case GameEnum.InputState.BEGIN:
                if (cell == null) return;
                if (selectedGrid == null)
                {
                    TrySelectGrid(cell);
                    return;
                }
                if (mapController.isSwapping) return;
                if (!CheckSwappable(selectedGrid, cell))
                {
                    TrySelectGrid(cell);
                    return;
                }
                DecideSwap(selectedGrid, cell);
                break;
            case GameEnum.InputState.MOVE:
                // Dragging a gem onto its neighbour swaps; dragging anywhere else does nothing.
                if (cell == null || selectedGrid == null || cell == selectedGrid) return;
                if (!mapController.isSwapping && CheckSwappable(selectedGrid, cell)) DecideSwap(selectedGrid, cell);
                break;
        }
    }

    public void DisposeInput()
    {
        selectedGrid = null;
        mapController.HideGridSelector();
    }

    private bool CheckSwappable(Grid from, Grid to) =>
        mapController.mapConditionChecker is { } rules && rules.CheckSwappable(from, to);

    private void DecideSwap(Grid from, Grid to)
    {
        var rules = mapController.mapConditionChecker!;
        SwapDecisions.Of(mapController.engine).decided?.Invoke(from.PositionX, from.PositionY, to.PositionX, to.PositionY);
        if (rules.CheckSwapExecutable(from, to)) SwapTiles(from, to);
        else FakeSwapTiles(from, to);
        selectedGrid = null;
        mapController.HideGridSelector();
    }

    private void TrySelectGrid(Grid g)
    {
        var t = g.GetTile();
        if (g.isInsideGemSwappable && t is { isSwappable: true, isMoving: false, isOnClearingProcess: false })
        {
            selectedGrid = g;
            mapController.ShowGridSelector(g);
        }
        else
        {
            selectedGrid = null;
            mapController.HideGridSelector();
        }
    }

    /// <summary>
    /// Exchanges the tiles and, once they have arrived, counts the move, runs the start-of-turn pass
    /// of the cells and resolves the swap.
    /// </summary>
    private void SwapTiles(Grid grid1, Grid grid2)
    {
        ExchangeTiles(grid1, grid2);
        var swap = TakeSwap(grid1, grid2);
        swap.steps = Steps()
            .Wait(GameConsts.SPEED_SWAP_TILE)
            .Call(static s => s.control.AtTimerPass(s, s.resolve), swap);
    }

    // The tiles have arrived. What the swap sets off runs with the frame's delayed calls, as a
    // swap always has: effects that wait no time then still wait for the next frame.
    private void AtTimerPass(PendingSwap swap, Action step) =>
        mapController.engine.Tweens.DelayedCall(mapController.gameObject, 0f, step);

    private void ResolveSwap(PendingSwap swap)
    {
        var (grid1, grid2) = (swap.first, swap.second);
        ReturnSwap(swap);
        LevelLink.State(mapController.engine).UseMove();
        mapController.FinishProcessingPhase(false);
        _swapPair.Clear();
        _swapPair.Add(grid1);
        _swapPair.Add(grid2);
        inputProcessor.ProcessInput(_swapPair, GameEnum.ProcessType.SWAP);
    }

    /// <summary>
    /// Moves the tiles there and, unless the new arrangement completes an objective, back again.
    /// No move is counted either way. Swaps stay locked until the tiles are back.
    /// </summary>
    private void FakeSwapTiles(Grid grid1, Grid grid2)
    {
        ExchangeTiles(grid1, grid2);
        mapController.LockSwaps();
        var swap = TakeSwap(grid1, grid2);
        swap.steps = Steps()
            .Wait(GameConsts.SPEED_SWAP_TILE)
            .Call(static s => s.control.AtTimerPass(s, s.swapBack), swap);
    }

    private void SwapBackUnlessGoal(PendingSwap swap)
    {
        var level = LevelLink.Loop(mapController.engine);
        if (level != null && level.UpdateObjectives(true))
        {
            // The arrangement formed a goal shape: it stands as a turn of its own.
            ReturnSwap(swap);
            mapController.StartProcessingPhase(true);
            level.CommitAction();
            level.RequestDrop();
            level.SetExecutionDelay(GameConsts.SPEED_SWAP_TILE);
            mapController.UnlockSwaps();
            return;
        }
        GameSounds.Play("sfx_unswap");
        ExchangeTiles(swap.first, swap.second);
        swap.steps = Steps()
            .Wait(GameConsts.SPEED_SWAP_TILE)
            .Call(static s => s.control.AtTimerPass(s, s.endSwapBack), swap);
    }

    private void EndSwapBack(PendingSwap swap)
    {
        ReturnSwap(swap);
        mapController.UnlockSwaps();
    }

    private static void ExchangeTiles(Grid grid1, Grid grid2)
    {
        var t1 = grid1.GetTile();
        var t2 = grid2.GetTile();
        grid2.SetTile(t1);
        grid1.SetTile(t2);
        grid2.MoveTileToCenter(GameConsts.SPEED_SWAP_TILE, Tile.MoveFinishType.SWAP);
        grid1.MoveTileToCenter(GameConsts.SPEED_SWAP_TILE, Tile.MoveFinishType.SWAP);
    }

    // Bound to the board, so that a board that goes away takes its pending swap steps with it.
    private SequenceHandle Steps() => mapController.engine.Tweens.Sequence(mapController.gameObject);

    private PendingSwap TakeSwap(Grid first, Grid second)
    {
        var swap = _freeSwaps.Count > 0 ? _freeSwaps.Pop() : new PendingSwap(this);
        swap.first = first;
        swap.second = second;
        return swap;
    }

    private void ReturnSwap(PendingSwap swap)
    {
        swap.first = swap.second = null!;
        swap.steps = default;
        _freeSwaps.Push(swap);
    }

    /// <summary>The cells of a swap whose steps are still to run, and its sequence; reused from swap to swap.</summary>
    private sealed class PendingSwap
    {
        public readonly InputControlMatch3 control;
        // Made once per pooled record, so a warm swap allocates no delegate.
        public readonly Action resolve, swapBack, endSwapBack;
        public Grid first = null!;
        public Grid second = null!;
        public SequenceHandle steps;

        public PendingSwap(InputControlMatch3 control)
        {
            this.control = control;
            resolve = () => control.ResolveSwap(this);
            swapBack = () => control.SwapBackUnlessGoal(this);
            endSwapBack = () => control.EndSwapBack(this);
        }
    }
}
