using System.Text.RegularExpressions;

namespace Gemfall.Platform;

/// <summary>Addresses as the log may show them: without the user name and password some URLs carry.</summary>
internal static partial class WebAddress
{
    /// <summary><paramref name="url"/> without its user-info part, parsed or not.</summary>
    public static string ForLog(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)) return ForLog(uri);
        // Text that is no address can still hold "scheme://user:password@"; drop what precedes the '@'.
        return UserInfo().Replace(url, "$1");
    }

    public static string ForLog(Uri uri) =>
        uri.IsAbsoluteUri && uri.UserInfo.Length > 0
            ? uri.GetComponents(UriComponents.AbsoluteUri & ~UriComponents.UserInfo, UriFormat.UriEscaped)
            : uri.ToString();

    [GeneratedRegex(@"^([^:/?#\s]*:?//)[^/?#]*@")]
    private static partial Regex UserInfo();
}
