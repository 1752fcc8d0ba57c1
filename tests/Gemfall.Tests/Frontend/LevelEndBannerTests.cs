namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>The level's closing banners through the real game scene: each drops in from above the view, holds over the board and drops out below.</summary>
public sealed class LevelEndBannerTests
{
    // Moving the red gem at (2,1) down clears the corner's backplane, the level's only one: with
    // two layers on it the swap leaves it standing and the one move is gone.
    private static readonly string OneSwapFromTheGoal = Pictures.Board("0,0=N1b1", "1,0=N1", "2,1=N1");
    private static readonly string OneSwapShortOfTheGoal = Pictures.Board("0,0=N1b2", "1,0=N1", "2,1=N1");

    /// <summary>What a banner did while the level ran: its world heights while shown, in order, and whether it is hidden at the end.</summary>
    private sealed class Track(GameObject banner)
    {
        public readonly List<float> heights = new();
        public int firstShown = -1, lastShown = -1;

        public void Step(int frame)
        {
            if (!banner.activeInHierarchy) return;
            if (firstShown < 0) firstShown = frame;
            lastShown = frame;
            heights.Add(banner.transform.position.Y);
        }
    }

    private static (float top, float bottom) View(HeadlessPlaySession s)
    {
        var camera = s.engine.mainCamera!;
        var y = camera.transform.position.Y;
        return (y + camera.orthographicSize, y - camera.orthographicSize);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_banner_drops_in_from_above_the_view_holds_over_the_board_and_drops_out_below(bool win)
    {
        using var levels = new PlayLevels().Add(0, 1, 1, win ? OneSwapFromTheGoal : OneSwapShortOfTheGoal, limit: win ? 6 : 1, colors: 5);
        var s = levels.Start();
        var shown = win ? s.board.victoryMessage! : s.board.failedMessage!;
        var other = win ? s.board.failedMessage! : s.board.victoryMessage!;
        Assert.NotNull(shown.GetComponent<AnimationController>());
        Assert.False(shown.activeInHierarchy);
        var track = new Track(shown);
        var restY = BannerBuilder.REST_Y * shown.transform.parent!.lossyScale.Y;

        s.Swap(new HeadlessSwap(2, 1, 2, 0));
        var frames = 0;
        var otherShown = false;
        while (s.loop.result == LevelResult.Playing && frames++ < 20_000)
        {
            s.host.Step();
            track.Step(frames);
            otherShown |= other.activeInHierarchy;
        }
        Assert.Equal(win ? LevelResult.Won : LevelResult.Lost, s.loop.result);
        Assert.False(otherShown);
        Assert.True(track.firstShown > 0, "the banner never showed");

        var (top, bottom) = View(s);
        var h = track.heights;
        // The first frame it shows, it is already above the view, whole; it then falls all the way.
        Assert.True(h[0] > top + 0.8f, $"first shown at {h[0]}, the view's top is {top}");
        Assert.True(h[^1] < bottom - 0.8f, $"last shown at {h[^1]}, the view's bottom is {bottom}");
        // It holds at its resting place over the board for about the stay, and the whole cycle is
        // the drop in, the stay and the drop out: 0.51 + 1 + 0.51 s.
        var frame = s.host.frameTime;
        Assert.InRange(h.Count(y => MathF.Abs(y - restY) < 0.01f) * frame, 0.9f, 1.4f);
        Assert.InRange((track.lastShown - track.firstShown) * frame, 1.95f, 2.1f);
        Assert.False(shown.activeInHierarchy);
        Assert.False(shown.GetComponent<AnimationController>()!.GetBool(Gemfall.Engine.BannerSequence.DROP_OUT));
    }

    [Fact]
    public void The_bonus_banner_drops_in_and_its_gem_grows_to_full_size_after_it_lands()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, OneSwapFromTheGoal, limit: 6, colors: 5);
        var s = levels.Start();
        var banner = s.board.bonusSpawnMessage!;
        var gem = s.board.bonusSpawnGems!;
        Assert.Same(banner.transform, gem.transform.parent);
        Assert.Equal(0f, gem.transform.localScale.X);
        var track = new Track(banner);
        var gemAtFirstShow = -1f;
        var gemFullWhileShown = false;

