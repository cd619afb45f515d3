namespace Tamberly;

/// <summary>How a GET request ended.</summary>
public enum HttpGetOutcome
{
    /// <summary>The server answered with a success status and the whole body was read.</summary>
    Success,

    /// <summary>The server answered with an error status.</summary>
    HttpError,

    /// <summary>No usable answer: refused address, no connection, time-out, cancelled, body too large.</summary>
    NetworkError,
}
