/*
 * Checks how a monster trades places with a coloured neighbour and what it leaves in the cell it
 * came from. MoveOnce plays a single move on a fresh board and returns the token left behind, and
 * the first test repeats it over seeds to collect the possible results. The other tests cover a
 * monster with no valid neighbour and one that sits in no cell.
 */
namespace Gemfall.Tests.Kinds;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Tests.Engine;
using Gemfall.Tiles;
using static Gemfall.Board.TileData;

public class MonsterTests
{
    [Fact]
    public void MovesOntoAColouredTileAndLeavesOneOfFourThingsBehind()
    {
        var seen = new HashSet<string>();
        // What is left depends on the seed, so the loop stops as soon as four different results
        // are seen and gives up after 40 seeds.
        for (var seed = 1; seed <= 40 && seen.Count < 4; seed++) seen.Add(MoveOnce(seed));

        // Mud keeping the gem's health, an ice bomb of its colour counting 3, a stone, or frost.
        Assert.Equal(["D0", "I3:3", "N3f1", "S0"], seen.Order());
    }

    private static string MoveOnce(int seed)
    {
        using var board = new KindsBoard(seed,
            "S0 N2f1 R1",
            "N1l1 O0:3 S0",
            "S0 N3 S0");
        var monster = board.Tile(1, 1);
        var gem = board.Tile(1, 0);

        Assert.Equal(0.7f, Monster.OnTurnEnded(monster));
        board.RunSeconds(0.12f);

        // The only plain normal cell with a coloured tile is below it; the two trade cells.
        Assert.Same(monster, board.Cell(1, 0).GetTile());
        Assert.Same(gem, board.Cell(1, 1).GetTile());
        board.RunSeconds(0.45f);
        Assert.Equal(new(0f, 0f, GameConsts.TILE_LOCAL_Z), gem.transform.localPosition);
        board.RunSeconds(0.1f);

        Assert.Equal("sfx_boxmove", board.Sounds[^1]);
        Assert.Equal("O0:3", board.Rows()[2].Split(' ')[1]);
        return board.Rows()[1].Split(' ')[1];
    }

    [Fact]
    public void WithNowhereToGoItStaysAndSaysSo()
    {
        using var board = new KindsBoard("S0 O0:2 N1f1", "R1 D0 N2l1");
        var monster = board.Tile(1, 1);

        Monster.Activate(board.Cell(1, 1));

        Assert.Same(monster, board.Cell(1, 1).GetTile());
        Assert.Contains(board.Logs, l => l.StartsWith("Monster: no cell to move to"));
        board.RunSeconds(1f);
        Assert.DoesNotContain("sfx_boxmove", board.Sounds);
    }

    [Fact]
    public void AMonsterWithoutACellDoesNotMove()
    {
        using var board = new KindsBoard("N1");
        // A tile fresh from the pool has no cell, so the hook must return 0 and not try to move.
        var loose = board.Pool.GetTile()!;
        loose.SetTileProperties(TileType.MONSTER, TileColor.NONE, 3);

        Assert.Equal(0f, Monster.OnTurnEnded(loose));
    }
}
