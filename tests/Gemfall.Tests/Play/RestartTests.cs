namespace Gemfall.Tests.Play;

using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;
using Gemfall.Tests.Fixtures;

public class RestartTests
{
    /// <summary>The opening board, then the board, score and moves left after each of a few swaps.</summary>
    private static List<string> Play(HeadlessPlaySession session, int swaps, int choice)
    {
        var seen = new List<string> { string.Join('\n', HeadlessPlaySession.BoardLines(session.board)) };
        var pick = new Random(choice);
        for (var i = 0; i < swaps && !session.loop.finalTryFlag; i++)
        {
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
        Play(played, 3, choice: 2);
        played.engine.Random.Seed(seed);
        var again = played.Restart();

        Assert.Equal(expected, Play(again, 6, choice: 1));
    }
}
