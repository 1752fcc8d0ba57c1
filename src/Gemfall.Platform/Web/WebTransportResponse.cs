namespace Gemfall.Platform;

/// <summary>
/// A transport's answer: the HTTP status, the whole body and, for a redirect, the Location header as
/// sent (it may be relative to the request's address). Transports never follow redirects themselves.
/// </summary>
public sealed record WebTransportResponse(int StatusCode, byte[] Body, Uri? Location = null);
