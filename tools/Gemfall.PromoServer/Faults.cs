namespace Gemfall.PromoServer;

/// <summary>
/// The faults the server can be told to show: "500" answers 500, "slow" answers after
/// <see cref="SLOW_SECONDS"/>, "never" holds the request open until the client gives up, "badjson"
/// breaks the answer off midway, "empty" sends no body, "huge" sends more than a client should read,
/// "404pictures" has every picture missing, "notimage" sends text for every picture, "badurls" turns
/// every address in the answers into file: and javascript: addresses.
/// </summary>
public static class Faults
{
    public const string ERROR = "500", SLOW = "slow", NEVER = "never", BAD_JSON = "badjson", EMPTY = "empty", HUGE = "huge",
        NO_PICTURES = "404pictures", NOT_IMAGE = "notimage", BAD_URLS = "badurls";

    public const int SLOW_SECONDS = 3;
    public const int HUGE_BYTES = 3 * 1024 * 1024;

    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        ERROR, SLOW, NEVER, BAD_JSON, EMPTY, HUGE, NO_PICTURES, NOT_IMAGE, BAD_URLS,
    };
}
