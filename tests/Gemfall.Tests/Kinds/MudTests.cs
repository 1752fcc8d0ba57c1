/*
 * Checks how mud spreads to a neighbouring gem at the end of a turn. The limit of one spread per
 * turn lives in MudTurn, which belongs to the engine and is shared by the muds on the board;
 * FinishProcessingPhase resets it.
 */
namespace Gemfall.Tests.Kinds;

using Gemfall.Engine;
using Gemfall.Tests.Engine;
using Gemfall.Tiles;

public class MudTests
{
    [Fact]
    public void OnlyOneGemTurnsToMudPerTurnAndTheMarkerResetsWithTheTurn()
    {
        using var board = new KindsBoard(
            "N1 N2 N3 N4",
            "D0 N3 N4 D0",
            "N5 N6 N1 N2");

        Assert.Equal(0.3f, Mud.OnTurnEnded(board.Tile(0, 1)));
        // Returns 0.3 even though it converts nothing, so the return value does not tell whether
        // mud spread.
        Assert.Equal(0.3f, Mud.OnTurnEnded(board.Tile(3, 1)));

        // The first mud tries top first; the second finds the turn's spread used and stays silent.
        Assert.Equal(["D0 N2 N3 N4", "D0 N3 N4 D0", "N5 N6 N1 N2"], board.Rows());
        Assert.Equal(["sfx_mucusb"], board.Sounds);

        board.Map.FinishProcessingPhase(true);
        Assert.False(MudTurn.Of(board.Engine).ConvertedThisTurn);
        Mud.OnTurnEnded(board.Tile(3, 1));
        Assert.Equal("D0 N2 N3 D0", board.Rows()[0]);
    }

    [Fact]
    public void NoMudSpreadsInATurnInWhichMudWasCleared()
    {
        using var board = new KindsBoard("D0 N1 N2 D0");

        board.Cell(0, 0).Damage(false);
        // N2 is a valid target beside this mud, so only the mud cleared just before can hold the
        // spread back.
        Mud.Activate(board.Cell(3, 0));

        Assert.Equal("N2", board.Rows()[0].Split(' ')[2]);
        Assert.Equal(0f, Mud.OnTurnEnded(board.Fixture.Pool.GetTile()!));
    }

    [Fact]
    public void MudSkipsFrostedLockedAndUncolouredNeighbours()
    {
        using var board = new KindsBoard(
            "## N1f1 ##",
            "S0 D0 N2l1",
            "## R1 ##");

        Mud.Activate(board.Cell(1, 1));

        Assert.Equal(["## N1f1", "S0 D0 N2l1", "## R1"], board.Rows());
        // A try that finds no target leaves the marker unset, so it does not use up the turn's
        // spread.
        Assert.False(MudTurn.Of(board.Engine).ConvertedThisTurn);
    }
}
