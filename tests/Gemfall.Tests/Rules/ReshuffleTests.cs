/*
 * Checks what happens when no move is left: NoMoreMove freezes the game, shows a message, shuffles
 * the movable gems, with or without the bottle animation, and asks for a new cascade. A Stage
 * supplies a small live board, the scene objects the map needs and a spawner whose shuffle is
 * predictable, so the tests can say which tile must end in which cell. Time moves only when a test
 * steps the host, so the checks between steps pin the sequence's timing. Each Stage is disposed
 * with its test and shared with no other.
 */
namespace Gemfall.Tests.Rules;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tests.Engine;

public class ReshuffleTests
{
    /// <summary>A refill whose shuffle hands every tile on to the next collected cell.</summary>
    private sealed class RotatingSpawner : ITileSpawner
    {
        /// <summary>
        /// Holds one array per shuffle, copied, so later changes to the caller's list do not alter
        /// the record.
        /// </summary>
        public readonly List<Grid[]> Shuffles = new();

        public void ResetBoard(List<Grid> swappableGrids)
        {
            Shuffles.Add(swappableGrids.ToArray());
            // All tiles are read before any is set, or the first SetTile would overwrite one still
            // to be moved. Cell i receives the tile of cell i + 1 and the last cell that of the
            // first: tiles 0, 1, 2 become 1, 2, 0.
            var tiles = swappableGrids.Select(g => g.GetTile()).ToArray();
            for (var i = 0; i < swappableGrids.Count; i++) swappableGrids[i].SetTile(tiles[(i + 1) % tiles.Length]);
        }

        public float SpawnTiles(Direction direction) => 0f;
        public float ShrinkTiles(Direction direction, bool diagonalDrop) => 0f;
        public void SpawnInitialTiles() { }
        public void RandomSwapTiles(List<Grid> swappableGrids) { }
    }

    private sealed class Stage : IDisposable
    {
        public readonly RulesBoard Board;
        public readonly RotatingSpawner Spawner = new();
        public readonly NoMoreMoveBottle Bottle;
        public readonly AnimationController Message;

        public Stage(bool withBottle)
        {
            // Movable gems at (0, 0), (1, 0) and (0, 1); a stone and a treasure stay where they are.
            Board = new RulesBoard("N3 S0:2", "N1 N2 R1");
            var engine = Board.Engine;
            // Replaces the fixture's spawner only after the board has been laid out from the
            // picture.
            Board.Map.tileSpawner = Spawner;
            Board.Map.dimScreen = new GameObject(engine, "Dim");

            var message = new GameObject(engine, "NoMoreMove");
            Message = message.AddComponent<AnimationController>();
            // Starts hidden, so finding it active later shows that the map switched it on.
            message.SetActive(false);
            Board.Map.noMoreMoveMessage = message;

            var bottleObj = new GameObject(engine, "Bottle");
            Bottle = bottleObj.AddComponent<NoMoreMoveBottle>();
            // The base starts at the origin point, x = 10, and the show-up point is at x = 0, so
            // the tests can tell from x alone whether the bottle is away or on screen.
            Bottle.bottleBase = Child(bottleObj, "Base", new Vector3(10f, 0f, 0f)).transform;
            Bottle.originPoint = Child(bottleObj, "Origin", new Vector3(10f, 0f, 0f)).transform;
            Bottle.showupPoint = Child(bottleObj, "Showup", new Vector3(0f, 3f, 0f)).transform;
            Bottle.topPoint = Child(bottleObj, "Top", new Vector3(0f, 4f, 0f)).transform;
            Bottle.bottomPoint = Child(bottleObj, "Bottom", new Vector3(0f, 2f, 0f)).transform;
            Bottle.openedTop = Child(bottleObj, "Opened", Vector3.Zero);
            Bottle.closedTop = Child(bottleObj, "Closed", Vector3.Zero);
            // The bottle is built in both cases but given to the map only on request, so tests can
            // read Bottle either way.
            if (withBottle) Board.Map.noMoreMoveBottle = bottleObj;
        }

        public void Dispose() => Board.Dispose();

