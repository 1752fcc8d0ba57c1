/*
 * Plays shipped levels in the real scene to pin how a booster gift is handed out, shown and ended.
 * Each test has its own temporary folder with a copy of the levels and a data folder, and sessions
 * opened one after another in a test share that data, so a later one sees what an earlier one was
 * given. Two ways in are compared: Person stops with the level's tutorial still up, so a test taps
 * onward itself, while HeadlessPlaySession.Start returns with the showing already over. The small
 * helpers read the demonstration, the dimming and the stock from a session.
 */
namespace Gemfall.Tests.Items;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Items;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Players;
using Gemfall.Tests.Play;

/// <summary>The gifts of world 1's levels 5 to 8 and their showing, through the real game scene on the shipped levels.</summary>
public sealed class BoosterDemonstrationTests : IDisposable
{
    /// <summary>
    /// Seconds of game time allowed for a level to open; Person divides it by the frame time to get
    /// a step limit, so a frame of 0.25 s would allow 20 steps.
    /// </summary>
    private const float OPEN_WAIT = 5f;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gemfall-demo-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_root, "data");
    private string Levels => Path.Combine(_root, "levels");

    /// <summary>The shipped levels, with Arcade given copies of Challenge's levels 5 to 8, which it lacks.</summary>
    public BoosterDemonstrationTests()
    {
        foreach (var file in Directory.GetFiles(TextResources.LevelsDirectory, "*.txt", SearchOption.AllDirectories))
        {
            // The relative path is kept because levels are looked up by the path GetMapDir builds,
            // which must resolve under the copy as it does under the shipped folder.
            var to = Path.Combine(Levels, Path.GetRelativePath(TextResources.LevelsDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        for (var level = 5; level <= 8; level++)
        {
            var arcade = Path.Combine(Levels, MapSerializer.GetMapDir(1, 1, level) + ".txt");
            // Mode 1 is Arcade and mode 0 Challenge. An Arcade level that is already there is
            // kept, since File.Copy without overwrite throws on an existing target.
            if (!File.Exists(arcade)) File.Copy(Path.Combine(Levels, MapSerializer.GetMapDir(0, 1, level) + ".txt"), arcade);
        }
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, hence the check.
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>
    /// Every session of a test gets the same data folder through here, which is what lets a second
    /// session find the gift already given. The swap list is empty, so the tests make all the
    /// input.
    /// </summary>
    private HeadlessPlayOptions Options(int mode, int level, int seed = 1) =>
        new(Levels, mode, 1, level, seed, [], DataDirectory: Data);

    /// <summary>A level with a person at the screen: the goals tapped away, the level's tutorial left up.</summary>
    private HeadlessPlaySession Person(int mode, int level)
    {
        var s = HeadlessPlaySession.Open(Options(mode, level), PlayLevels.Sprites);
        HeadlessPlaySession.TapGoalsAway(s.host, s.loop);
        // Cleared before the game starts, or the tutorial the tests want to tap away themselves
        // would not be left up.
        s.loop.closeTutorialsAtOnce = false;
        var loop = s.loop;
        Assert.True(s.host.RunUntil(() => loop.isGameStarted, (int)(OPEN_WAIT / s.host.frameTime)));
        s.host.Step();
        return s;
    }

    private static BoosterController Items(HeadlessPlaySession s) => (BoosterController)s.loop.boosterController!;

    private static BoosterDemonstration Demo(HeadlessPlaySession s) => Items(s).demonstration!;

    private static bool Dimmed(HeadlessPlaySession s) => s.board.dimScreen!.activeSelf;

    private static int Owned(HeadlessPlaySession s, BoosterType type) => InventoryManager.Of(s.engine).GetItemCount(type);

    private static void TapBoard(HeadlessPlaySession s)
    {
        // A tap on the bottom-left cell stands for a tap anywhere; the step after it gives the
        // scene a frame to act on it.
        s.host.Tap(s.board.GetGridAtXY(0, 0)!.transform.position);
        s.host.Step();
    }

    /// <summary>
    /// The number before the colon in a key is the mode, and the rest does not follow the enum's
    /// names: dynamite is stored under BOMB and spiral under MAGIC. A key that was not written
    /// reads as "false" and fails the test.
    /// </summary>
    [Theory]
    [InlineData(5, BoosterType.HAMMER, "0:FIRST_USE_HAMER")]
    [InlineData(6, BoosterType.DYNAMITE, "0:FIRST_USE_BOMB")]
    [InlineData(7, BoosterType.ROCKET, "0:FIRST_USE_ROCKET")]
    [InlineData(8, BoosterType.SPIRAL, "0:FIRST_USE_MAGIC")]
    public void The_gift_is_shown_after_the_level_tutorial_and_a_tap_ends_it_leaving_the_board_as_it_was(int level, BoosterType type, string key)
    {
        var s = Person(0, level);
        var demo = Demo(s);
        Assert.Equal(1, Owned(s, type));
        Assert.Equal("true", s.engine.Store.GetString(key, "false"));
        Assert.True(demo.instructing);
        Assert.Equal(type, demo.item!.boosterType);
        // The level's own tutorial is up first; the showing waits for it.
        Assert.False(demo.showing);
        Assert.False(Dimmed(s));
        var tile = demo.cell!.GetTile()!;
        // Read before the showing lifts the gem, so the end of the test can check that it came
        // back to this depth.
        var restingZ = tile.transform.localPosition.Z;

        TapBoard(s);
        s.host.Step();
        Assert.True(demo.showing);
        Assert.True(Dimmed(s));
        Assert.True(demo.hand!.activeSelf);
        Assert.True(demo.text!.gameObject.activeSelf);
        Assert.Contains(type.ToString().ToLowerInvariant(), demo.text.text);
        Assert.True(demo.cell!.isNormal());
        // Held in a local because demo.copy is null once the showing ends, and the test still has
        // to see that this object was destroyed.
        var copy = demo.copy!;
        var start = copy.transform.position;
        var board = HeadlessPlaySession.BoardLines(s.board);

        // The copy travels from the button onto the gem, which stands above the dimming meanwhile.
        Assert.True(s.host.RunUntil(() => Near(copy.transform.position, tile.transform.position), (int)(10f / s.host.frameTime)));
        // Rules out a copy that was on the gem from the start, which would have met the wait above
        // without travelling.
        Assert.NotEqual(start, copy.transform.position);
        Assert.Equal(BoosterDemonstration.zGemPos, tile.transform.localPosition.Z);
        Assert.True(demo.instructing);

        // It goes round again until the tap.
        s.host.RunSeconds(BoosterDemonstration.timeMoveHand / 15f + 0.1f);
        // The waits are shares of timeMoveHand plus 0.1 s of slack, so they follow that constant:
        // the copy is hidden after the first and back for another round after the second.
        Assert.False(copy.activeSelf);
        s.host.RunSeconds(BoosterDemonstration.timeMoveHand / 5f + 0.1f);
        Assert.True(copy.activeSelf);
        Assert.True(demo.instructing);

        var counter = demo.item!.counter;
        // The tap lands on the item's own button, where an ordinary tap could select it, so the
        // checks below show that the showing swallowed it.
        s.host.Tap(demo.item.transform.position);
        s.host.Step();
        Assert.False(demo.instructing);
        Assert.True(copy.isDestroyed);
        Assert.Null(demo.copy);
        Assert.False(demo.hand.activeSelf);
        Assert.False(demo.text.gameObject.activeSelf);
        Assert.False(Dimmed(s));
        Assert.Equal(restingZ, tile.transform.localPosition.Z);
        // The ending tap pressed nothing and the showing used nothing.
        Assert.False(demo.item.isSelected);
        Assert.Equal(counter, demo.item.counter);
        Assert.Equal(1, Owned(s, type));
        Assert.Equal(board, HeadlessPlaySession.BoardLines(s.board));
        // Settling and comparing again catches a change to the board that would only arrive some
        // frames after the showing ended.
        Assert.True(s.Settle());
        Assert.Equal(board, HeadlessPlaySession.BoardLines(s.board));
    }

    /// <summary>
    /// Depth is ignored because the gem is lifted while the copy flies to it: (1, 2, -5) and
    /// (1.0005, 2, 3) count as near.
    /// </summary>
    private static bool Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Abs(a.X - b.X) < 0.001f && MathF.Abs(a.Y - b.Y) < 0.001f;

    [Fact]
    public void The_gift_and_its_showing_come_once_per_mode()
    {
        var first = Person(0, 6);
        Assert.True(Demo(first).instructing);
        first.Finish();

        var again = Person(0, 6);
        Assert.False(Demo(again).instructing);
        // In the first session's state this tap would close the tutorial and begin the showing;
        // here it must begin nothing.
        TapBoard(again);
        again.host.Step();
        Assert.False(Demo(again).showing);
        Assert.False(Dimmed(again));
        // Still 1 and not 2: the second opening found the stored gift and added none.
        Assert.Equal(1, Owned(again, BoosterType.DYNAMITE));
        Assert.DoesNotContain(again.log.CapturedLines, l => l.Contains("Gift:", StringComparison.Ordinal));
        Assert.DoesNotContain(again.log.CapturedLines, l => l.Contains("ShowTutorialCombo: ", StringComparison.Ordinal));
        again.Finish();

        // Arcade's level 6 first teaches an idea of its own; the showing follows once that tutorial is tapped away.
        var arcade = Person(1, 6);
        Assert.False(Demo(arcade).showing);
        TapBoard(arcade);
        arcade.host.Step();
        Assert.True(Demo(arcade).showing);
        // One from Challenge and one from Arcade: the stock is shared by both modes, while the
        // record of having had the gift is kept per mode.
        Assert.Equal(2, Owned(arcade, BoosterType.DYNAMITE));
        Assert.Equal("true", arcade.engine.Store.GetString("1:FIRST_USE_BOMB", "false"));
    }

    [Fact]
    public void Other_levels_show_nothing_and_give_nothing()
    {
        // The levels just outside the gift range of 5 to 8, one on each side.
        foreach (var level in new[] { 4, 9 })
        {
            var s = Person(0, level);
            Assert.False(Demo(s).instructing);
            foreach (var type in BoosterCatalog.All) Assert.Equal(0, Owned(s, type));
            s.Finish();
        }
    }

    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(0, 7, 2)]
    [InlineData(1, 8, 3)]
    public void A_run_without_a_person_sees_the_showing_through_at_once_with_the_same_board_and_draws(int mode, int level, int seed)
    {
        var shown = HeadlessPlaySession.Start(Options(mode, level, seed), PlayLevels.Sprites);
        var demo = Demo(shown);
        Assert.False(demo.instructing);
        Assert.Null(demo.copy);
        Assert.False(demo.hand!.activeSelf);
        Assert.False(Dimmed(shown));
        // The log line tells a showing that ran to its end from one that was skipped, as both
        // leave the same idle state checked above.
        Assert.Contains(shown.log.CapturedLines, l => l.Contains("ShowTutorialCombo: done", StringComparison.Ordinal));
        var owned = BoosterCatalog.All.Sum(t => Owned(shown, t));
        // The data folder starts empty, so the gift is the whole stock.
        Assert.Equal(1, owned);
        shown.Finish();

        // The same level and seed once the gift is had: no showing, and the very same board and next draw.
        var plain = HeadlessPlaySession.Start(Options(mode, level, seed), PlayLevels.Sprites);
        Assert.DoesNotContain(plain.log.CapturedLines, l => l.Contains("ShowTutorialCombo: ", StringComparison.Ordinal));
        Assert.Equal(HeadlessPlaySession.BoardLines(shown.board), HeadlessPlaySession.BoardLines(plain.board));
        // Equal next draws from the same seed show that the showing took no random numbers of its
        // own, which would shift every later gem.
        Assert.Equal(shown.engine.Random.Range(0, 1 << 30), plain.engine.Random.Range(0, 1 << 30));
    }
}
