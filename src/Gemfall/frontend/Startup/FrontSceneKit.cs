namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>What the loading and home scenes share: their camera, a picture covering the view, and a root that keeps the 480 × 800 layout whole at any window shape.</summary>
internal static class FrontSceneKit
{
    public static void CameraAndBackground(Engine engine, SpriteLibrary sprites, string background)
    {
        var cam = new GameObject(engine, "Main Camera");
        cam.transform.localPosition = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = BoardSceneBuilder.CAMERA_SIZE;
        camera.backgroundColor = BoardSceneBuilder.BACKGROUND_COLOR;
        var bg = UiKit.Sprite(engine, sprites, background, null, new Vector3(0f, 0f, BoardSceneBuilder.BACKGROUND_Z));
        bg.gameObject.name = "Background";
        var cover = bg.gameObject.AddComponent<BackgroundCover>();
        cover.background = bg;
        cover.fallbackViewHeight = BoardSceneBuilder.CAMERA_SIZE * 2f;
        cover.Cover();
    }

    /// <summary>A root scaled down so the whole design width shows on a narrow window, and up to <paramref name="maxScale"/> on a wider one.</summary>
    public static Transform LayoutRoot(Engine engine, string name, float maxScale = 1f)
    {
        var root = UiKit.Node(engine, name, null, Vector3.Zero);
        root.SetActive(false);
        var scaler = root.AddComponent<MultiResolutionScaler>();
        scaler.scalePolicy = MultiResolutionScaler.ScalePolicy.BOTH_SIDE;
        scaler.maxScale = maxScale;
        root.SetActive(true);
        return root.transform;
    }
}
