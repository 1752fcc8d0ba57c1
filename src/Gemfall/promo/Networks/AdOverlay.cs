namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// The full-screen layer the simulated interstitial and video draw on: a dimmed view that takes
/// every touch, the house advert's poster and its caption.
/// </summary>
internal static class AdOverlay
{
    public const string POSTER = "house_ad_full";
    public const float SIZE = 60f;

    public static GameObject Build(Engine engine, SimulatedAdHost host, string name, out SpriteRenderer poster)
    {
        var root = UiKit.Node(engine, name, host.transform, Vector3.Zero);
        var dim = UiKit.Sprite(engine, engine.sprites, "dim", root.transform, new Vector3(0f, 0f, 0.2f));
        var d = dim.sprite?.worldSize ?? Vector2.One;
        dim.scale = new Vector3(SIZE / d.X, SIZE / d.Y, 1f);
        dim.gameObject.AddComponent<UIBlocker>().size = new Vector2(SIZE, SIZE);
        poster = UiKit.Sprite(engine, engine.sprites, POSTER, root.transform, new Vector3(0f, 0.1f, 0f));
        poster.gameObject.name = "Poster";
        var button = poster.gameObject.AddComponent<Button>();
        button.size = poster.sprite?.worldSize ?? new Vector2(4f, 6f);
        button.playClickSound = false;
        button.pressedScale = 1f;
        button.onClick += () => LinkOpener.Of(engine).Open(QuiloLib.quiloLib(engine)?.dataInfo.appUrl);
        return root;
    }
}
