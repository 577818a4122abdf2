namespace Quillmere.Engine.Net;

/// <summary>How a web request ended.</summary>
public enum UrlRequestResult
{
    /// <summary>Not sent yet, or still running.</summary>
    InProgress,

    /// <summary>The body arrived whole with a status below 400 (a local file was read whole).</summary>
    Success,

    /// <summary>No reply: the host could not be reached, the connection failed, the time-out passed, a local file was
    /// missing, or the request was aborted.</summary>
    ConnectionError,

    /// <summary>The server replied with a status of 400 or above; the body was still received.</summary>
    ProtocolError,

    /// <summary>The body arrived but its receiver could not use it (not an image, a wrong CRC, a damaged bundle).</summary>
    DataProcessingError,
}