        s.Swap(new HeadlessSwap(2, 1, 2, 0));
        var frames = 0;
        while (s.loop.result == LevelResult.Playing && frames++ < 20_000)
        {
            s.host.Step();
            track.Step(frames);
            if (!banner.activeInHierarchy) continue;
            if (gemAtFirstShow < 0) gemAtFirstShow = gem.transform.localScale.X;
            gemFullWhileShown |= MathF.Abs(gem.transform.localScale.X - 1f) < 0.001f && gem.activeInHierarchy;
        }
        Assert.Equal(LevelResult.Won, s.loop.result);
        Assert.True(track.firstShown > 0, "the bonus banner never showed");
        Assert.Equal(0f, gemAtFirstShow);
        Assert.True(gemFullWhileShown, "the gem never reached full size on the banner");
        var (top, bottom) = View(s);
        Assert.True(track.heights[0] > top + 0.8f);
        Assert.True(track.heights[^1] < bottom - 0.8f);
        Assert.False(banner.activeInHierarchy);
    }

    [Fact]
    public void The_bonus_banner_says_that_a_tap_hurries_the_bonus_while_it_shows()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, OneSwapFromTheGoal, limit: 6, colors: 5);
        var s = levels.Start();
        var bonus = s.board.bonusSpawnMessage!;
        s.Swap(new HeadlessSwap(2, 1, 2, 0));
        var frames = 0;
        var seen = false;
        while (s.loop.result == LevelResult.Playing && frames++ < 20_000)
        {
            s.host.Step();
            var said = ScriptDump.Write(s.engine).Contains("\"" + BannerBuilder.HURRY_TEXT + "\"", StringComparison.Ordinal);
            Assert.Equal(bonus.activeInHierarchy, said);
            seen |= said;
        }
        Assert.True(seen, "the bonus banner never showed");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_motion_reduced_the_end_banner_stands_still_for_the_same_time_and_the_level_ends_on_the_same_frame(bool win)
    {
        (Track track, int endFrame, float restY, int points) Run(bool reduce)
        {
            using var levels = new PlayLevels().Add(0, 1, 1, win ? OneSwapFromTheGoal : OneSwapShortOfTheGoal, limit: win ? 6 : 1, colors: 5);
            var s = levels.Start();
            Gemfall.Engine.ReducedMotion.Of(s.engine).isOn = reduce;
            var shown = win ? s.board.victoryMessage! : s.board.failedMessage!;
            var track = new Track(shown);
            s.Swap(new HeadlessSwap(2, 1, 2, 0));
            var frames = 0;
            while (s.loop.result == LevelResult.Playing && frames++ < 20_000)
            {
                s.host.Step();
                track.Step(frames);
            }
            return (track, frames, BannerBuilder.REST_Y * shown.transform.parent!.lossyScale.Y, s.loop.Point);
        }

        var moving = Run(false);
        var still = Run(true);
        Assert.Equal(moving.endFrame, still.endFrame);
        Assert.Equal(moving.points, still.points);
        Assert.Equal(moving.track.firstShown, still.track.firstShown);
        Assert.Equal(moving.track.lastShown, still.track.lastShown);
        // Every frame it shows, it is at its resting place or out of the view (waiting above it for a
        // frame, or gone below it): never on its way in between.
        var restY = still.restY;
        Assert.All(still.track.heights, y => Assert.True(MathF.Abs(y - restY) < 0.001f || MathF.Abs(y - restY) > 4f, $"the banner stood at {y}"));
        Assert.InRange(still.track.heights.FindIndex(y => MathF.Abs(y - restY) < 0.001f), 0, 1);
        Assert.Contains(moving.track.heights, y => MathF.Abs(y - restY) is > 0.5f and < 4f);
    }
}
