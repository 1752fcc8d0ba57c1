namespace Gemfall.Tests.Play;

using Gemfall.Players;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Engines side by side, on two threads or taking turns on one, play a shipped level from one seed
/// exactly as a lone engine does: nothing a game keeps is shared between engines.
/// </summary>
public class SideBySideEngineTests
{
    private const int Turns = 8;
    private static readonly string Levels = Path.Combine(TextResources.AssetsDirectory, "levels");

    /// <summary>Starts a shipped level; each turn plays one of the board's legal swaps and lets the board settle.</summary>
    private sealed class Game
    {
        public readonly HeadlessPlaySession Session;
        private int _turn;

        public Game(int mode, int world, int level, int seed) =>
            Session = HeadlessPlaySession.Start(new HeadlessPlayOptions(Levels, mode, world, level, seed, []), PlayLevels.Sprites);

        /// <summary>False once the level is decided or no swap is left.</summary>
        public bool PlayTurn()
        {
            // Queries outside a frame reach the level loop through the thread's current engine.
            Session.engine.MakeCurrent();
            if (Session.loop.finalTryFlag) return false;
            var legal = LegalSwaps.Of(Session.board);
            if (legal.Count == 0) return false;
            Session.Swap(legal[_turn++ * 7 % legal.Count]);
            Session.Settle();
            return true;
        }

        public string Result()
        {
            var r = Session.Finish();
            return string.Join('\n', [.. r.Board, $"{r.Points} {r.MovesLeft} {r.SecondsLeft} {r.Result}", .. r.Log]);
        }
    }

    private static string PlayAlone(int mode, int world, int level, int seed)
    {
        var game = new Game(mode, world, level, seed);
        for (var i = 0; i < Turns && game.PlayTurn(); i++) { }
        return game.Result();
    }

    public static TheoryData<int, int, int, int> ShippedLevels => new()
    {
        { 0, 1, 7, 5 },
        { 0, 1, 12, 11 },
        { 1, 1, 3, 23 },
    };

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Two_threads_with_one_seed_play_the_same_game(int mode, int world, int level, int seed)
    {
        var results = new string[2];
        using var start = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            results[i] = PlayAlone(mode, world, level, seed);
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal(results[0], results[1]);
        Assert.Equal(PlayAlone(mode, world, level, seed), results[0]);
        Assert.NotEqual(PlayAlone(mode, world, level, seed + 1), results[0]);
        // Swaps were made and scored: the score line follows the ten board rows.
        Assert.NotEqual("0", results[0].Split('\n')[10].Split(' ')[0]);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Two_engines_taking_turns_on_one_thread_play_as_each_would_alone(int mode, int world, int level, int seed)
    {
        var first = new Game(mode, world, level, seed);
        var second = new Game(mode, world, level, seed);
        for (var i = 0; i < Turns; i++)
        {
            var a = first.PlayTurn();
            var b = second.PlayTurn();
            Assert.Equal(a, b);
            if (!a) break;
        }

        var alone = PlayAlone(mode, world, level, seed);
        Assert.Equal(alone, first.Result());
        Assert.Equal(alone, second.Result());
    }
}
