namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>A simulated banner: the house advert's strip along the foot of the view.</summary>
public sealed class SimulatedBanner : SimulatedLoadedAd, IAdBanner
{
    public const string SPRITE = "house_ad_banner";
    /// <summary>The strip's height in world units; the layout keeps this much free at the foot of a level.</summary>
    public const float HEIGHT = 0.75f;

    private GameObject? _strip;

    public SimulatedBanner(SimulatedAdNetworks networks, string network) : base(networks, network)
    {
    }


    public bool isShowing => _strip is { isDestroyed: false, activeSelf: true };

    public void Show()
    {
        if (_disposed || !isLoaded) return;
        if (_strip is not { isDestroyed: false }) _strip = Build();
        _strip.SetActive(true);
    }

    public void Hide()
    {
        if (_strip is { isDestroyed: false }) _strip.SetActive(false);
    }

    public void Dispose()
    {
        _disposed = true;
        _networks.host.Cancel(this);
        if (_strip is { isDestroyed: false }) _strip.engine.Destroy(_strip);
        _strip = null;
    }

    private GameObject Build()
    {
        var engine = _networks.engine;
        var host = _networks.host;
        var strip = UiKit.Node(engine, "Banner-" + _network, host.transform, Vector3.Zero);
        var picture = UiKit.Sprite(engine, engine.sprites, SPRITE, strip.transform, Vector3.Zero);
        picture.gameObject.name = "Picture";
        var button = strip.AddComponent<Button>();
        button.size = new Vector2(4.8f, HEIGHT);
        button.playClickSound = false;
        button.onClick += () => LinkOpener.Of(engine).Open(QuiloLib.quiloLib(engine)?.dataInfo.appUrl);
        strip.AddComponent<StickToFoot>().host = host;
        return strip;
    }

    /// <summary>
    /// Keeps the strip on the view's lower edge at any window shape. In a level it makes room for
    /// itself: the view grows by the strip's height at the bottom, so nothing of the level lies
    /// under it. The room stays while a dialog hides the strip, so the level does not jump, and is
    /// given back when the banner goes.
    /// </summary>
    private sealed class StickToFoot : Behaviour
    {
        public SimulatedAdHost? host;
        private Camera? _roomy;
        private float _size;
        private Vector3 _at;

        protected override void LateUpdate()
        {
            if (host == null) return;
            MakeRoom();
            transform.localPosition = new Vector3(0f, -host.halfView.Y + HEIGHT * 0.5f, 0f);
        }

        private void MakeRoom()
        {
            var camera = engine.mainCamera;
            if (camera == null || camera == _roomy || engine.Scenes.activeScene.name != QuiloLib.GAME_SCENE) return;
            GiveBack();
            _roomy = camera;
            _size = camera.orthographicSize;
            _at = camera.transform.localPosition;
            camera.orthographicSize = _size + HEIGHT * 0.5f;
            camera.transform.localPosition = _at - new Vector3(0f, HEIGHT * 0.5f, 0f);
        }

        private void GiveBack()
        {
            if (_roomy is { gameObject.isDestroyed: false } camera)
            {
                camera.orthographicSize = _size;
                camera.transform.localPosition = _at;
            }
            _roomy = null;
        }

        protected override void OnDestroy() => GiveBack();
    }
}
