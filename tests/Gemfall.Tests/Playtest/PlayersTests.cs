/*
 * Runs the players through Playtest and checks that a game depends only on its level, seed and
 * swaps. Some tests step a game by hand with Start, Advance and Replay; others let Play ask an
 * IPlayer for each swap and then read the PlaytestReport. Most expected values come from a second
 * run of the same game: alone, replayed, or with a player that keeps nothing between turns. The
 * small players at the end misbehave on purpose or serve as such a reference.
 */
namespace Gemfall.Tests.Playtest;

using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;
using Gemfall.Tests.Play;

/// <summary>The players and the game runner of the players library, on shipped levels through the real game.</summary>
public class PlayersTests
{
    private static readonly string Levels = Path.Combine(TextResources.AssetsDirectory, "levels");

    /// <summary>
    /// The world is always 1, so the tests name a level by mode and number only.
    /// </summary>
    private static PlaytestLevel Shipped(int mode, int level) => new(Levels, mode, 1, level);

    /// <summary>
    /// Each row is a mode, a level and a seed.
    /// </summary>
    public static TheoryData<int, int, int> CopiedGames => new()
    {
        { 0, 3, 4 },
        { 0, 9, 2 },
        { 1, 2, 7 },
    };

    [Theory]
    [MemberData(nameof(CopiedGames))]
    public void A_copy_replayed_from_the_seed_stands_exactly_where_its_game_stands(int mode, int level, int seed)
    {
        var played = new List<HeadlessSwap>();
        var game = Playtest.Start(Shipped(mode, level), seed);
        // The swaps come from a generator of the test's own, seeded per row, so a failing row
        // picks the same swaps when run again.
        var choice = new Random(seed);
        // Stops short of five swaps if the level is decided first. An undecided board must offer a
        // legal swap, because indexing an empty list would throw.
        for (var i = 0; i < 5 && !game.loop.finalTryFlag; i++)
        {
            var legal = LegalSwaps.Of(game.board);
            var swap = legal[choice.Next(legal.Count)];
            played.Add(swap);
            Assert.True(Playtest.Advance(game, swap));
        }
        var copy = Playtest.Replay(Shipped(mode, level), seed, played);

        Assert.Equal(HeadlessPlaySession.BoardLines(game.board), HeadlessPlaySession.BoardLines(copy.board));
        Assert.Equal(LevelSnapshot.Of(game.loop), LevelSnapshot.Of(copy.loop), new SnapshotEquality());
        // The copy plays on as the game does: the same next swap gives the same board.
        var next = LegalSwaps.Of(game.board)[0];
        // The swap was picked on the game's board but is legal on the copy too, as the two boards
        // were just found equal.
        Playtest.Advance(game, next);
        Playtest.Advance(copy, next);
        Assert.Equal(HeadlessPlaySession.BoardLines(game.board), HeadlessPlaySession.BoardLines(copy.board));
    }

    [Fact]
    public void Games_on_many_threads_at_once_play_exactly_as_games_alone()
    {
        // Each entry holds a way to make a player, not a player, so that no two runs share one and
        // whatever it keeps between turns.
        var games = new (PlaytestLevel Level, int Seed, Func<IPlayer> Player)[]
        {
            (Shipped(0, 2), 1, () => new GreedyPlayer()),
            (Shipped(0, 5), 2, () => new RandomPlayer()),
            (Shipped(0, 8), 3, () => new GreedyPlayer()),
            (Shipped(0, 11), 4, () => new PowerGemsFirstPlayer()),
            (Shipped(1, 1), 5, () => new GreedyPlayer()),
            (Shipped(1, 4), 6, () => new RandomPlayer()),
            (Shipped(0, 1), 7, () => new LookAheadPlayer(candidates: 2)),
        };
        // ToList plays the lone games here and now; left lazy, they would be played again at each
        // use.
        var alone = games.Select(g => Playtest.Play(g.Level, g.Seed, g.Player())).ToList();
        // Every game is played twice over: with 7 games there are 14 runs, and run 9 is game 2
        // again, since 9 % 7 = 2. Two runs of one game can thus also meet each other.
        var together = new PlaytestReport[games.Length * 2];
        Parallel.For(0, together.Length, new ParallelOptions { MaxDegreeOfParallelism = together.Length },
            i => together[i] = Playtest.Play(games[i % games.Length].Level, games[i % games.Length].Seed, games[i % games.Length].Player()));

        for (var i = 0; i < together.Length; i++)
        {
            var expected = alone[i % games.Length];
            // A faulty reference game would make the comparisons below mean little, so it fails
            // first.
            Assert.True(expected.Faults.Count == 0, expected.ToString());
            Assert.Equal(expected.SwapText, together[i].SwapText);
            Assert.Equal((expected.Result, expected.Points, expected.MovesLeft, expected.SecondsLeft), (together[i].Result, together[i].Points, together[i].MovesLeft, together[i].SecondsLeft));
        }
    }

