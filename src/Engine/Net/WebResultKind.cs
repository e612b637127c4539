namespace Engine.Net;

/// <summary>How a web request ended, or <see cref="InProgress"/> while it runs.</summary>
public enum WebResultKind
{
    InProgress,
    Success,
    /// <summary>No usable response: bad URL, refused or reset connection, name lookup failure, timeout, abort.</summary>
    ConnectionError,
    /// <summary>The server answered with a status of 400 or more; the status code is kept.</summary>
    ProtocolError,
    /// <summary>The server answered, but the body could not be turned into text (not UTF-8, too large, bad compression).</summary>
    DataProcessingError,
}
