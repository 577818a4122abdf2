using System.Text;

namespace Quillmere.Engine.Assets;

/// <summary>A text or binary file: its bytes, and its text read as UTF-8.</summary>
/// <remarks>Subclasses get the bytes through <see cref="OnLoaded"/> when loaded from a bundle.</remarks>
public class TextAsset : Asset
{
    private byte[] _bytes;
    private string? _text;

    /// <summary>Creates a text asset from text (stored as UTF-8).</summary>
    public TextAsset(string name, string text) : base(name)
    {
        _text = text ?? "";
        _bytes = Encoding.UTF8.GetBytes(_text);
    }

    /// <summary>Creates a text asset from bytes.</summary>
    public TextAsset(string name, byte[] bytes) : base(name) => _bytes = bytes ?? [];

    /// <summary>For subclasses that a bundle creates; the bytes arrive before <see cref="OnLoaded"/>.</summary>
    protected TextAsset() : base("") => _bytes = [];

    /// <summary>The raw bytes.</summary>
    public byte[] Bytes => _bytes;

    /// <summary>The bytes as UTF-8 text (a leading byte-order mark is dropped); decoded on first read.</summary>
    public string Text => _text ??= DecodeUtf8(_bytes);

    /// <summary>Called after the bytes were set by a load; does nothing unless overridden.</summary>
    protected virtual void OnLoaded() { }

    internal void Fill(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes;
        _text = null;
        OnLoaded();
    }

    internal static string DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }
}