    [Theory]
    [InlineData(PlayerKind.Random)]
    [InlineData(PlayerKind.Greedy)]
    [InlineData(PlayerKind.LookAhead)]
    public void Every_player_plays_a_level_to_its_end_with_legal_swaps(PlayerKind kind)
    {
        var report = Playtest.Play(Shipped(0, 4), 9, Players.Create(kind));

        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Contains(report.Result, new[] { LevelResult.Won, LevelResult.Lost });
        Assert.True(report.Cpu > TimeSpan.Zero, report.ToString());
        // Both sides are 0 after a loss, so this line tests only a win: the stars reported must be
        // those its points earn against the level's thresholds.
        Assert.Equal(report.Result == LevelResult.Won ? report.Stars : 0, report.Result == LevelResult.Won ? LevelSnapshot.StarsFor(report.Points, ThresholdsOf(Shipped(0, 4))) : 0);
        // What the report gives back replays to the same end through the play command.
        var replayed = HeadlessPlay.Run(Shipped(0, 4).Options(9) with { Swaps = report.SwapList }, Playtest.Sprites);
        // The play command gives its result as text, so the report's value is turned into its name
        // before comparing.
        Assert.Equal((report.Points, LevelSnapshot.ResultName(report.Result)), (replayed.Points, replayed.Result));
    }

    [Fact]
    public void The_look_ahead_player_takes_the_swap_that_wins_at_once()
    {
        // Two backplanes left under the bottom row: only the swap that clears that row wins now.
        var board = Pictures.Board("0,0=N1b1", "1,0=N1b1", "2,1=N1");
        // Swapping the red at (2,1) down to (2,0) completes the row with (0,0) and (1,0). The
        // limit is 20 moves, so a win by that one swap leaves 19.
        using var levels = new PlayLevels().Add(0, 1, 1, board, GameManager.LIMIT_MOVE, 20);
        var level = new PlaytestLevel(levels.Root, 0, 1, 1);

        var report = Playtest.Play(level, 3, new LookAheadPlayer(candidates: 40));

        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Equal(LevelResult.Won, report.Result);
        Assert.Single(report.SwapList);
        // What was left when the level was decided, not what the level end's bonus left of it.
        Assert.Equal(19, report.MovesLeft);
    }

    [Theory]
    [InlineData(0, 4, 9)]
    [InlineData(1, 2, 7)]
    public void The_look_ahead_player_starting_a_turn_from_its_kept_copy_plays_as_one_that_replays_every_copy(int mode, int level, int seed)
    {
        var kept = Playtest.Play(Shipped(mode, level), seed, new LookAheadPlayer(candidates: 3, followUp: 0));
        var replayed = Playtest.Play(Shipped(mode, level), seed, new ForgetfulLookAhead(3));

        Assert.True(kept.Faults.Count == 0, kept.ToString());
        // More than two swaps are needed, because a copy kept from one turn can only be used in a
        // later one.
        Assert.True(kept.Swaps > 2, kept.ToString());
        Assert.Equal(replayed.SwapText, kept.SwapText);
        Assert.Equal((replayed.Result, replayed.Points, replayed.MovesLeft, replayed.SecondsLeft), (kept.Result, kept.Points, kept.MovesLeft, kept.SecondsLeft));
    }

