/*
 * Runs the end-of-level bonus alone, on a full board with the remaining moves or time written
 * straight into the shared GameManager. BonusSpawn reports whether it started, and the host is
 * then run for six seconds so that the conversions, points and spent limit can be checked. The
 * limit has to be set before that call.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Board;
using Gemfall.Play;
using Gemfall.Tests.Engine;

public class LevelEndTests
{
    /// <summary>
    /// Only whole units are spent: 7.9 s gives 7 gems and leaves 0.9 s, while 3 moves give 3 gems
    /// and leave none. With nothing left the bonus does not start.
    /// </summary>
    [Theory]
    [InlineData(GameManager.LIMIT_MOVE, 3f, 3, 0f)]
    [InlineData(GameManager.LIMIT_TIME, 7.9f, 7, 0.9f)]
    [InlineData(GameManager.LIMIT_MOVE, 0f, 0, 0f)]
    public void The_bonus_turns_each_move_or_whole_second_left_into_a_special_gem_worth_600(int limitType, float left, int shots, float after)
    {
        using var b = new GravityBoard(Pictures.Board()).PlaceTiles();
        var state = GameManager.Instance;
        state.LimitType = limitType;
        state.MoveRemain = (int)left;
        state.TimeRemain = limitType == GameManager.LIMIT_TIME ? left : 0f;

        var started = LevelEndSequence.BonusSpawn(b.Map);
        // The bonus holds one interceptor while it is under way and must give it back by the end,
        // or the count would stay above zero.
        if (shots > 0) Assert.Equal(1, b.Loop.gameInterceptorCount);
        b.Host.RunSeconds(6f);

        Assert.Equal(shots > 0, started);
        Assert.Equal(shots, b.Map.GridList.Count(g => g.GetTile() is { isSpecialActivable: true }));
        // The new gems may only be of the first three types in the special group.
        Assert.All(b.Map.GridList.Select(g => g.GetTile()!).Where(t => t.isSpecialActivable),
            t => Assert.Contains(t.tileData.tileType, GameConsts.TILE_GROUP_SPECIAL_EFFECT.Take(3)));
        Assert.Equal(shots * 600, b.Loop.Point);
        Assert.Equal(0, b.Loop.gameInterceptorCount);
        if (limitType == GameManager.LIMIT_MOVE) Assert.Equal((int)after, state.MoveRemain);
        else Assert.Equal(after, state.TimeRemain, 3);
    }

    [Fact]
    public void Gems_under_frost_are_not_converted_and_the_moves_they_would_take_are_left()
    {
        var frosted = Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}={Pictures.BaseGem(i / 10, i % 10)}f1").ToList();
        // Index 5 is column 0, row 5, so this puts back a bare gem there and makes it the only one
        // without frost.
        frosted[5] = "0,5=" + Pictures.BaseGem(0, 5);
        using var b = new GravityBoard(Pictures.Board(frosted.ToArray())).PlaceTiles();
        var state = GameManager.Instance;
        state.LimitType = GameManager.LIMIT_MOVE;
        state.MoveRemain = 4;

        // Ten gems are asked for but one qualifies, so the list comes back shorter than requested.
        Assert.Single(LevelEndSequence.GetElegibleBonusTile(b.Map, 10));
        LevelEndSequence.BonusSpawn(b.Map);
        b.Host.RunSeconds(6f);

        Assert.True(b.Cell(0, 5).GetTile()!.isSpecialActivable);
        // One of the four moves found a gem to convert; the other three are not spent.
        Assert.Equal(3, state.MoveRemain);
    }
}
