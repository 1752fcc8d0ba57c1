/*
 * Stands in for a native advert that the caller draws itself: it supplies two texts and two
 * sprites and draws nothing. Load queues an answer on the shared timer host, and the values stay
 * empty or null until that answer arrives. RegisterForImpression then ties the caller's own
 * objects to the clicked and impression events. Dispose ends validity and drops a pending answer.
 */
namespace Gemfall.Promo;

using Gemfall.Platform;

/// <summary>
/// A simulated native advert: the house advert's title, call to action, icon and cover, taken from
/// the game's own art once the network's load delay has passed.
/// </summary>
public sealed class SimulatedNativeAd : INativeAd
{
    public const string ICON = "house_ad_icon", COVER = "house_ad_cover";
    public const string TITLE = "Gem Garden", CALL_TO_ACTION = "Play free";
    public const string AD_CHOICES = "https://www.example.com/adchoices";

    private readonly SimulatedAdNetworks _networks;
    private readonly string _network;
    private bool _impressed;

    public SimulatedNativeAd(SimulatedAdNetworks networks, string network)
    {
        _networks = networks;
        _network = network;
    }

    public event Action? loaded;
    public event Action<string>? failed;
    public event Action? impression;
    public event Action? clicked;

    public bool isValid { get; private set; } = true;
    public bool isLoaded { get; private set; }
    public string title { get; private set; } = "";
    public string callToAction { get; private set; } = "";
    public SpriteDefinition? icon { get; private set; }
    public SpriteDefinition? cover { get; private set; }
    public string adChoicesUrl => AD_CHOICES;

    public void Load()
    {
        if (!isValid) return;
        _networks.Answer(_network, this, () =>
        {
            if (!isValid) return;
            title = TITLE;
            callToAction = CALL_TO_ACTION;
            icon = _networks.engine.sprites.FindSprite(ICON);
            cover = _networks.engine.sprites.FindSprite(COVER);
            isLoaded = true;
            loaded?.Invoke();
        }, e => failed?.Invoke(e));
    }

    public void RegisterForImpression(GameObject owner, IReadOnlyList<GameObject> clickable)
    {
        // Objects without a Button are skipped. Each call adds a further handler, so registering
        // the same button twice raises clicked twice per press.
        foreach (var obj in clickable)
        {
            if (obj.GetComponent<Button>() is not { } button) continue;
            button.onClick += () => clicked?.Invoke();
        }
        // The watch calls this on every update, so registering before the load finishes works:
        // calls do nothing until isLoaded. The flag belongs to the advert, so a second registered
        // owner does not count again.
        owner.AddComponent<ImpressionWatch>().seen = () =>
        {
            if (_impressed || !isLoaded) return;
            _impressed = true;
            impression?.Invoke();
        };
    }

    public void Dispose()
    {
        isValid = false;
        _networks.host.Cancel(this);
    }

    /// <summary>Counts the impression the first frame its panel is on screen.</summary>
    private sealed class ImpressionWatch : Behaviour
    {
        public Action? seen;

        protected override void Update() => seen?.Invoke();
    }
}
