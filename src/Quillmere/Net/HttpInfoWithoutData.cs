namespace Quillmere.Net;

/// <summary>A game-server reply whose payload stays text.</summary>
public class HttpInfoWithoutData
{
    /// <summary>The reply code; 200 means success.</summary>
    public int code;

    /// <summary>The reply's text to show.</summary>
    public string? msg;

    /// <summary>The payload as text.</summary>
    public string? data;
}
