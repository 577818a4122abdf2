namespace Quillmere.SampleServer;

/// <summary>What a scripted answer does once its delay is over.</summary>
public enum ScriptedOutcome
{
    /// <summary>Answers with the scripted status and body.</summary>
    Reply,

    /// <summary>Goes on to the usual reply (a delayed sample reply).</summary>
    Usual,

    /// <summary>Closes the connection without an answer.</summary>
    Drop,

    /// <summary>Holds the request until the client gives up or the server stops.</summary>
    NeverAnswer,

    /// <summary>The content host's usual file with one byte changed: the right size and the wrong CRC.</summary>
    WrongCrc,

    /// <summary>The content host answers a range request with 200 and the whole file.</summary>
    IgnoreRange,

    /// <summary>The content host announces the whole length, sends <see cref="ScriptedAnswer.Amount"/> bytes and closes the connection.</summary>
    DropAfter,

    /// <summary>The content host sends the file without a Content-Length: connection-delimited on HTTP/1.0, chunked on 1.1.</summary>
    NoContentLength,

    /// <summary>The content host sends the headers and then nothing, until the client gives up or the server stops.</summary>
    StallAfterHeaders,

    /// <summary>The content host sends at most <see cref="ScriptedAnswer.Amount"/> bytes per second.</summary>
    RateLimit,

    /// <summary>The content host sends the file followed by <see cref="ScriptedAnswer.Amount"/> more bytes, and announces that length.</summary>
    LongerBody,
}
