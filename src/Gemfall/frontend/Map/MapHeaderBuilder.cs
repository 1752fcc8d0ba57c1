namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Fills the map's header strip with its sense of place: the mode's name and the world shown in
/// the middle, the coins at the right. The parts ride with the view (the strip itself is stretched
/// to the window's width, which would stretch them too).
/// </summary>
public static class MapHeaderBuilder
{
    /// <summary>Just in front of the strip, so a dialog's dimming covers them with it.</summary>
    public const float INFO_Z = 9.15f;

    public static MapHeaderInfo Build(Engine engine, SpriteLibrary sprites, Camera camera, int mode, int worlds)
    {
        var y = MapSceneBuilder.CAMERA_SIZE - MapSceneBuilder.HEADER_HEIGHT * 0.5f;
        var root = UiKit.Node(engine, "MapHeaderInfo", camera.transform, new Vector3(0f, y, INFO_Z));
        var info = root.AddComponent<MapHeaderInfo>();
        info.mapCamera = camera;
        info.worlds = worlds;
        info.modeLabel = UiKit.Label(engine, "Mode", MapHeaderInfo.ModeTitle(mode), root.transform, new Vector3(0f, 0.14f, 0f), 0.34f, UiKit.Gold, outline: 3f);
        info.worldLabel = UiKit.Label(engine, "World", MapHeaderInfo.WORLD + "1", root.transform, new Vector3(0f, -0.21f, 0f), 0.22f, UiKit.Cream, UiKit.BODY_FONT, 2f);
        info.coin = UiKit.Sprite(engine, sprites, "coin", root.transform, new Vector3(1.2f, 0.02f, 0f), 0.55f).transform;
        info.coin.gameObject.name = "Coin";
        var figure = UiKit.Label(engine, "Coins", "", root.transform, new Vector3(2f, 0.02f, 0f), 0.3f, Color.white, outline: 3f);
        figure.horizontalAlignment = TextHorizontalAlignment.Right;
        var box = root.AddComponent<CurrencyBox>();
        box.counter = figure;
        info.figure = figure.transform;
        return info;
    }
}
