using System.Collections.Concurrent;
using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// Form posts and picture downloads whose callbacks run on the game thread. The work happens on the
/// transport asynchronously; finished results wait in a queue until <see cref="Pump"/>, which the
/// engine calls once per frame. Addresses other than absolute http and https fail without being sent,
/// at the next pump like any other failure. Redirects are followed here, at most
/// <see cref="MAX_REDIRECTS"/> hops, each checked like the first address. Every failure is logged,
/// with any user name and password taken out of the address.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private const string LOG_CATEGORY = "Gemfall.Web";
    public const long DEFAULT_MAX_TEXT_BYTES = 1024 * 1024;
    public const long DEFAULT_MAX_PICTURE_BYTES = 8 * 1024 * 1024;
    public const int DEFAULT_MAX_PICTURE_PIXELS = 4096 * 4096;
    public const int MAX_REDIRECTS = 5;
    /// <summary>The longest timeout a timer takes (about 24 days); a longer one means the same as none.</summary>
    public static readonly TimeSpan MaxTimeout = TimeSpan.FromMilliseconds(int.MaxValue);

    private readonly IWebTransport _transport;
    private readonly GameLog _log;
    private readonly ConcurrentQueue<Action> _completed = new();
    private readonly CancellationTokenSource _disposed = new();
    private int _pending;

    public WebRequests(IWebTransport transport, GameLog? log = null)
    {
        _transport = transport;
        _log = log ?? GameLog.Shared;
    }

    /// <summary>
    /// The time for a whole request, redirects included. Values over <see cref="MaxTimeout"/> are
    /// clamped to it; <see cref="System.Threading.Timeout.InfiniteTimeSpan"/> waits without end; any other
    /// negative value fails each request with <see cref="WebFailure.Timeout"/> without sending it.
    /// </summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);
    public long MaxTextBytes { get; set; } = DEFAULT_MAX_TEXT_BYTES;
    public long MaxPictureBytes { get; set; } = DEFAULT_MAX_PICTURE_BYTES;
    /// <summary>Pictures declaring more pixels are refused before decoding, so a small file cannot claim gigabytes.</summary>
    public int MaxPicturePixels { get; set; } = DEFAULT_MAX_PICTURE_PIXELS;

    /// <summary>Requests sent whose callback has not run yet.</summary>
    public int PendingCount => Volatile.Read(ref _pending);

    /// <summary>Requests sent whose answer has not arrived yet (answered ones wait for <see cref="Pump"/>).</summary>
    public int InFlightCount => Math.Max(0, Volatile.Read(ref _pending) - _completed.Count);

    /// <summary>
    /// Waits, on the calling thread, until no request is in flight or <paramref name="limit"/> has
    /// passed; a headless run calls it before each frame so that answers land on the same frame every run.
    /// </summary>
    public void WaitForAnswers(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (InFlightCount > 0 && DateTime.UtcNow < until) Thread.Sleep(1);
    }

    public bool IsOnline
    {
        get
        {
            try
            {
                return _transport.IsOnline;
            }
            catch (Exception e)
            {
                _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Network check failed: {e.Message}", LOG_CATEGORY);
                return false;
            }
        }
    }

    /// <summary>Posts the fields form-encoded; the callback gets the answer as UTF-8 text.</summary>
    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<WebResult<string>> done)
    {
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(done);
        var form = new List<KeyValuePair<string, string>>(fields);
        Start(url, HttpMethod.Post, form, MaxTextBytes, done, static (response, _) => DecodeText(response));
    }

    /// <summary>Downloads a PNG or JPEG; the callback gets it decoded, named by its address.</summary>
    public void DownloadPicture(string url, Action<WebResult<Texture>> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var maxPixels = MaxPicturePixels;
        Start(url, HttpMethod.Get, null, MaxPictureBytes, done, (response, uri) => DecodePicture(uri.AbsoluteUri, response, maxPixels));
    }

    /// <summary>Runs the callbacks of the requests finished so far. Returns how many ran.</summary>
    public int Pump()
    {
        // Only what is queued now: a callback that starts a request that fails at once sees it next frame.
        var count = _completed.Count;
        var ran = 0;
        for (var i = 0; i < count && _completed.TryDequeue(out var callback); i++)
        {
            Interlocked.Decrement(ref _pending);
            ran++;
            try
            {
                callback();
            }
            catch (Exception e)
            {
                _log.Write(Microsoft.Extensions.Logging.LogLevel.Error, $"Web callback failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}", LOG_CATEGORY);
            }
        }
        return ran;
    }

    /// <summary>Cancels what is in flight; callbacks not yet run are dropped.</summary>
    public void Dispose()
    {
        if (_disposed.IsCancellationRequested) return;
        _disposed.Cancel();
        while (_completed.TryDequeue(out _)) Interlocked.Decrement(ref _pending);
    }

    private void Start<T>(string url, HttpMethod method, IReadOnlyList<KeyValuePair<string, string>>? form, long maxBytes,
        Action<WebResult<T>> done, Func<WebTransportResponse, Uri, WebResult<T>> decode) where T : class
    {
        ObjectDisposedException.ThrowIf(_disposed.IsCancellationRequested, this);
        Interlocked.Increment(ref _pending);
        if (!TryParseHttpUrl(url, out var uri))
        {
            Finish(method, url, done, WebResult<T>.Fail(WebFailure.InvalidUrl, "only absolute http and https addresses are fetched"));
            return;
        }
        var timeout = Timeout;
        if (timeout < TimeSpan.Zero && timeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            Finish(method, url, done, WebResult<T>.Fail(WebFailure.Timeout, $"timeout {timeout} is negative"));
            return;
        }
        if (timeout > MaxTimeout) timeout = MaxTimeout;
        var request = new WebTransportRequest(method, uri, form);
        _ = Task.Run(() => RunAsync(request, maxBytes, timeout, done, decode));
    }

    private async Task RunAsync<T>(WebTransportRequest request, long maxBytes, TimeSpan timeout,
        Action<WebResult<T>> done, Func<WebTransportResponse, Uri, WebResult<T>> decode) where T : class
    {
        using var timer = new CancellationTokenSource(timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, _disposed.Token);
        WebResult<T> result;
        try
        {
            var hop = request;
            for (var hops = 0; ; hops++)
            {
                var response = await _transport.SendAsync(hop, maxBytes, linked.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Location != null)
                {
                    var next = new Uri(hop.Url, response.Location);
                    if (hops == MAX_REDIRECTS)
                    {
                        result = WebResult<T>.Fail(WebFailure.Redirect, $"more than {MAX_REDIRECTS} redirects", response.StatusCode);
                        break;
                    }
                    if (!IsHttp(next))
                    {
                        result = WebResult<T>.Fail(WebFailure.Redirect, $"redirect to {WebAddress.ForLog(next)} refused: only http and https are followed", response.StatusCode);
                        break;
                    }
                    hop = Redirected(hop, response.StatusCode, next);
                    continue;
                }
                result = response.StatusCode is >= 200 and <= 299
                    ? decode(response, request.Url)
                    : WebResult<T>.Fail(WebFailure.HttpStatus, $"server answered {response.StatusCode}", response.StatusCode);
                break;
            }
        }
        catch (WebResponseTooLargeException e)
        {
            result = WebResult<T>.Fail(WebFailure.TooLarge, e.Message);
        }
        catch (OperationCanceledException) when (_disposed.IsCancellationRequested)
        {
            return;
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            result = WebResult<T>.Fail(WebFailure.Timeout, $"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            result = WebResult<T>.Fail(WebFailure.Network, $"{e.GetType().Name}: {e.Message}");
        }
        Finish(request.Method, request.Url.AbsoluteUri, done, result);
    }

    private void Finish<T>(HttpMethod method, string url, Action<WebResult<T>> done, WebResult<T> result) where T : class
    {
        if (!result.Success) _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Web {method} {WebAddress.ForLog(url)} failed: {result}", LOG_CATEGORY);
        _completed.Enqueue(() => done(result));
        // Dispose may have drained the queue just before this enqueue; drop what it missed.
        if (_disposed.IsCancellationRequested)
            while (_completed.TryDequeue(out _)) Interlocked.Decrement(ref _pending);
    }

    /// <summary>Whether <paramref name="url"/> is an absolute http or https address, the only kind fetched or opened.</summary>
    public static bool IsHttpAddress(string? url) => TryParseHttpUrl(url, out _);

    internal static bool TryParseHttpUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (!IsHttp(parsed)) return false;
        uri = parsed;
        return true;
    }

    private static bool IsHttp(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>
    /// The request for the next hop: 307 and 308 repeat it as it was; the others turn a post into a
    /// plain GET, as browsers and HttpClient do.
    /// </summary>
    private static WebTransportRequest Redirected(WebTransportRequest request, int status, Uri next) =>
        status is 307 or 308 || request.Method == HttpMethod.Get
            ? request with { Url = next }
            : new WebTransportRequest(HttpMethod.Get, next, null);

    private static WebResult<string> DecodeText(WebTransportResponse response)
    {
        var span = response.Body.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return WebResult<string>.Ok(Encoding.UTF8.GetString(span), response.StatusCode);
    }

    private static WebResult<Texture> DecodePicture(string name, WebTransportResponse response, int maxPixels)
    {
        var body = response.Body;
        var status = response.StatusCode;
        try
        {
            using (var header = new MemoryStream(body, writable: false))
            {
                var info = StbImageSharp.ImageInfo.FromStream(header);
                if (info == null) return WebResult<Texture>.Fail(WebFailure.BadImage, "not a picture", status);
                if ((long)info.Value.Width * info.Value.Height > maxPixels)
                    return WebResult<Texture>.Fail(WebFailure.TooLarge, $"picture of {info.Value.Width}x{info.Value.Height} has too many pixels", status);
            }
            return WebResult<Texture>.Ok(Texture.Decode(name, body), status);
        }
        catch (Exception e)
        {
            return WebResult<Texture>.Fail(WebFailure.BadImage, $"picture could not be decoded: {e.Message}", status);
        }
    }
}
