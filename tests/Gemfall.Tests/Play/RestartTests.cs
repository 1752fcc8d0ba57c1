/*
 * Checks that a level behaves the same however its session came about. One test records a run from
 * a fresh start and compares it with a run after a restart on the same seed; the other compares
 * object pools filled a few objects per frame with pools filled at once. Play turns a run into
 * text for the first, and the Counts overloads turn the pools into comparable tuples for the
 * second.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;
using Gemfall.Tests.Fixtures;

public class RestartTests
{
    /// <summary>The opening board, then the board, score and moves left after each of a few swaps.</summary>
    private static List<string> Play(HeadlessPlaySession session, int swaps, int choice)
    {
        // The opening board goes in first, so a difference in the first fill shows up apart from
        // one caused by a swap.
        var seen = new List<string> { string.Join('\n', HeadlessPlaySession.BoardLines(session.board)) };
        // Swaps are drawn from a generator of their own, so choosing them takes no numbers from
        // the engine's random sequence. The same choice on the same boards gives the same swaps.
        var pick = new Random(choice);
        for (var i = 0; i < swaps && !session.loop.finalTryFlag; i++)
        {
            // Listed again for each swap, since the last one changed the board.
            var legal = LegalSwaps.Of(session.board);
            var swap = legal[pick.Next(legal.Count)];
            session.Swap(swap);
            session.Settle();
            var state = session.GameManagerOf();
            seen.Add($"{swap} {state.Point} {state.MoveRemain}\n" + string.Join('\n', HeadlessPlaySession.BoardLines(session.board)));
        }
        return seen;
    }

    [Theory]
    [InlineData(0, 1, 1, 7)]
    [InlineData(0, 1, 7, 4)]
    [InlineData(1, 1, 2, 5)]
    public void A_restarted_level_plays_exactly_as_a_fresh_start_from_the_same_seed(int mode, int world, int level, int seed)
    {
        var options = new HeadlessPlayOptions(TextResources.LevelsDirectory, mode, world, level, seed, []);
        var expected = Play(HeadlessPlaySession.Start(options, SceneBoard.GameArt), 6, choice: 1);

        // Played for a while first, with its pools lent and returned, and restarted as the window restarts.
        var played = HeadlessPlaySession.Start(options, SceneBoard.GameArt);
        played.engine.Scenes.collectBeforeSwitch = true;
        PoolFill.Of(played.engine).objectsPerFrame = PoolFill.WINDOW_OBJECTS_PER_FRAME;
        // A different choice from the compared runs, to leave the session in a state of its own
        // before the restart.
        Play(played, 3, choice: 2);
        // The play above has used up random numbers, so the engine is seeded again before the
        // restart; otherwise the boards could not be expected to match.
        played.engine.Random.Seed(seed);
        var again = played.Restart();

        Assert.Equal(expected, Play(again, 6, choice: 1));
    }

    [Fact]
    public void Pools_filled_in_steps_lend_the_first_frame_its_borders_and_end_as_full_as_a_fill_at_once()
    {
        var options = new HeadlessPlayOptions(TextResources.LevelsDirectory, 0, 1, 1, 7, []);
        var full = Counts(HeadlessPlaySession.Open(options, SceneBoard.GameArt));

        var host = HeadlessPlaySession.OpenHost(options, SceneBoard.GameArt, null, out _, out var sprites);
        PoolFill.Of(host.engine).objectsPerFrame = 50;
        var selector = GameSceneRegistration.Register(host.engine, sprites, options.LevelsDirectory);
        GameSceneRegistration.StartLevel(host.engine, selector, 0, 1, 1);
        host.Step();
        var pools = ObjectManager.Instance!;
        Assert.True(pools.isFilling);
        // After the first step the fill is still going on: the borders are all there, while the
        // free lists of the other pools are empty.
        Assert.Equal((0, 0, 0, 0), (pools.TilePoolList.Count, pools.SpriteEffectList.Count, pools.BundleEffectList.Count, pools.FlyingCopyList.Count));
        Assert.Equal(full.borders, pools.MapBorderList.Count + pools.MapBorderActiveList.Count);

        // The growth in the holder's children is what one step creates, and it must equal the 50
        // set above.
        var made = pools.Holder!.childCount;
        host.Step();
        Assert.Equal(50, pools.Holder.childCount - made);
        host.Step(20);
        Assert.False(pools.isFilling);
        Assert.Equal(full, Counts(pools));
    }

    private static (int borders, int tiles, int effects, int bundles, int flying) Counts(HeadlessPlaySession session)
    {
        // ObjectManager.Instance is static, so this session's engine is made current before it is
        // read.
        session.engine.MakeCurrent();
        return Counts(ObjectManager.Instance!);
    }

    /// <summary>
    /// Adds the free and the lent objects of each pool, so the totals do not depend on how many are
    /// in use.
    /// </summary>
    private static (int borders, int tiles, int effects, int bundles, int flying) Counts(ObjectManager pools) =>
        (pools.MapBorderList.Count + pools.MapBorderActiveList.Count, pools.TilePoolList.Count + pools.TileActiveList.Count,
         pools.SpriteEffectList.Count + pools.SpriteEffectActiveList.Count, pools.BundleEffectList.Count + pools.BundleEffectActiveList.Count,
         pools.FlyingCopyList.Count + pools.FlyingCopyActiveList.Count);
}
