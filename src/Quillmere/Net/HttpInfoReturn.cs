namespace Quillmere.Net;

/// <summary>The typed form of a game-server reply: its code (200 is success), message and data.</summary>
/// <typeparam name="T">The reply record of the "data" member.</typeparam>
public class HttpInfoReturn<T>
{
    /// <summary>The reply code; 200 means success.</summary>
    public int code;

    /// <summary>The reply's text to show.</summary>
    public string? msg;

    /// <summary>The payload; null when the reply has no "data".</summary>
    public T? data;
}
