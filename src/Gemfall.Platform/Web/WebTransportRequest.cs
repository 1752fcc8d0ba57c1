namespace Gemfall.Platform;

/// <summary>What a transport is asked to send: a GET, or a POST of form fields.</summary>
public sealed record WebTransportRequest(HttpMethod Method, Uri Url, IReadOnlyList<KeyValuePair<string, string>>? Form);
