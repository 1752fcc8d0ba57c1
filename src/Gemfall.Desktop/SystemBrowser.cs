namespace Gemfall.Desktop;

using System.Diagnostics;

/// <summary>Hands an address to the desktop's browser through xdg-open, as one argument, never through a shell.</summary>
public static class SystemBrowser
{
    public static void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return;
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
