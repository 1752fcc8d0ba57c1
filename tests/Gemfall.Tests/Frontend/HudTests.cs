/*
 * Runs the HUD of a real level and compares its labels, stars, fill and goal widget with the state
 * of the session. FrontendLevels supplies a started level with its host, session, HUD and dialogs.
 * The tests write to the level loop or to GameManager's state, step the host so the HUD polls the
 * new values, and then read what it shows. Steps must come between write and read, since nothing
 * here pushes a value into the HUD directly.
 */
namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Play;

public class HudTests
{
    /// <summary>
    /// The cases sit on both sides of a threshold: 1500 points light no star and 1501 light one, so
    /// a score must pass the threshold and not just reach it. 60000 shows that the stars stop at
    /// three.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "star-time-1 star-time-1 star-time-1")]
    [InlineData(1500, 0, "star-time-1 star-time-1 star-time-1")]
    [InlineData(1501, 1, "star-time-2 star-time-1 star-time-1")]
    [InlineData(4501, 3, "star-time-2 star-time-2 star-time-2")]
    [InlineData(60000, 3, "star-time-2 star-time-2 star-time-2")]
    public void The_hud_shows_the_points_and_lights_a_star_once_the_score_passes_its_threshold(int points, int lit, string sprites)
    {
        using var f = new FrontendLevels().Start();
        f.session.loop.Point = points;
        f.host.Step(4);

        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), f.hud.textPoint!.text);
        Assert.Equal(lit, f.hud.currentStars);
        Assert.Equal(sprites, string.Join(' ', f.hud.imageStars.Select(s => s!.spriteName)));
        var full = HUDController.FullScale(GameManager.Of(f.session.engine));
        // The fill is points over the full scale, capped at 1, so a score beyond the scale leaves
        // the bar full. The cast to float avoids integer division, which would give 0 for a partly
        // filled bar.
        Assert.Equal(Math.Min(points / (float)full, 1f), f.hud.fill, 4);
        // The display only reads: the score is what the level loop holds.
        Assert.Equal(points, f.session.loop.Point);
    }

    [Fact]
    public void A_lit_star_stays_lit_and_the_moves_count_down_as_they_are_used()
    {
        using var f = new FrontendLevels().Start();
        var state = GameManager.Of(f.session.engine);
        Assert.Equal("1", f.hud.textLevel!.text);
        Assert.Equal(HUDController.MOVES, f.hud.textLimitType!.text);
        Assert.Equal("20", f.hud.textLimit!.text);
        // 3001 points light two stars. The score then drops to 0, and the count must stay at two,
        // which shows that the HUD does not recompute lit stars downwards.
        f.session.loop.Point = 3001;
        f.host.Step(4);
        f.session.loop.Point = 0;
        state.MoveRemain = 7;
        f.host.Step(4);
        Assert.Equal(2, f.hud.currentStars);
        Assert.Equal("7", f.hud.textLimit.text);
    }

    [Fact]
    public void A_time_level_shows_whole_seconds_and_the_goal_summary_the_exact_time()
    {
        using var f = new FrontendLevels().Start(0, 3);
        var state = GameManager.Of(f.session.engine);
        Assert.Equal(HUDController.SECS, f.hud.textLimitType!.text);
        // The game is paused before the time is set, so the level's clock does not change the
        // value during the steps that follow.
        f.session.loop.isGamePaused = true;
        // 12.9 tells truncation from rounding: the HUD must show 12, not 13.
        state.TimeRemain = 12.9f;
        f.host.Step(4);
        Assert.Equal("12", f.hud.textLimit!.text);

        state.TimeRemain = 12.5f;
        var goals = (PopupControllerGoals)f.Dialog("goals");
        // The summary is refreshed by hand so that its text is built from the time set just above.
        goals.objectiveSummary!.RefreshObjectiveSummary();
        Assert.Equal("Complete goals in 12.5 seconds.", goals.objectiveSummary.textLimit!.text);
    }

    [Fact]
    public void The_goal_widget_registers_its_slot_for_the_flights_and_counts_down_as_pieces_land()
    {
        using var f = new FrontendLevels().Start();
        var widget = (ObjectiveHUDBackplane)f.hud.objectiveCounter!;
        var board = f.session.board;
        Assert.Same(widget, board.objectiveHUDControl);
        Assert.Same(widget.displaySprite!.transform, board.collectionPositions[0]);
        Assert.Equal(widget.displaySprite.transform.position, widget.SlotPosition(0));
        Assert.Null(widget.SlotPosition(1));
        Assert.Equal("2", widget.targetText!.text);

        // The goal starts at 2, so the first landing shows 1 and the second ends the goal. From
        // then on shownText reads "done" in place of a number.
        widget.UpdateStep(0);
        Assert.Equal("1", widget.targetText.text);
        widget.UpdateStep(0);
        Assert.Equal("done", widget.shownText);
    }

    /// <summary>
    /// World 3, level 10 is shown as 90, which fits forty levels to a world: 2 × 40 + 10.
    /// </summary>
    [Theory]
    // A level beyond the first world: the top bar numbers it as the map and the goals dialog do.
    [InlineData(1, 1, "1", "Level 1")]
    [InlineData(3, 10, "90", "Level 90")]
    public void The_top_bar_and_the_goals_dialog_show_the_same_level_number(int world, int level, string shown, string goalsTitle)
    {
        using var f = new FrontendLevels().Start(0, level, world);

        Assert.Equal(shown, f.hud.textLevel!.text);
        Assert.Equal(goalsTitle, ((PopupControllerGoals)f.Dialog("goals")).textLevel!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_backplane_goal_shows_its_own_picture_of_tiles_in_the_hud_and_the_goals_dialog(int mode)
    {
        using var f = new FrontendLevels().Start(mode);
        var icons = new[] { f.hud.objectiveCounter!, ((PopupControllerGoals)f.Dialog("goals")).objectiveSummary!.objectiveCounter! }
            .Select(w =>
            {
                var renderers = new List<Gemfall.Platform.SpriteRenderer>();
                // Inactive children are searched too, so a picture in a part that is switched off
                // is still found. First throws if no renderer carries the goal's sprite name.
                w.gameObject.GetComponentsInChildren(renderers, includeInactive: true);
                return renderers.First(r => r.spriteName == ObjectiveWidgetFactory.GOAL_BACKPLANE);
            });
        // Found in the library: drawn, not left as an empty quad.
        Assert.All(icons, r => Assert.NotNull(r.sprite));
    }
}
