namespace Gemfall.Tests.Layout;

using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Play;
using Gemfall.Platform;

/// <summary>Dialogs grow on wide windows, but a tall one still fits the view's height.</summary>
public class DialogHeightFitTests
{
    private const float VIEW_HEIGHT = BoardSceneBuilder.CAMERA_SIZE * 2f;

    [Theory]
    [InlineData(480, 800)]
    [InlineData(540, 900)]
    [InlineData(900, 900)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_tall_dialog_of_the_game_scene_fits_the_view_at_every_shape(int width, int height)
    {
        var s = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, 0, 1, 1, 1, []));
        s.engine.Screen.width = width;
        s.engine.Screen.height = height;
        s.host.Step(3);

        var fits = s.host.FindAll<HeightFitScaler>(includeInactive: true);
        // The shop is the tallest dialog of the game scene.
        Assert.Contains(fits, f => f.gameObject.name == "PopupShop");
        foreach (var fit in fits)
        {
            // Activating a dialog must not undo its fit: open each as the stack does.
            fit.gameObject.SetActive(true);
            s.host.Step(1);
            var drawn = fit.height * fit.transform.lossyScale.Y;
            Assert.True(drawn <= VIEW_HEIGHT + 1e-3f, $"{fit.gameObject.name} is {drawn:0.00} units tall at {width}x{height}");
            fit.gameObject.SetActive(false);
        }
    }

    [Theory]
    [InlineData(6.2f, 1.0f, 1.0f)]
    [InlineData(7.2f, 1.35f, 8f / (7.2f * 1.35f))]
    [InlineData(5.0f, 1.35f, 1.0f)]
    [InlineData(0f, 1.35f, 1.0f)]
    public void The_fit_shrinks_only_what_the_root_would_push_past_the_view(float height, float rootScale, float expected) =>
        Assert.Equal(expected, HeightFitScaler.FitFor(height, VIEW_HEIGHT, rootScale), 4);
}
