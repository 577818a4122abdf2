using System.Text;

namespace Quillmere.Engine.Net;

/// <summary>One whole message received on a <see cref="WebSocketClient"/>: text or binary, with its bytes.</summary>
public sealed class WebSocketMessage(bool isText, byte[] data)
{
    /// <summary>True for a text message, false for a binary one.</summary>
    public bool IsText { get; } = isText;

    /// <summary>The payload bytes (UTF-8 for a text message).</summary>
    public byte[] Data { get; } = data;

    /// <summary>The payload read as UTF-8 text, whatever the message's kind.</summary>
    public string Text => Encoding.UTF8.GetString(Data);
}
