namespace Gemfall.Tests.Play;

using Gemfall.Tests.Fixtures;
using Gemfall.Tiles;

/// <summary>The reused records of the effects: when one is free again, and the hold each keeps.</summary>
public class EffectRecordTests
{
    private sealed class Record : IBoardRecord
    {
        public bool pending;
        public bool isPending => pending;
    }

    [Fact]
    public void A_board_reuses_a_record_once_nothing_of_it_is_pending()
    {
        var board = new SceneBoard(SceneBoard.GameArt);
        var first = BoardRecords<Record>.Take(board.Map);
        first.pending = true;
        var second = BoardRecords<Record>.Take(board.Map);
        Assert.NotSame(first, second);
        second.pending = true;

        // A call that ran, or was dropped with its tile, frees the record: the next take finds it.
        first.pending = false;
        Assert.Same(first, BoardRecords<Record>.Take(board.Map));

        var other = new SceneBoard(SceneBoard.GameArt);
        Assert.NotSame(first, BoardRecords<Record>.Take(other.Map));
    }

    [Fact]
    public void A_kept_hold_is_raised_again_only_once_its_last_raise_has_ended()
    {
        var board = new SceneBoard(SceneBoard.GameArt);
        board.Engine.MakeCurrent();
        var before = board.Loop.gameInterceptorCount;
        var hold = new EffectHold();
        Assert.False(hold.isHeld);

        hold.Raise();
        Assert.True(hold.isHeld);
        Assert.Equal(before + 1, board.Loop.gameInterceptorCount);
        Assert.Throws<InvalidOperationException>(hold.Raise);

        // Ending twice lowers the counter once.
        hold.End();
        hold.End();
        Assert.Equal(before, board.Loop.gameInterceptorCount);

        hold.Raise();
        Assert.Equal(before + 1, board.Loop.gameInterceptorCount);
        hold.End();
        Assert.Equal(before, board.Loop.gameInterceptorCount);
    }
}
