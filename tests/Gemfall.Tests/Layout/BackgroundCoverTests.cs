/*
 * Checks that a BackgroundCover rescales its sprite when the camera's orthographic size changes,
 * using a bare engine with one camera and one picture instead of the game scene.
 */
namespace Gemfall.Tests.Layout;

using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>The background keeps covering the view when the camera's view grows, as it does when a banner makes room.</summary>
public class BackgroundCoverTests
{
    [Fact]
    public void A_larger_camera_view_is_covered_again_in_the_next_frame()
    {
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false));
        var host = new HeadlessHost(engine);
        var camera = new GameObject(engine, "Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 4f;
        var texture = new Texture("bg", 480, 800, new byte[480 * 800 * 4]);
        var picture = new GameObject(engine, "Background").AddComponent<SpriteRenderer>();
        picture.SetSprite(SpriteDefinition.FromTexture(texture));
        var cover = picture.gameObject.AddComponent<BackgroundCover>();
        // Fits the picture to the first view, so the scale read below is a valid base for the
        // ratio.
        cover.Cover();
        host.Step();
        var before = picture.scale.Y;
        camera.orthographicSize = 4.5f;
        host.Step();
        // Growing the view from 4 to 4.5 must scale the picture by 1.125, compared to four
        // decimals.
        Assert.Equal(before * 4.5f / 4f, picture.scale.Y, 4);
        Assert.True(picture.size.Y >= camera.worldHeight - 1e-4f);
        Assert.True(picture.size.X >= camera.worldWidth - 1e-4f);
    }
}
