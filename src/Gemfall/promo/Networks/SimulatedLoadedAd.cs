namespace Gemfall.Promo;

/// <summary>
/// What a simulated banner and full-screen advert share: the network they stand for, a load that
/// answers as that network is told to (<see cref="SimulatedAdNetworks.Answer"/>), and disposal.
/// </summary>
public abstract class SimulatedLoadedAd
{
    private protected readonly SimulatedAdNetworks _networks;
    private protected readonly string _network;
    private protected bool _disposed;

    private protected SimulatedLoadedAd(SimulatedAdNetworks networks, string network)
    {
        _networks = networks;
        _network = network;
    }

    public event Action? loaded;
    public event Action<string>? failed;

    public bool isLoaded { get; private protected set; }
    public string network => _network;

    public void Load()
    {
        if (_disposed) return;
        _networks.Answer(_network, this, () =>
        {
            isLoaded = true;
            loaded?.Invoke();
        }, e => failed?.Invoke(e));
    }
}