        private static GameObject Child(GameObject parent, string name, Vector3 position)
        {
            var obj = new GameObject(parent.engine, name, parent.transform);
            obj.transform.position = position;
            return obj;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_move_left_the_movable_gems_are_shuffled_once_and_return_to_their_new_cells(bool withBottle)
    {
        using var s = new Stage(withBottle);
        var map = s.Board.Map;
        var level = s.Board.Level;
        var tiles = new[] { s.Board.TileAt(0, 0), s.Board.TileAt(1, 0), s.Board.TileAt(0, 1) };
        // Takes any cascade request left over from the set-up, so the flag checked at the end
        // comes from the reshuffles.
        level.TakeCascadeRequest();

        map.NoMoreMove();
        // The second call arrives while the first is running and must change nothing: the dim
        // counter stays at 1 and a single shuffle follows.
        map.NoMoreMove();

        Assert.True(level.isGameFreezed);
        Assert.Equal(1, map.dimCounter);
        Assert.True(map.noMoreMoveMessage!.activeSelf);
        Assert.True(s.Message.GetBool("isDropIn"));

        // The message drops in (0.51 s), stays half its time (0.5 s) and drops out (0.51 s).
        s.Board.RunSeconds(0.54f);
        Assert.False(s.Message.GetBool("isDropIn"));
        // This brings the clock to 1.04 s, just past the start of the drop-out at 1.01 s. The next
        // step reaches 1.56 s, just past its end at 1.52 s.
        s.Board.RunSeconds(0.5f);
        Assert.True(s.Message.GetBool("isDropOut"));
        Assert.True(level.isGameFreezed);
        s.Board.RunSeconds(0.52f);
        Assert.False(map.noMoreMoveMessage.activeSelf);
        Assert.False(level.isGameFreezed);
        // The message and the freeze are gone before the gems are touched; the shuffle comes
        // within the next 0.1 s.
        Assert.Empty(s.Spawner.Shuffles);

        s.Board.RunSeconds(0.1f);
        var shuffled = Assert.Single(s.Spawner.Shuffles);
        // Rows from the bottom, each from the left; the stone and the treasure stay out.
        Assert.Equal([s.Board.At(0, 0), s.Board.At(1, 0), s.Board.At(0, 1)], shuffled);

        // The first reshuffle has to finish before another can be started. The next pair of calls
        // then counts as one again, which makes two shuffles in all.
        Assert.True(s.Board.Host.RunUntil(() => !map.isReshuffling, 500));
        map.NoMoreMove();
        map.NoMoreMove();
        Assert.True(s.Board.Host.RunUntil(() => !map.isReshuffling, 500));

        Assert.Equal(2, s.Spawner.Shuffles.Count);
        Assert.False(level.isGameFreezed);
        Assert.Equal(0, map.dimCounter);
        Assert.True(level.cascadeFlag);
        Assert.Equal(GameConsts.TIME_DELAY_AFTER_REROLLMAP, level.executionDelay, 3);
        Assert.False(s.Bottle.animating);
        // Two shuffles moved each tile on by two cells; each sits in its cell's centre.
        Assert.Same(tiles[2], s.Board.At(0, 0).GetTile());
        Assert.Same(tiles[0], s.Board.At(1, 0).GetTile());
        Assert.Same(tiles[1], s.Board.At(0, 1).GetTile());
        foreach (var tile in tiles)
        {
            Assert.Equal(tile.grid!.transform.position.X, tile.transform.position.X, 3);
            Assert.Equal(tile.grid.transform.position.Y, tile.transform.position.Y, 3);
            Assert.False(tile.isMoving);
        }
    }

    [Fact]
    public void The_bottle_sequence_keeps_its_times()
    {
        using var s = new Stage(true);
        var map = s.Board.Map;

        map.NoMoreMove();
        Assert.True(s.Bottle.animating);

        // Shown after the message (1.01 s), on screen 0.5 s later.
        s.Board.RunSeconds(1.0f);
        // At 1.0 s the message still has a moment to go, so the bottle has not left its origin.
        Assert.Equal(10f, s.Bottle.bottleBase!.position.X, 3);
        // The total is now 1.56 s, past the arrival at about 1.51 s.
        s.Board.RunSeconds(0.56f);
        Assert.Equal(0f, s.Bottle.bottleBase.position.X, 3);

        // From 1.61 s: the gems fly in (about a second from these cells), then cap, a one-second
        // shake, cap, one second back out, cap, half a second away and 0.19 s: about 4 s more.
        s.Board.RunSeconds(2.9f);
        // At 4.46 s the sequence must still be running, so one that has become too short fails
        // here and one that has become too long fails on the frame limit below.
        Assert.True(map.isReshuffling);
        Assert.True(s.Board.Host.RunUntil(() => !map.isReshuffling, 100));
        Assert.False(s.Bottle.animating);
        Assert.Equal(10f, s.Bottle.bottleBase.position.X, 3);
        Assert.Empty(s.Bottle.tileList);
    }

    [Theory]
    // reduced motion, the widest swing of the bottle in degrees
    [InlineData(false, NoMoreMoveBottle.SHAKE_ANGLE)]
    [InlineData(true, NoMoreMoveBottle.REDUCED_SHAKE_ANGLE)]
    public void With_motion_reduced_the_bottle_swings_less_and_the_reshuffle_ends_on_the_same_frame(bool reduce, float widest)
    {
        // Plays one full reshuffle on a Stage of its own and returns its length in frames, with
        // the widest angle the bottle reached. The motion setting is made before NoMoreMove, so it
        // covers the whole sequence.
        int Run(bool reduced, out float swing)
        {
            using var s = new Stage(true);
            Gemfall.Engine.ReducedMotion.Of(s.Board.Engine).isOn = reduced;
            var map = s.Board.Map;
            map.NoMoreMove();
            swing = 0f;
            var frames = 0;
            while (map.isReshuffling || s.Bottle.animating)
            {
                if (frames++ > 2000) throw new InvalidOperationException("the reshuffle did not end");
                // Turns an angle into its distance from upright, whichever way it is expressed:
                // 350 gives min(350, 10) = 10, and -10 gives 10 as well.
                var r = s.Bottle.bottleBase!.localRotation % 360f;
                swing = MathF.Max(swing, MathF.Min(MathF.Abs(r), 360f - MathF.Abs(r)));
                s.Board.Host.Step();
            }
            return frames;
        }

        var frames = Run(reduce, out var swing);
        // The angle is sampled once a frame and can miss the exact peak, hence a degree of slack
        // below; above the limit only rounding is allowed.
        Assert.InRange(swing, widest - 1f, widest + 0.01f);
        // The reference run has full motion in both cases, so the unreduced case also checks that
        // two equal runs take equally long.
        Assert.Equal(Run(false, out _), frames);
    }

    // The reshuffle's message and the loss banner both freeze the game; whichever ends first must
    // leave the game frozen for the other. Seconds from the first owner to the second.
    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 1.0f)]
    public void Overlapping_freezes_of_the_reshuffle_and_a_banner_end_only_when_both_have_ended(bool reshuffleFirst, float gap)
    {
        using var s = new Stage(withBottle: true);
        var map = s.Board.Map;
        var level = s.Board.Level;
        var banner = new GameObject(s.Board.Engine, "Failed");
        banner.AddComponent<AnimationController>();
        banner.SetActive(false);
        map.failedMessage = banner;
        Action reshuffle = map.NoMoreMove;
        Action showBanner = () => Gemfall.Play.LevelEndSequence.EndMessage(map, false);
        var (first, second) = reshuffleFirst ? (reshuffle, showBanner) : (showBanner, reshuffle);

        first();
        s.Board.RunSeconds(gap);
        second();
        Assert.True(level.isGameFreezed);

        // The first owner's freeze ends (about 2 s after it began); the second one's still holds.
        var firstEnd = map.quickPopupDuration * 2 + (reshuffleFirst ? map.quickPopupTimeLive * 0.5f : map.quickPopupTimeLive);
        // The gap has already been run, so this stops 0.05 s after the first owner's end. The
        // reshuffle's message stays only half of quickPopupTimeLive, so with the banner first the
        // gap must exceed that half, or the reshuffle's message would be gone before the banner.
        s.Board.RunSeconds(firstEnd - gap + 0.05f);
        Assert.False(reshuffleFirst ? map.noMoreMoveMessage!.activeSelf : banner.activeSelf);
        // The first owner's object is hidden, yet the freeze holds: ending one freeze must not
        // clear the other's.
        Assert.True(level.isGameFreezed);

        Assert.True(s.Board.Host.RunUntil(() => !level.isGameFreezed, 500));
        Assert.False(reshuffleFirst ? banner.activeSelf : map.noMoreMoveMessage!.activeSelf);
    }
}
