namespace Gemfall.Platform;

/// <summary>A native advert of an ad network's client: its texts and pictures, drawn by the game.</summary>
public interface INativeAd : IDisposable
{
    event Action? loaded;
    event Action<string>? failed;
    event Action? impression;
    event Action? clicked;

    bool isValid { get; }
    string title { get; }
    string callToAction { get; }
    /// <summary>The pictures, null until loaded.</summary>
    SpriteDefinition? icon { get; }
    SpriteDefinition? cover { get; }

    void Load();
    /// <summary>Makes the given objects the advert's clickable parts; the first time one is seen counts an impression.</summary>
    void RegisterForImpression(GameObject owner, IReadOnlyList<GameObject> clickable);
    /// <summary>The page about the network's adverts.</summary>
    string adChoicesUrl { get; }
}
