namespace Quillmere.Net;

/// <summary>A game-server reply without a message: its code and data.</summary>
/// <typeparam name="T">The reply record of the "data" member.</typeparam>
public class HttpInfoWithoutMsg<T>
{
    /// <summary>The reply code; 200 means success.</summary>
    public int code;

    /// <summary>The payload; null when the reply has no "data".</summary>
    public T? data;
}
