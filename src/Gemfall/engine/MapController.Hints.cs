namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

// The hint marker, and the reshuffle when a turn ends with no move left.
public partial class MapController
{
    /// <summary>The hint marker sits this much nearer the viewer than the two cells.</summary>
    public const float HELP_Z_OFFSET = -0.5f;

    /// <summary>Seconds between two gems going into the bottle.</summary>
    public const float BOTTLE_FILL_STEP = 0.005f;

    /// <summary>Seconds after the bottle has gone before the reshuffled board plays on.</summary>
    public const float RESHUFFLE_END_WAIT = 0.19f;

    // Guards the whole sequence, bottle or not: a turn that ends again meanwhile starts no second one.
    private bool _reshuffling;
    // The level loop this reshuffle froze, until it unfreezes it.
    private ILevelLoop? _reshuffleFreeze;

    /// <summary>The reshuffle is running.</summary>
    public bool isReshuffling => _reshuffling;

    /// <summary>
    /// Places the hint marker between two cells, turned along the line from <paramref name="g2"/>
    /// to <paramref name="g1"/>. It does not show the marker.
    /// </summary>
    public void SetHelpGrid(Grid g1, Grid g2)
    {
        if (helpEffect == null) return;
        var p1 = g1.transform.position;
        var p2 = g2.transform.position;
        var mid = (p1 + p2) * 0.5f;
        helpEffect.transform.position = new Vector3(mid.X, mid.Y, mid.Z + HELP_Z_OFFSET);
        var d = p1 - p2;
        helpEffect.transform.rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    public void ShowHelp() => helpEffect?.SetActive(true);

    public void HideHelp() => helpEffect?.SetActive(false);

    /// <summary>
    /// No move is left: a message drops in, the movable gems go into the bottle, the board is shuffled
    /// until it has a move and no ready line, and the gems fly back to their new cells. The game is
    /// frozen meanwhile; at the end the shuffled board is checked for cascades again. Each step is
    /// timed by what the bottle's operations return, on sequences bound to no scene object, so
    /// hiding the message or the bottle does not stop them.
    /// </summary>
    public void NoMoreMove()
    {
        var bottle = Bottle;
        if (_reshuffling || (bottle != null && bottle.animating)) return;
        _reshuffling = true;

        _reshuffleFreeze = LevelLink.Loop(engine);
        _reshuffleFreeze?.Freeze();
        SetDimscreenControl(true);

        var drop = quickPopupDuration;
        var stay = quickPopupTimeLive * 0.5f;
        ShowNoMoreMoveMessage(drop, stay);

        var tweens = engine.Tweens;
        if (bottle == null)
        {
            // The shuffle keeps its moment: when the bottle would have come and opened.
            tweens.Sequence(null).Wait(NoMoreMoveBottle.SHOW_TIME + NoMoreMoveBottle.CAP_TIME + drop + stay)
                .Call(static m => m.ShuffleWithoutBottle(), this);
            return;
        }
        var t1 = bottle.ShowBottle(drop + stay);
        var t2 = bottle.OpenCap(t1);
        tweens.Sequence(null).Wait(t1 + t2 + drop + stay).Call(static m => m.ShuffleThroughBottle(), this);
    }

    private NoMoreMoveBottle? Bottle => noMoreMoveBottle?.GetComponent<NoMoreMoveBottle>();

    private void ShowNoMoreMoveMessage(float drop, float stay)
    {
        var message = noMoreMoveMessage;
        if (message == null) return;
        var sequence = BannerSequence.DropIn(engine.Tweens, null, message, drop);
        // The message's end lifts the freeze only when it plays out as a banner.
        if (message.GetComponent<AnimationController>() == null) return;
        BannerSequence.DropOut(sequence, message, stay, drop).Call(static m => m.EndReshuffleFreeze(), this);
    }

    private void ShuffleThroughBottle()
    {
        var bottle = Bottle;
        if (bottle == null)
        {
            ShuffleWithoutBottle();
            return;
        }
        var cells = CollectShuffledCells();
        var d = 0f;
        for (var i = 0; i < cells.Count; i++)
        {
            var t = bottle.PutTileInBottle(cells[i].GetTile()!, BOTTLE_FILL_STEP * (i + 1));
            if (t > d) d = t;
        }
        tileSpawner?.ResetBoard(cells);

        var t3 = bottle.CloseCap(d);
        var t4 = bottle.ActiveSwapping(d + t3);
        var total = d + t3 + t4 + bottle.OpenCap(d + t3 + t4);
        var t5 = bottle.ReturnAllTilesToGrids(total);
        var t6 = bottle.CloseCap(total + t5);
        var t7 = bottle.HideBottle(total + t5 + t6);
        engine.Tweens.Sequence(null).Wait(total + t5 + t6 + t7 + RESHUFFLE_END_WAIT).Call(static m => m.FinishReshuffle(), this);
    }

    // Without a bottle in the scene the gems go straight to their new cells, in the time they
    // would take to come back out of it.
    private void ShuffleWithoutBottle()
    {
        var cells = CollectShuffledCells();
        tileSpawner?.ResetBoard(cells);
        foreach (var cell in cells) cell.MoveTileToCenter(NoMoreMoveBottle.RETURN_TIME, Tile.MoveFinishType.NO_ACTION);
        engine.Tweens.Sequence(null).Wait(NoMoreMoveBottle.RETURN_TIME + RESHUFFLE_END_WAIT).Call(static m => m.FinishReshuffle(), this);
    }

    /// <summary>The cells whose tiles take part, rows from the bottom, each left to right.</summary>
    private List<Grid> CollectShuffledCells()
    {
        var cells = new List<Grid>(MapData.CELL_COUNT);
        foreach (var index in MapUtilities.GetIDList(Direction.BOTTOM))
        {
            if (index >= GridList.Count) continue;
            var cell = GridList[index];
            if (cell?.GetTile() is { isSwappable: true, isDroppable: true, isColored: true }) cells.Add(cell);
        }
        return cells;
    }

    private void FinishReshuffle()
    {
        _reshuffling = false;
        SetDimscreenControl(false);
        EndReshuffleFreeze();
        if (LevelLink.Loop(engine) is not { } level) return;
        level.RestartExecutionDelay(GameConsts.TIME_DELAY_AFTER_REROLLMAP);
        level.RequestCascade();
    }

    // The reshuffle's freeze ends once, when its message has gone or, without one, when the
    // shuffle is done; whichever comes second finds it already ended.
    private void EndReshuffleFreeze()
    {
        var loop = _reshuffleFreeze;
        _reshuffleFreeze = null;
        loop?.Unfreeze();
    }
}
