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
}
