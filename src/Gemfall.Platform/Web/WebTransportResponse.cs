namespace Gemfall.Platform;

/// <summary>A transport's answer: the HTTP status and the whole body.</summary>
public sealed record WebTransportResponse(int StatusCode, byte[] Body);
