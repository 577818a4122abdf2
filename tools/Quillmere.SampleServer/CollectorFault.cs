namespace Quillmere.SampleServer;

/// <summary>How the collector answers a post it is told to fail.</summary>
public enum CollectorFault
{
    /// <summary>HTTP 500 with an error body.</summary>
    Refuse,

    /// <summary>The connection closed without an answer.</summary>
    Drop,

    /// <summary>HTTP 200 with a body that is no JSON.</summary>
    Garbage,
}
