namespace Quillmere.Frame.Json;

/// <summary>The envelope of every game-server reply: its result code and message.</summary>
public class JsonObject
{
    /// <summary>The result code; 200 is success.</summary>
    public int code;

    /// <summary>The server's message; absent when the reply has none.</summary>
    public string? msg;
}
