namespace Gemfall.Platform;

/// <summary>A banner of an ad network's client: load, then show or hide; disposed when no longer wanted.</summary>
public interface IAdBanner : IDisposable
{
    event Action? loaded;
    /// <summary>The load failed, with the network's error text.</summary>
    event Action<string>? failed;

    bool isLoaded { get; }
    bool isShowing { get; }

    void Load();
    void Show();
    void Hide();
}
