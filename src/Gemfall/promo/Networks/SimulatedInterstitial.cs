namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>A simulated full-screen advert: the house poster over the whole view, with a close button after a short delay.</summary>
public sealed class SimulatedInterstitial : SimulatedLoadedAd, IAdInterstitial
{
    public const float CLOSE_DELAY = 2f;

    private GameObject? _overlay;

    public SimulatedInterstitial(SimulatedAdNetworks networks, string network) : base(networks, network)
    {
    }

    public event Action? opened;
    public event Action? closed;

    public bool isShowing => _overlay is { isDestroyed: false };

    public void Show()
    {
        if (_disposed || !isLoaded || isShowing) return;
        isLoaded = false;
        var engine = _networks.engine;
        _overlay = AdOverlay.Build(engine, _networks.host, "Interstitial-" + _network, out var poster);
        var close = UiKit.IconButton(engine, engine.sprites, "icon_close", _overlay.transform, new Vector3(1.75f, 3.25f, -0.1f), 0.55f, Close);
        close.gameObject.name = "CloseButton";
        close.gameObject.SetActive(false);
        UiKit.Label(engine, "AdTag", "AD", poster.transform, new Vector3(-1.7f, 2.85f, -0.05f), 0.2f, Color.white, outline: 2f);
        _networks.host.After(CLOSE_DELAY, this, () =>
        {
            if (close.gameObject is { isDestroyed: false } c) c.SetActive(true);
        });
        opened?.Invoke();
    }

    public void Close()
    {
        if (!isShowing) return;
        _overlay!.engine.Destroy(_overlay);
        _overlay = null;
        closed?.Invoke();
    }

    public void Dispose()
    {
        _disposed = true;
        // A showing advert stays, its close button still to come, until the player closes it.
        if (!isShowing) _networks.host.Cancel(this);
    }
}
