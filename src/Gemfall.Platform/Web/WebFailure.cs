namespace Gemfall.Platform;

/// <summary>Why a web request gave no usable answer.</summary>
public enum WebFailure
{
    None,
    /// <summary>Not an absolute http or https address; nothing was sent.</summary>
    InvalidUrl,
    Timeout,
    /// <summary>The answer was longer than the size cap (or a picture had too many pixels).</summary>
    TooLarge,
    /// <summary>The server answered with a status outside 200-299.</summary>
    HttpStatus,
    /// <summary>No connection, a broken connection or another transport fault.</summary>
    Network,
    /// <summary>The bytes arrived but are not a picture that can be decoded.</summary>
    BadImage,
    /// <summary>A redirect was not followed: more than the allowed hops, or to an address other than http or https.</summary>
    Redirect,
    /// <summary>The requests object was disposed before the answer came.</summary>
    Cancelled,
}