    /// <summary>
    /// Each row pairs a kind of bad player with the start of the fault it must cause. The illegal
    /// swap joins opposite corners of the board.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "illegal", "threw InvalidOperationException: the player chose 0,0,7,9" },
        { "throws", "threw InvalidDataException: the player broke" },
        { "slow", "hung: still playing after 0 swaps when its time budget ran out" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_player_that_throws_cheats_or_runs_past_the_budget_is_a_fault_of_the_report_not_a_throw(string how, string fault)
    {
        IPlayer player = how switch
        {
            "illegal" => new FixedPlayer(new HeadlessSwap(0, 0, 7, 9)),
            "throws" => new ThrowingPlayer(),
            _ => new SlowPlayer(),
        };
        // The slow player sleeps 100 ms against a budget of 50 ms, so time runs out during its
        // first choice and the fault counts 0 swaps. The other two get a minute, so the budget
        // does not cut in before their own fault.
        var report = Playtest.Play(Shipped(0, 1), 1, player, budget: TimeSpan.FromMilliseconds(how == "slow" ? 50 : 60_000));

        Assert.StartsWith(fault, report.Faults[0], StringComparison.Ordinal);
        // None of these games reaches a decision, so the result stays at Playing.
        Assert.Equal(LevelResult.Playing, report.Result);
    }

    /// <summary>
    /// Unlike a player's exception, which becomes a fault in the report, cancellation must reach
    /// the caller.
    /// </summary>
    [Fact]
    public void A_cancelled_game_throws_its_cancellation()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => Playtest.Play(Shipped(0, 1), 1, new GreedyPlayer(), cancellation: cancel.Token));
    }

    [Theory]
    [InlineData("random", PlayerKind.Random)]
    [InlineData("Greedy", PlayerKind.Greedy)]
    [InlineData("lookahead", PlayerKind.LookAhead)]
    [InlineData("look-ahead", PlayerKind.LookAhead)]
    public void Player_names_read_in_any_case(string text, PlayerKind kind)
    {
        Assert.True(Players.TryParse(text, out var read));
        Assert.Equal(kind, read);
        // The name that Players gives a kind must also read back as that kind.
        Assert.True(Players.TryParse(Players.Name(kind), out read));
        Assert.Equal(kind, read);
    }

    /// <summary>
    /// The number is among them because plain enum parsing in .NET accepts digits, even for a value
    /// that is not defined.
    /// </summary>
    [Theory]
    [InlineData("best")]
    [InlineData("7")]
    [InlineData("")]
    public void Unknown_player_names_are_refused(string text) => Assert.False(Players.TryParse(text, out _));

    /// <summary>
    /// Starts a session only to read the star limits and plays no swap. The seed is fixed at 1
    /// while the caller's game uses 9, which relies on the limits not depending on the seed.
    /// </summary>
    private static int[] ThresholdsOf(PlaytestLevel level)
    {
        var session = Playtest.Start(level, 1);
        return session.GameManagerOf().StarRequire.ToArray();
    }

    // A new look-ahead player every turn: it keeps no copy, so every candidate is replayed from the seed
    // (both without a follow-up, the only way a copy is kept).
    private sealed class ForgetfulLookAhead(int candidates) : IPlayer
    {
        public HeadlessSwap Choose(PlayerTurn turn) => new LookAheadPlayer(candidates, followUp: 0).Choose(turn);
    }

    private sealed class FixedPlayer(HeadlessSwap swap) : IPlayer
    {
        public HeadlessSwap Choose(PlayerTurn turn) => swap;
    }

    private sealed class ThrowingPlayer : IPlayer
    {
        public HeadlessSwap Choose(PlayerTurn turn) => throw new InvalidDataException("the player broke");
    }

    private sealed class SlowPlayer : IPlayer
    {
        public HeadlessSwap Choose(PlayerTurn turn)
        {
            Thread.Sleep(100);
            // The swap is a legal one, so that only the lost time can be at fault.
            return turn.Legal[0];
        }
    }

    /// <summary>
    /// Compares the objectives element by element and in order, since two separate lists with equal
    /// contents are not equal by default.
    /// </summary>
    private sealed class SnapshotEquality : IEqualityComparer<LevelSnapshot>
    {
        /// <summary>
        /// A null on either side counts as unequal, even when both are null.
        /// </summary>
        public bool Equals(LevelSnapshot? a, LevelSnapshot? b) =>
            a != null && b != null && (a.Points, a.MovesLeft, a.SecondsLeft, a.Stars, a.Result, a.Coins) == (b.Points, b.MovesLeft, b.SecondsLeft, b.Stars, b.Result, b.Coins)
            && a.Objectives.SequenceEqual(b.Objectives);

        /// <summary>
        /// Equal snapshots have equal points, so their hashes agree; unequal ones with the same
        /// points merely collide.
        /// </summary>
        public int GetHashCode(LevelSnapshot s) => s.Points;
    }
}
