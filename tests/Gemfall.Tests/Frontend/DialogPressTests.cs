namespace Gemfall.Tests.Frontend;

using Gemfall.Engine;
using Gemfall.Play;
using Gemfall.Players;

/// <summary>A press belongs to what it began on: one that began on a dialog never reaches the board, even once the dialog has gone.</summary>
public class DialogPressTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("rate")]
    public void A_press_that_began_on_a_dialog_does_not_swap_once_the_dialog_closes(string dialog)
    {
        using var f = new FrontendLevels().Start();
        var s = f.session;
        Assert.True(s.Settle());
        var swap = LegalSwaps.Of(s.board)[0];
        var a = s.board.GetGridAtXY(swap.X1, swap.Y1)!;
        var b = s.board.GetGridAtXY(swap.X2, swap.Y2)!;
        var control = (InputControlMatch3)s.board.gameInputControl!;
        var moves = s.GameManagerOf().MoveRemain;

        // The first gem chosen, then a dialog over the board.
        f.host.Tap(a.transform.position);
        f.host.Step();
        Assert.Same(a, control.selectedGrid);
        if (dialog == "pause") f.host.PressBack();
        else f.manager.ShowPopup(f.Dialog(dialog), true);
        f.host.RunSeconds(1.2f);
        Assert.Equal([dialog], f.dialogs);

        // Pressed on the dialog's dimming over the neighbour, held while the dialog goes away.
        f.host.TouchDown(b.transform.position);
        f.host.Step();
        if (dialog == "pause") f.host.PressBack();
        else f.manager.HideTopPopup();
        f.host.RunSeconds(1.5f);
        Assert.Empty(f.dialogs);
        Assert.False(s.loop.isGamePaused);
        f.host.TouchMove(b.transform.position + new System.Numerics.Vector3(0.05f, 0f, 0f));
        f.host.Step();
        f.host.TouchUp(b.transform.position);
        f.host.Step();
        Assert.True(s.Settle());

        Assert.Equal(moves, s.GameManagerOf().MoveRemain);
        // The next press is the board's again.
        s.Swap(swap);
        Assert.True(s.Settle());
        Assert.Equal(moves - 1, s.GameManagerOf().MoveRemain);
    }
}
