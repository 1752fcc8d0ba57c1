/*
 * Sends web requests and returns the status, whole body and any Location header, with the body
 * held in memory up to the caller's byte limit. SendAsync checks the declared length first, then
 * ReadCappedAsync counts the bytes that really arrive. Calls share one client and its connection
 * pool, so Dispose belongs after the last request.
 */
using System.Net.NetworkInformation;

namespace Gemfall.Platform;

/// <summary>
/// The real transport over one shared HttpClient. Timeouts come from the caller's token. Redirects
/// are not followed here but handed back, so that every hop is checked by the caller.
/// </summary>
public sealed class HttpClientWebTransport : IWebTransport, IDisposable
{
    private readonly HttpClient _client;

    public HttpClientWebTransport()
    {
        // Replacing pooled connections after five minutes lets a long-lived client notice DNS
        // changes.
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = System.Net.DecompressionMethods.All,
            AllowAutoRedirect = false,
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>
    /// An interface that is up proves only a local link, not that a server answers; a failed query
    /// counts as offline.
    /// </summary>
    public bool IsOnline
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                    return true;
                }
                return false;
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    public async Task<WebTransportResponse> SendAsync(WebTransportRequest request, long maxBytes, CancellationToken cancellationToken)
    {
        using var message = new HttpRequestMessage(request.Method, request.Url);
        if (request.Form != null) message.Content = new FormUrlEncodedContent(request.Form);
        // Returning once the headers arrive lets an oversized body be refused before it is
        // buffered.
        using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        // The length is null for chunked or automatically decompressed bodies, which then rely on
        // the count while reading.
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            throw new WebResponseTooLargeException(maxBytes);
        await using var stream = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        var body = await ReadCappedAsync(stream, maxBytes, cancellationToken).ConfigureAwait(false);
        return new WebTransportResponse((int)response.StatusCode, body, response.Headers.Location);
    }

    public void Dispose() => _client.Dispose();

    private static async Task<byte[]> ReadCappedAsync(Stream stream, long maxBytes, CancellationToken cancellationToken)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            // Checking before the write keeps the buffer within the limit: with maxBytes 100 and
            // 90 buffered, 10 more pass but 11 throw.
            if (buffer.Length + n > maxBytes) throw new WebResponseTooLargeException(maxBytes);
            buffer.Write(chunk, 0, n);
        }
    }
}
