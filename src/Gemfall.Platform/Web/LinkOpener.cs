namespace Gemfall.Platform;

/// <summary>
/// The one way the game opens an address for the player (a store page, another app, a house ad).
/// Only absolute http and https addresses pass, and only in a frame in which the player let go of a
/// touch or pressed Enter, so nothing a server sends opens a page by itself. The host sets
/// <see cref="browser"/>; without one the address is only logged. Every opened address is kept in
/// <see cref="opened"/>.
/// </summary>
public sealed class LinkOpener
{
    private readonly Engine _engine;
    private readonly List<string> _opened = new();

    private LinkOpener(Engine engine) => _engine = engine;

    public static LinkOpener Of(Engine engine) => engine.Services.Get(static e => new LinkOpener(e));

    /// <summary>Hands an address to the system's browser; the desktop host sets it.</summary>
    public Action<Uri>? browser { get; set; }

    /// <summary>The addresses opened so far, in order.</summary>
    public IReadOnlyList<string> opened => _opened;

    /// <summary>Opens <paramref name="url"/> when it is http or https and the player has just clicked; false otherwise.</summary>
    public bool Open(string? url)
    {
        if (!WebRequests.TryParseHttpUrl(url, out var uri))
        {
            _engine.Log($"Link refused: \"{WebAddress.ForLog(url)}\" is not an http or https address");
            return false;
        }
        if (!PlayerJustClicked())
        {
            _engine.Log($"Link refused: {WebAddress.ForLog(uri)} was not asked for by a click");
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        _engine.Log($"Link opened: {WebAddress.ForLog(uri)}");
        try
        {
            browser?.Invoke(uri);
        }
        catch (Exception e)
        {
            _engine.Log($"Link could not be opened: {e.Message}");
        }
        return true;
    }

    private bool PlayerJustClicked()
    {
        var input = _engine.Input;
        if (input.GetActionDown(InputAction.Pick)) return true;
        for (var i = 0; i < input.touchCount; i++)
            if (input.GetTouch(i).phase == TouchPhase.Ended) return true;
        return false;
    }
}
