namespace Quillmere.Engine.Rendering;

/// <summary>
/// The pixels of one texture as the backend uploads them: RGBA, 8 bits per channel, rows from the bottom up.
/// </summary>
/// <remarks>Whoever changes <see cref="Pixels"/> bumps <see cref="Version"/>; the backend re-uploads at the next draw.</remarks>
public sealed class TextureData
{
    internal TextureData(int id, int width, int height, byte[] pixels)
    {
        Id = id;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The handle that draw commands name; never 0 (0 draws plain white).</summary>
    public int Id { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>RGBA bytes, Width × Height × 4, bottom row first.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Bumped on every change of size or pixels.</summary>
    public int Version { get; private set; }

    /// <summary>True for a render texture: the backend draws into it and samples what it drew, never uploading <see cref="Pixels"/>.</summary>
    /// <remarks>A change of <see cref="Version"/> makes the backend start it anew (empty) at its next use.</remarks>
    public bool IsRenderTarget { get; internal set; }

    /// <summary>Whether nearest-neighbour sampling is wanted instead of bilinear.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The bytes of a width × height RGBA buffer.</summary>
    /// <exception cref="OverflowException">They do not fit an int (a wrapped count would pass for a much smaller buffer).</exception>
    public static int ByteCount(int width, int height) => checked(width * height * 4);

    /// <summary>Replaces size and pixels at once.</summary>
    public void Replace(int width, int height, byte[] pixels)
    {
        if (pixels.Length != ByteCount(width, height))
            throw new ArgumentException("The pixel buffer must hold width × height × 4 bytes.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }
}
