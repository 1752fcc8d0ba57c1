/*
 * Plays a level headlessly, takes the attempt recorded on the way, plays it back through
 * ReplayPlayback and compares the two outcomes. Where the player's belongings matter, Own stocks a
 * data folder first, a run on that folder records its attempt there and Newest reads it; other
 * tests drive a session by hand and take the attempt from ReplayRecorder once it has ended. The
 * playback is handed the replay and the level root but not the data folder, so what the player
 * owned must come from the replay's Start. The closing tests leave playback aside and check how
 * replay texts are parsed and how the folder drops old attempts.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Play;
using Gemfall.Players;

/// <summary>
/// Attempts recorded through the real game scene and played back: the same result, item uses and
/// a bought extra included, whatever the player owned going in; a second attempt on one engine
/// starts from where the random source stood; the folder keeps only the newest.
/// </summary>
public class ReplayTests
{
    // Two backplanes of three layers keep the level open for a few swaps.
    private static readonly string Backplanes = Pictures.Board("2,2=..b3", "5,5=..b3");

    /// <summary>
    /// Stocks the data folder through a session of its own, finished before the run under test
    /// opens the same folder. The later run starts with these amounts, which is what the tests read
    /// back from replay.Start.
    /// </summary>
    private static void Own(PlayLevels levels, string data, int coins, int hammers = 0)
    {
        var session = levels.Start(seed: 1, dataDir: data);
        CurrencyManager.Of(session.engine).Credit(CurrencyManager.Currency.COIN, coins);
        InventoryManager.Of(session.engine).SetItem(BoosterType.HAMMER, hammers);
        session.Finish();
    }

    /// <summary>
    /// Takes the last entry of ReplayFolder.Files, so it relies on that list running from oldest to
    /// newest. It must come after a run that recorded into this folder: with an empty list the
    /// index throws. A file that does not parse fails the test with the reader's own message.
    /// </summary>
    private static Replay Newest(string data)
    {
        var file = ReplayFolder.Files(Path.Combine(data, ReplayFolder.FOLDER))[^1];
        Assert.True(ReplayJson.TryRead(file, out var replay, out var error), error);
        return replay!;
    }

    /// <summary>
    /// The first row spends one of the two hammers, the second row both, so a replay is checked
    /// with an item left over and with none.
    /// </summary>
    [Theory]
    [InlineData("3,4=N2b1", "use:hammer,3,4", 30)] // the hammer wins the level: coins are paid
    [InlineData("7,9=N1b1", "use:hammer,3,4;use:hammer,2,2", 40)]
    public void A_game_with_item_uses_replays_to_the_same_json(string board, string swaps, int coins)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board(board));
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, coins, hammers: 2);

        var played = HeadlessPlay.Run(levels.Options(seed: 1, swaps: swaps, dataDir: data), PlayLevels.Sprites);
        var replay = Newest(data);
        var replayed = ReplayPlayback.Run(replay, levels.Root, PlayLevels.Sprites);

        // Start holds what was owned before the first action: still 2, although the run has used
        // hammers by now.
        Assert.Equal(2, replay.Start.Hammer);
        Assert.Equal(coins, replay.Start.Coins);
        // One action is expected for each part between semicolons: "use:hammer,3,4;use:hammer,2,2"
        // gives 2.
        Assert.Equal(swaps.Split(';').Length, replay.Actions.Count);
        Assert.All(replay.Actions, a => Assert.Equal("hammer", a.Item));
        Assert.Equal(HeadlessPlayJson.Write(played), HeadlessPlayJson.Write(replayed));
    }

    /// <summary>
    /// The extra costs 100 coins, so 250 covers it and 99 falls one short. The third row has the
    /// coins but turns the offer down.
    /// </summary>
    [Theory]
    [InlineData(250, true)]
    [InlineData(99, true)]
    [InlineData(250, false)]
    public void A_level_run_out_replays_with_the_extra_bought_or_declined(int coins, bool buyExtra)
    {
        // With a limit of 1 the single swap below uses the level up, which brings the offer of an
        // extra.
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("7,9=N1b1"), limit: 1);
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, coins);
        // A throwaway session with the same seed shows the same opening board, so its first legal
        // swap is also legal in the run. It gets no data folder and so leaves the stocked one
        // alone.
        var swap = LegalSwaps.Of(levels.Start(seed: 1).board)[0];

        var played = HeadlessPlay.Run(levels.Options(seed: 1, swaps: swap.ToString(), seconds: 3f, dataDir: data) with { BuyExtra = buyExtra },
            PlayLevels.Sprites);
        var replay = Newest(data);

        // The answer the run gave the offer, whether or not the coins sufficed: the playback gives the same.
        Assert.Equal([buyExtra], replay.Extras);
        Assert.Equal(HeadlessPlayJson.Write(played), HeadlessPlayJson.Write(ReplayPlayback.Run(replay, levels.Root, PlayLevels.Sprites)));
    }

    [Fact]
    public void Each_offer_replays_with_its_own_answer()
    {
        // Two seconds, then the offer: bought once (ten seconds more), declined the second time.
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, limitType: GameManager.LIMIT_TIME, limit: 2);
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, 300);
        // The queue answers the offers in turn, yes and then no, in place of one fixed answer for
        // the whole run.
        var session = HeadlessPlaySession.Open(levels.Options(seed: 4, dataDir: data), PlayLevels.Sprites,
            prepare: (e, _) => UnattendedOffers.Of(e).answers = new Queue<bool>([true, false]));
        HeadlessPlaySession.TapGoalsAway(session.host, session.loop);
        session.Settle();
        // Long enough for both offers: 2 seconds of the level and 10 bought ones make 12, and the
        // rest leaves room for the offers themselves.
        session.host.RunSeconds(20f);
        session.Settle();
        var recorder = ReplayRecorder.Of(session.engine);
        // Ending the recording fills recorder.last, which the checks and the playback below read.
        recorder.End();
        var played = session.Finish();

        Assert.Equal([true, false], recorder.last!.Extras);
        Assert.Equal(HeadlessPlayResult.LOST, played.Result);
        // 300 coins less one extra at 100 leave 200; the declined offer costs nothing.
        Assert.Equal(200, played.Inventory!.Coins);
        var replayed = ReplayPlayback.Run(recorder.last, levels.Root, PlayLevels.Sprites);
        // Result, inventory, points and, next, the board are compared one by one, so the logs of
        // the two runs have no part in this check.
        Assert.Equal((played.Result, played.Inventory, played.Points), (replayed.Result, replayed.Inventory, replayed.Points));
        Assert.Equal(played.Board, replayed.Board);
    }

    [Fact]
    public void A_level_won_before_replays_paying_only_the_new_stars()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("3,4=N2b1"));
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, 30, hammers: 2);
        // The first win uses one of the two hammers and leaves the level completed in the data
        // folder, which is the state the second run starts from.
        HeadlessPlay.Run(levels.Options(seed: 1, swaps: "use:hammer,3,4", dataDir: data), PlayLevels.Sprites);

        var again = HeadlessPlay.Run(levels.Options(seed: 1, swaps: "use:hammer,3,4", dataDir: data), PlayLevels.Sprites);
        var replay = Newest(data);

        // These show that the replay carries the earlier win: the level is already completed with
        // stars, and one hammer of two is left. Without them the playback would pay for the level
        // as if it were a first win.
        Assert.True(replay.Start.Completed);
        Assert.True(replay.Start.Stars > 0);
        Assert.Equal(1, replay.Start.Hammer);
        Assert.Equal(HeadlessPlayJson.Write(again), HeadlessPlayJson.Write(ReplayPlayback.Run(replay, levels.Root, PlayLevels.Sprites)));
    }

    [Fact]
    public void A_replay_whose_level_stands_still_before_its_end_stops_there_and_says_so()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("3,4=N2b1"));
        var data = Path.Combine(levels.Root, "data");
        Own(levels, data, 30, hammers: 1);
        var won = HeadlessPlay.Run(levels.Options(seed: 1, swaps: "use:hammer,3,4", dataDir: data), PlayLevels.Sprites);
        var replay = Newest(data);

        // The won level's dialog holds the play steps: an end far beyond them is never reached.
        var replayed = ReplayPlayback.Run(replay with { End = ReplayJson.MAX_STEPS }, levels.Root, PlayLevels.Sprites);

        // The with expression made a copy, so replay.End is still the recorded step, and that is
        // where the playback has to report its stop.
        Assert.Contains(replayed.Log, l => l.StartsWith($"Replay: the level stopped at play step {replay.End}, before step {ReplayJson.MAX_STEPS}", StringComparison.Ordinal));
        Assert.Equal((won.Result, won.Points, won.Coins), (replayed.Result, replayed.Points, replayed.Coins));
    }

    [Fact]
    public void A_later_attempt_of_a_gift_level_replays_without_the_gift_again()
    {
        // World 1, level 5 gives its booster once, on the first attempt.
        using var levels = new PlayLevels().Add(0, 1, 5, Backplanes, colors: 5);
        var data = Path.Combine(levels.Root, "data");
        var first = HeadlessPlay.Run(levels.Options(level: 5, seed: 2, dataDir: data), PlayLevels.Sprites);
        Assert.Contains(first.Log, l => l.StartsWith("Gift: one ", StringComparison.Ordinal));
        // Start is taken before the gift is handed out, so the very attempt that receives it still
        // says it was not taken.
        Assert.False(Newest(data).Start.GiftTaken);

        var again = HeadlessPlay.Run(levels.Options(level: 5, seed: 2, dataDir: data), PlayLevels.Sprites);
        var replay = Newest(data);
        var replayed = ReplayPlayback.Run(replay, levels.Root, PlayLevels.Sprites);

        // The first attempt left its mark in the data folder. The playback sees no folder and
        // knows only from this flag that it must not give the booster again.
        Assert.True(replay.Start.GiftTaken);
        Assert.DoesNotContain(again.Log, l => l.StartsWith("Gift: one ", StringComparison.Ordinal));
        Assert.Equal(HeadlessPlayJson.Write(again), HeadlessPlayJson.Write(replayed));
    }

    [Fact]
    public void A_second_attempt_on_the_same_engine_replays_from_the_random_state_it_began_with()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 5);
        var first = levels.Start(seed: 3);
        first.Swap(LegalSwaps.Of(first.board)[0]);
        first.Settle();
        var recorder = ReplayRecorder.Of(first.engine);

        // Restarting closes the first attempt, so recorder.last is filled here without a call to
        // End. It has to be read before End below, which puts the second attempt in its place.
        var second = first.Restart();
        var firstAttempt = recorder.last!;
        second.Swap(LegalSwaps.Of(second.board)[0]);
        second.Settle();
        second.host.RunSeconds(1f);
        recorder.End();
        var secondAttempt = recorder.last!;

        Assert.Single(firstAttempt.Actions);
        Assert.Single(secondAttempt.Actions);
        // The second board is not the seed's first: only its own state brings it back.
        Assert.NotEqual(firstAttempt.Random, secondAttempt.Random);
        // The seed stays 3 for both attempts although their random states differ, so the seed
        // alone could not tell them apart.
        Assert.Equal(3, secondAttempt.Seed);
        var replayed = ReplayPlayback.Run(secondAttempt, levels.Root, PlayLevels.Sprites);
        Assert.Equal(HeadlessPlaySession.BoardLines(second.board), replayed.Board);
        Assert.Equal(second.loop.Point, replayed.Points);
        // The playback reports its troubles in lines starting with "Replay:"; none means that
        // every action happened and the recorded end was reached.
        Assert.DoesNotContain(replayed.Log, l => l.StartsWith("Replay:", StringComparison.Ordinal));
    }

    [Fact]
    public void An_action_on_a_hole_does_not_happen_is_said_and_the_playback_goes_on()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Filled("..", "0,0=##", "2,2=..b3", "5,5=..b3"), colors: 5);
        var session = levels.Start(seed: 3);
        var swap = LegalSwaps.Of(session.board)[0];
        session.Swap(swap);
        session.Settle();
        var recorder = ReplayRecorder.Of(session.engine);
        recorder.End();
        var sound = recorder.last!;
        // A hand-made replay may name any cell of the board's frame; this one has none at 0,0.
        var edited = sound with { Actions = [.. sound.Actions, new ReplayAction(sound.End - 20, new HeadlessSwap(0, 0, 1, 0))] };

        // The added action is due 20 steps before the end, so the playback is still running when
        // its turn comes.
        var replayed = ReplayPlayback.Run(edited, levels.Root, PlayLevels.Sprites);

        // Nothing there takes the touch: the action does not happen, and the playback says so once.
        Assert.Contains("Replay: 1 actions did not happen at their recorded step", replayed.Log);
        // The board matches the session that never had the extra action, so the failed touch
        // changed nothing.
        Assert.Equal(HeadlessPlaySession.BoardLines(session.board), replayed.Board);
    }

    [Fact]
    public void A_run_without_a_data_folder_keeps_its_attempt_in_memory_only()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Backplanes, colors: 5);
        var session = levels.Start(seed: 3);
        session.Swap(LegalSwaps.Of(session.board)[0]);
        session.Settle();

        // No data folder was passed to Start, so the attempt is found on the recorder but has no
        // path, and no replay folder appears under the level root.
        var recorder = ReplayRecorder.Of(session.engine);
        recorder.End();

        Assert.NotNull(recorder.last);
        Assert.Null(recorder.lastPath);
        Assert.Single(recorder.last!.Actions);
        Assert.False(Directory.Exists(Path.Combine(levels.Root, ReplayFolder.FOLDER)));
    }

    [Fact]
    public void Every_one_character_change_of_a_replay_reads_or_is_refused_without_throwing()
    {
        // The values are varied on purpose for the changes below: a negative seed, a fraction,
        // both kinds of action and flags that are true.
        var sound = ReplayJson.Write(new Replay
        {
            Version = Replay.GameVersion, Mode = 1, World = 2, Level = 3, Seed = -7, Random = new Platform.GameRandom(9).StateText,
            Start = new ReplayStart(5, 1, 2, 3, 4, 1, 2.5f, 900, 2, true, true),
            Actions = [new ReplayAction(3, new HeadlessSwap(0, 0, 1, 0)), new ReplayAction(9, HeadlessSwap.Use("rocket", 7, 9))],
            End = 40,
        });
        Assert.True(ReplayJson.TryParse(sound, out var back, out var error), error);
        // Writing the parsed replay again must give the same text, character for character.
        Assert.Equal(ReplayJson.Write(back!), sound);

        var refused = 0;
        foreach (var c in new[] { '0', '9', '-', '"', '{', ']', ',', 'x', '\u00e9', '\0' })
            for (var i = 0; i < sound.Length; i++)
            {
                // Replaces one character and keeps the length. Where the new character equals the
                // old one the text is unchanged and must still read, so both outcomes are allowed.
                var changed = sound[..i] + c + sound[(i + 1)..];
                if (ReplayJson.TryParse(changed, out var replay, out error)) Assert.NotNull(replay);
                else
                {
                    Assert.False(string.IsNullOrWhiteSpace(error));
                    refused++;
                }
            }
        // Ten characters are tried at each position, which makes 10 times the length in changes.
        // More than a tenth must be refused, so a parser that accepted nearly anything would fail
        // here.
        Assert.True(refused > sound.Length, $"only {refused} changes refused");
    }

    [Theory]
    [InlineData("version")]
    [InlineData("random")]
    public void A_text_holding_half_a_surrogate_pair_is_refused_naming_its_field(string field)
    {
        var sound = ReplayJson.Write(new Replay
        {
            Version = Replay.GameVersion, Mode = 0, World = 1, Level = 1, Seed = 1, Random = new Platform.GameRandom(1).StateText,
            Start = ReplayStart.Fresh, Actions = [], End = 10,
        });
        // The escape is JSON by its grammar, but names no character a text can hold.
        var at = sound.IndexOf($"\"{field}\": \"", StringComparison.Ordinal) + field.Length + 5;
        // The offset skips the field's name and the five characters around it: two quotes, a
        // colon, a space and the opening quote of the value. For "version" that is 7 + 5 = 12, so
        // the escape becomes the first character of the value.
        var changed = sound[..at] + "\\ud800" + sound[at..];

        Assert.False(ReplayJson.TryParse(changed, out _, out var error));
        Assert.Equal($"{field}: holds half of a surrogate pair", error);

        // Two past the opening quote is just after the first letter, so the half pair lands inside
        // the name. The message then cannot name the field, unlike the one above.
        var name = sound.IndexOf($"\"{field}\"", StringComparison.Ordinal) + 2;
        Assert.False(ReplayJson.TryParse(sound[..name] + "\\ud800" + sound[name..], out _, out error));
        Assert.Equal("a field's name holds half of a surrogate pair", error);

        // A text given whole, not read from a file, can hold the half pair itself.
        Assert.False(ReplayJson.TryParse(sound[..name] + '\ud800' + sound[name..], out _, out error));
        Assert.StartsWith("it is not a text JSON can be read from", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_folder_keeps_the_newest_attempts_only()
    {
        using var levels = new PlayLevels();
        var replay = new Replay
        {
            Version = Replay.GameVersion, Mode = 0, World = 1, Level = 1, Seed = 1, Random = new Platform.GameRandom(1).StateText,
            Start = ReplayStart.Fresh, Actions = [], End = 0,
        };
        var start = new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);
        // Saves KEEP + 5 attempts one second apart with times passed in, so their order does not
        // hang on the clock.
        var paths = Enumerable.Range(0, ReplayFolder.KEEP + 5).Select(i => ReplayFolder.Save(levels.Root, replay, start.AddSeconds(i))).ToList();
        // Two attempts in the same millisecond both stay.
        var twin = ReplayFolder.Save(levels.Root, replay, start.AddSeconds(ReplayFolder.KEEP + 4));

        var kept = ReplayFolder.Files(Path.Combine(levels.Root, ReplayFolder.FOLDER));
        Assert.Equal(ReplayFolder.KEEP, kept.Count);
        // With the twin, KEEP + 6 attempts were saved, so the six oldest go, paths[0] to paths[5].
        // The last of these is the telling one: had the twin overwritten its neighbour, only five
        // would have gone and paths[5] would still be there.
        Assert.DoesNotContain(paths[5], kept);
        Assert.Contains(paths[^1], kept);
        Assert.Contains(twin, kept);
        Assert.NotEqual(paths[^1], twin);
    }
}
