/*
 * Opens the level map in a headless session at several window sizes and checks its header strip,
 * both by comparing world-space rectangles and by sending taps. Each test case gets its own
 * instance from xUnit, so the level files behind _levels are made before it and disposed after it.
 * OpenMap prepares the session and loads the map scene; the tests then find the scene's objects,
 * step the host and measure. Positions and depths are read only after a step or a short run,
 * because the scene reacts to changes while frames pass.
 */
namespace Gemfall.Tests.Frontend;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>The map's header strip at tall, base, square and wide shapes: the back button sits on it and the road's buttons pass under it.</summary>
public sealed class MapHeaderTests : IDisposable
{
    /// <summary>
    /// Adds levels 1 to 6 of mode 0, world 1, all on the same board, by passing the builder from
    /// one Add to the next. Six is the highest level that a test here unlocks.
    /// </summary>
    private readonly PlayLevels _levels = Enumerable.Range(1, 6)
        .Aggregate(new PlayLevels(), (levels, level) => levels.Add(0, 1, level, PlayLevels.OpenBoard, colors: 6));

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// The control's offset is in local units, so it goes through the full transform, while the
    /// size is only scaled. The absolute value keeps a mirrored control from getting a negative
    /// size: 2 by 1 at scale -0.5 gives 1 by 0.5. Rotation is not taken into account.
    /// </summary>
    private static Rect WorldRect(UIControl c)
    {
        var scale = c.transform.lossyScale;
        var centre = c.transform.TransformPoint(new Vector3(c.offset, 0f));
        return Rect.FromCenter(new Vector2(centre.X, centre.Y), new Vector2(c.size.X * MathF.Abs(scale.X), c.size.Y * MathF.Abs(scale.Y)));
    }

    /// <summary>
    /// Touching edges count as inside, and the small tolerance keeps float rounding from failing
    /// two edges that are meant to be flush.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 1e-4f && inner.xMax <= outer.xMax + 1e-4f && inner.yMin >= outer.yMin - 1e-4f && inner.yMax <= outer.yMax + 1e-4f;

    /// <summary>
    /// Unlocks levels 2 up to open, so the value must be at least 2: with level 2 locked the map
    /// hands the player on to level 1. Last choice, window size and locks are all set before the
    /// scene loads, so that it is built from them, and the short run lets it come up.
    /// </summary>
    private HeadlessPlaySession OpenMap(int width, int height, int open, int lastChosen = -1)
    {
        var s = _levels.Start(0, 1, 1);
        MapState.Of(s.engine).LastSelectedLevel = lastChosen;
        s.engine.Screen.width = width;
        s.engine.Screen.height = height;
        for (var level = 2; level <= open; level++) s.selector.SetLocked("Challenge " + level, false);
        s.engine.Scenes.LoadScene(MapSceneRegistration.CHALLENGE_SCENE);
        s.host.RunSeconds(0.2f);
        return s;
    }

    [Fact]
    public void A_tap_on_an_open_level_under_the_header_opens_nothing_and_one_below_it_opens_its_dialog()
    {
        // Level 6 is open and level 2 was the last chosen: the view rests at the map's bottom, level 6 under the header.
        var s = OpenMap(540, 960, open: 6, lastChosen: 2);
        var spawner = s.host.FindAll<LevelSelectButtonSpawner>().Single();
        var scene = s.host.FindAll<LevelSelectSceneController>().Single();
        var strip = WorldRect(scene.header!.gameObject.GetComponent<UIBlocker>()!);
        var six = spawner.FindActive(6)!;
        Assert.True(six.isUnlocked);
        // Guards the setup: if level 6 were not under the strip, the tap below could open nothing
        // for the wrong reason.
        Assert.True(strip.Contains(new Vector2(six.transform.position.X, six.transform.position.Y)), $"level 6 at {six.transform.position} is not under {strip}");

        s.host.Tap(six.transform.position);
        // The wait gives a dialog time to open, so an empty list means that the tap was stopped
        // and not that it was read too early.
        s.host.RunSeconds(0.5f);
        Assert.Empty(GameMessageManager.View(s.engine).OpenDialogNames());

        // The counterpart in the same view: level 3 is clear of the strip, so its dialog opens and
        // the last choice changes from 2 to 3. This shows that taps do reach the map.
        s.host.Tap(spawner.FindActive(3)!.transform.position);
        s.host.RunSeconds(1f);
        Assert.Equal([PopupControllerSelectLevel.NAME], GameMessageManager.View(s.engine).OpenDialogNames());
        Assert.Equal(3, MapState.Of(s.engine).LastSelectedLevel);
    }

