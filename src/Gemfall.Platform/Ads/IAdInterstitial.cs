namespace Gemfall.Platform;

/// <summary>A full-screen advert of an ad network's client: load, show once loaded, then it closes.</summary>
public interface IAdInterstitial : IDisposable
{
    event Action? loaded;
    event Action<string>? failed;
    event Action? opened;
    event Action? closed;

    bool isLoaded { get; }

    void Load();
    /// <summary>Shows the loaded advert; nothing when none is loaded.</summary>
    void Show();
}
