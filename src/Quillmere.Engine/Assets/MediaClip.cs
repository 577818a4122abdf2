namespace Quillmere.Engine.Assets;

/// <summary>Base of the records that carry encoded media as it came from its file: the bytes and their format.</summary>
public abstract class MediaClip : Asset
{
    /// <summary>Creates a record.</summary>
    /// <param name="format">The source file's extension without the dot, lower case ("mp3", "mp4", "json").</param>
    protected MediaClip(string name, string format, byte[] data) : base(name)
    {
        Format = format ?? "";
        Data = data ?? [];
    }

    /// <summary>The source file's extension without the dot, lower case.</summary>
    public string Format { get; }

    /// <summary>The encoded bytes, unchanged.</summary>
    public byte[] Data { get; }
}
