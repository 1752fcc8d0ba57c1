namespace Gemfall.Platform;

/// <summary>
/// Sends requests off the game thread. A transport must stop reading and throw
/// <see cref="WebResponseTooLargeException"/> once a body passes <c>maxBytes</c>, honour the token, and
/// hand redirects back with their Location rather than follow them (<see cref="WebRequests"/> checks
/// every hop).
/// </summary>
public interface IWebTransport
{
    /// <summary>Whether the machine has a network connection other than loopback.</summary>
    bool IsOnline { get; }

    Task<WebTransportResponse> SendAsync(WebTransportRequest request, long maxBytes, CancellationToken cancellationToken);
}
