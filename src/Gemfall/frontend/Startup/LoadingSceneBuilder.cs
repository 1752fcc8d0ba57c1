/*
 * Assembles the screen's objects and hands the bar to a new controller, which loads the next scene
 * and widens the bar's clip as its progress climbs.
 */
namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>Builds the loading screen: the home picture, the title, and the bar in its frame with its caption.</summary>
public static class LoadingSceneBuilder
{
    public const string SCENE_NAME = "LoadingScene";
    public const float BAR_Y = -2.55f;

    public static LoadingSceneController Build(Engine engine, SpriteLibrary sprites, IStartupSteps? steps = null)
    {
        FrontSceneKit.CameraAndBackground(engine, sprites, "home_bg");
        var root = FrontSceneKit.LayoutRoot(engine, "Loading");
        UiKit.Sprite(engine, sprites, "title", root, new Vector3(0f, 1.6f, -0.1f));
        UiKit.Sprite(engine, sprites, "loading_bar_bg", root, new Vector3(0f, BAR_Y, -0.1f));
        // The fill shares the frame's x and y but sits at z -0.2 against -0.1, nearer the camera
        // at z -10.
        var fill = UiKit.Node(engine, "loading_bar_fill", root, new Vector3(0f, BAR_Y, -0.2f)).AddComponent<ClippedSprite>();
        fill.library = sprites;
        fill.SetSprite("loading_bar_fill");
        UiKit.Label(engine, "Caption", "Loading...", root, new Vector3(0f, BAR_Y - 0.55f, -0.2f), 0.3f, Color.white, outline: 3f);

        var controller = UiKit.Node(engine, "LoadingSceneController", null, Vector3.Zero).AddComponent<LoadingSceneController>();
        controller.loadingBar = fill;
        // Without steps the controller keeps its own NoStartupSteps, which reports all three as
        // finished, so the bar can fill.
        if (steps != null) controller.startupSteps = steps;
        return controller;
    }
}
