using System.Collections.Concurrent;
using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// A transport that answers from a table, for tests and headless runs. Unknown addresses answer 404.
/// Every request is recorded. An answer can be held back until the test releases it.
/// </summary>
public sealed class FakeWebTransport : IWebTransport
{
    private readonly ConcurrentDictionary<string, Func<WebTransportRequest, Task<WebTransportResponse>>> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<WebTransportRequest> _requests = new();

    public bool IsOnline { get; set; } = true;

    /// <summary>Every request sent so far, in order.</summary>
    public IReadOnlyList<WebTransportRequest> Requests => _requests.ToArray();

    public void RespondText(string url, string text, int statusCode = 200) =>
        RespondBytes(url, Encoding.UTF8.GetBytes(text), statusCode);

    public void RespondBytes(string url, byte[] body, int statusCode = 200) =>
        _routes[Key(url)] = _ => Task.FromResult(new WebTransportResponse(statusCode, body));

    /// <summary>Answers with a function of the request (for example to echo the form).</summary>
    public void Respond(string url, Func<WebTransportRequest, WebTransportResponse> answer) =>
        _routes[Key(url)] = r => Task.FromResult(answer(r));

    /// <summary>Answers with a redirect to <paramref name="location"/> (absolute or relative, sent as given).</summary>
    public void Redirect(string url, string location, int statusCode = 302) =>
        _routes[Key(url)] = _ => Task.FromResult(new WebTransportResponse(statusCode, Array.Empty<byte>(), new Uri(location, UriKind.RelativeOrAbsolute)));

    /// <summary>Fails the request with <paramref name="error"/>, as a broken connection would.</summary>
    public void Fail(string url, Exception error) => _routes[Key(url)] = _ => Task.FromException<WebTransportResponse>(error);

    /// <summary>Answers only when the returned source is completed; cancellation still applies.</summary>
    public TaskCompletionSource<WebTransportResponse> Hold(string url)
    {
        var source = new TaskCompletionSource<WebTransportResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        _routes[Key(url)] = _ => source.Task;
        return source;
    }

    public async Task<WebTransportResponse> SendAsync(WebTransportRequest request, long maxBytes, CancellationToken cancellationToken)
    {
        _requests.Enqueue(request);
        var response = _routes.TryGetValue(request.Url.AbsoluteUri, out var route)
            ? await route(request).WaitAsync(cancellationToken).ConfigureAwait(false)
            : new WebTransportResponse(404, Array.Empty<byte>());
        if (response.Body.Length > maxBytes) throw new WebResponseTooLargeException(maxBytes);
        return response;
    }

    private static string Key(string url) => new Uri(url, UriKind.Absolute).AbsoluteUri;
}
