/*
 * Checks that the arcade goal in the HUD's bottom plaque keeps clear of its neighbours at four
 * window shapes. It starts a headless arcade session, sets the window size, steps the host so the
 * layout can follow, then reads world-space edges from the live sprites. Span gives those edges,
 * and the assertions walk from left to right: star bar, first picture, its count, star, its count,
 * pause button.
 */
namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The bottom plaque of a real arcade level: the goal's counts stand clear of the star bar and the pause button at every window shape.</summary>
public class HudGoalRoomTests
{
    private static (float left, float right) Span(SpriteRenderer r)
    {
        // Half the drawn width is the sprite's own width times the renderer's scale times the
        // object's world scale, halved: 2 × 0.5 × 1 gives 0.5. The edges hold only for an
        // unrotated sprite drawn around its centre.
        var half = r.sprite!.worldSize.X * r.scale.X * r.transform.lossyScale.X / 2f;
        return (r.transform.position.X - half, r.transform.position.X + half);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 800)]
    [InlineData(1280, 720)]
    [InlineData(480, 800)]
    public void The_arcade_goal_has_room_between_the_star_bar_and_the_pause_button(int width, int height)
    {
        var s = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, 1, 1, 22, 1, []));
        s.engine.Screen.width = width;
        s.engine.Screen.height = height;
        s.host.Step(3);
        var hud = (HUDController)s.loop.hudController!;
        var goal = Assert.IsType<ObjectiveHUDArcade>(hud.objectiveCounter);
        var scale = hud.botAttacher!.transform.lossyScale.X;

        var starBarEnd = hud.imageStars.Max(star => Span(star!).right);
        var planes = Span(goal.displaySprite!.GetComponent<SpriteRenderer>()!);
        var star = Span(goal.arcadeSprite!.GetComponent<SpriteRenderer>()!);
        var pause = Span(hud.botAttacher.transform.FindDeep("PauseButton")!.gameObject.GetComponent<SpriteRenderer>()!);
        // The counts are centred on their labels: two digits, then one.
        var planesCount = goal.targetText!.transform.position.X;
        var starCount = goal.targetArcadeText!.transform.position.X;
        // Both the digit width and the required gap are multiplied by the plaque's world scale, so
        // the margins shrink and grow with the plaque from one window shape to the next.
        var digit = 0.35f * ObjectiveWidgetFactory.COUNT_SIZE * scale;
        var room = 0.03f * scale;

        Assert.True(planes.left - starBarEnd >= room, $"the goal's picture starts at {planes.left:F2}, the star bar ends at {starBarEnd:F2}");
        Assert.True(planesCount > planes.right, $"the count at {planesCount:F2} stands on its picture ending at {planes.right:F2}");
        Assert.True(star.left - (planesCount + 2 * digit) >= room, $"the star at {star.left:F2} crowds the count at {planesCount:F2}");
        Assert.True(starCount > star.right, $"the star's count at {starCount:F2} stands on the star ending at {star.right:F2}");
        Assert.True(pause.left - (starCount + digit) >= room, $"the star's count at {starCount:F2} crowds the pause button at {pause.left:F2}");
    }
}