    /// <summary>
    /// The shapes run from tall to wide, with width over height of 0.5625, 0.6, 1 and 2. The flag
    /// marks the one case in which a button is required to meet the back button's corner.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(480, 800, false)]
    [InlineData(800, 800, false)]
    [InlineData(1200, 600, false)]
    public void The_back_button_sits_on_the_header_and_buttons_scrolling_under_it_are_covered_and_untouchable(int width, int height, bool roadReachesTheCorner)
    {
        var s = OpenMap(width, height, open: 2);
        var scene = s.host.FindAll<LevelSelectSceneController>().Single();
        var spawner = s.host.FindAll<LevelSelectButtonSpawner>().Single();
        var camera = scene.mapCamera!;
        var scroll = camera.gameObject.GetComponent<MapLevelSelectController>()!;
        var back = scene.backButton!.GetComponent<Button>()!;
        var header = scene.header!.gameObject.GetComponent<UIBlocker>()!;
        var router = UIInputRouter.Of(s.engine);

        var overlaps = 0;
        // The whole first world, where the road swings furthest left, in steps smaller than a button.
        for (var y = scroll.minCam; y <= scroll.minCam + LevelConfigDatabase.WORLD_HEIGHT; y += 0.2f)
        {
            var c = camera.transform.localPosition;
            // Only the height changes. The step after it lets the scene answer to the new view
            // before the rectangles and the active buttons are read.
            camera.transform.localPosition = c with { Y = y };
            s.host.Step();
            var view = Rect.FromCenter(new Vector2(c.X, y), new Vector2(camera.worldWidth, camera.worldHeight));
            var strip = WorldRect(header);
            var backRect = WorldRect(back);
            // The strip may reach past the view but must not fall short of its left, right or top
            // edge.
            Assert.True(strip.xMin <= view.xMin && strip.xMax >= view.xMax && strip.yMax >= view.yMax - 1e-4f, $"header {strip} in view {view}");
            Assert.True(Inside(backRect, strip), $"back button {backRect} off the header {strip}");
            Assert.True(Inside(backRect, view), $"back button {backRect} outside the view {view}");
            // A smaller Z is nearer to the viewer here, so the order from the front is back
            // button, header, then level buttons and marker.
            Assert.True(back.transform.position.Z < header.transform.position.Z, "the back button is drawn over the header");

            foreach (var b in spawner.activeButtonList)
            {
                Assert.True(header.transform.position.Z < b.transform.position.Z - 0.05f, $"level {b.currentID} is drawn over the header");
                var rect = WorldRect(b.button!);
                // Buttons clear of the back button are skipped, so both hit tests below run only
                // for a button that reaches the corner.
                if (!rect.Overlaps(backRect)) continue;
                overlaps++;
                // Where a button runs under the back button, the finger finds the back button or the strip, never the level.
                var xs = (MathF.Max(rect.xMin, backRect.xMin) + MathF.Min(rect.xMax, backRect.xMax)) * 0.5f;
                // On each axis the overlap runs from the larger lower edge to the smaller upper
                // edge, and its middle lies in both rectangles. A button from 1 to 2 and a back
                // button from 1.5 to 3 give 1.75.
                var ys = (MathF.Max(rect.yMin, backRect.yMin) + MathF.Min(rect.yMax, backRect.yMax)) * 0.5f;
                Assert.Same(back, router.HitTest(new Vector2(xs, ys)));
                // A second point on the button's centre line, just above the higher of the two
                // lower edges. It is tested only where it falls on the strip but off the back
                // button, since there the strip itself has to take the touch.
                var underStrip = new Vector2(rect.center.X, MathF.Max(rect.yMin, strip.yMin) + 0.02f);
                if (strip.Contains(underStrip) && !backRect.Contains(underStrip))
                    Assert.Same(header, router.HitTest(underStrip));
            }
            var avatar = spawner.avatar!;
            Assert.True(header.transform.position.Z < avatar.position.Z, "the marker is drawn over the header");
        }
        // On a tall window the road does run under the corner, so the sweep has met the case it guards.
        if (roadReachesTheCorner) Assert.True(overlaps > 0, "no button reached the back button's corner");
    }

    [Theory]
    [InlineData(540, 900)]
    [InlineData(1280, 720)]
    public void The_header_names_the_mode_and_the_world_in_view_and_shows_the_coins_at_the_right_edge(int width, int height)
    {
        var s = OpenMap(width, height, open: 2);
        CurrencyManager.Of(s.engine).Credit(CurrencyManager.Currency.COIN, 35);
        s.host.RunSeconds(0.3f);
        var info = s.host.FindAll<MapHeaderInfo>().Single();
        var cam = info.mapCamera!;
        Assert.Equal("CHALLENGE", info.modeLabel!.text);
        Assert.Equal("World 1", info.worldLabel!.text);
        // The expected figure is read from the balance and not taken as 35, so the test does not
        // depend on what the player held before the credit.
        var coins = CurrencyManager.Of(s.engine).CheckBalance(CurrencyManager.Currency.COIN);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), info.figure!.gameObject.GetComponent<TextLabel>()!.text);
        // The coins keep to the view's right end, inside it, whatever its width.
        var right = cam.transform.position.X + cam.worldWidth * 0.5f;
        Assert.InRange(right - info.coin!.position.X, 0.5f, 1.5f);
        // The figure stands between the coin and the view's edge, so a wide window cannot push it
        // out of sight.
        Assert.InRange(info.figure.position.X, info.coin.position.X, right);

        // Up the road into world 2, the header follows.
        s.host.FindAll<LevelSelectButtonSpawner>().Single().MoveCameraToLevel(45, true);
        // Only level 2 was unlocked, so the header must go by where the camera is and not by the
        // player's progress.
        s.host.RunSeconds(0.3f);
        Assert.Equal("World 2", info.worldLabel.text);
        Assert.Equal(2, info.shownWorld);
    }
}
