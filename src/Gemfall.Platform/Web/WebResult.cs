namespace Gemfall.Platform;

/// <summary>The outcome of one web request, handed to its callback on the game thread.</summary>
public sealed class WebResult<T> where T : class
{
    private WebResult(T? value, WebFailure failure, int statusCode, string error)
    {
        Value = value; Failure = failure; StatusCode = statusCode; Error = error;
    }

    public bool Success => Failure == WebFailure.None;
    /// <summary>The answer; null unless <see cref="Success"/>.</summary>
    public T? Value { get; }
    public WebFailure Failure { get; }
    /// <summary>The HTTP status, or 0 when no answer arrived.</summary>
    public int StatusCode { get; }
    /// <summary>A short description of the failure; empty on success.</summary>
    public string Error { get; }

    public static WebResult<T> Ok(T value, int statusCode) => new(value, WebFailure.None, statusCode, "");

    public static WebResult<T> Fail(WebFailure failure, string error, int statusCode = 0) =>
        new(null, failure, statusCode, error);

    public override string ToString() => Success ? $"ok {StatusCode}" : $"{Failure} {StatusCode}: {Error}";
}
