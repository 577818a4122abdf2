namespace Quillmere.Net;

/// <summary>The typed form of a game-server reply: its code (200 is success), message and data.</summary>
/// <typeparam name="T">The reply record.</typeparam>
public class HttpInfoReturn<T>
{
    /// <summary>The reply code; 200 means success.</summary>
    public int code { get; set; }

    /// <summary>The reply message.</summary>
    public string? msg { get; set; }

    /// <summary>The reply record.</summary>
    public T? data { get; set; }
}
