namespace Gemfall.Platform;

/// <summary>Thrown by a transport when an answer's body passes the size cap.</summary>
public sealed class WebResponseTooLargeException : Exception
{
    public WebResponseTooLargeException(long maxBytes)
        : base($"answer is larger than {maxBytes} bytes")
    {
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }
}
