using StbImageSharp;
using StbImageWriteSharp;

namespace Quillmere.Engine.Rendering;

/// <summary>An RGBA picture, 8 bits per channel, rows from the bottom up: a drawn frame or a loaded image file.</summary>
public sealed class FrameImage
{
    /// <summary>Wraps pixels; <paramref name="rgba"/> holds width × height × 4 bytes, bottom row first.</summary>
    public FrameImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("The pixel buffer must hold width × height × 4 bytes.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, bottom row first.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at (x, y), origin bottom-left, as 0xRRGGBBAA.</summary>
    public uint PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (uint)(Rgba[i] << 24 | Rgba[i + 1] << 16 | Rgba[i + 2] << 8 | Rgba[i + 3]);
    }

    /// <summary>Number of distinct colours, counted up to <paramref name="limit"/>.</summary>
    public int CountColors(int limit = int.MaxValue)
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (seen.Add(PixelAt(x, y)) && seen.Count >= limit) return seen.Count;
        }
        return seen.Count;
    }

    /// <summary>This picture enlarged <paramref name="factor"/> times, each pixel a square block; itself for 1.</summary>
    public FrameImage Scaled(int factor)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(factor);
        if (factor == 1) return this;
        var w = Width * factor;
        var h = Height * factor;
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            Buffer.BlockCopy(Rgba, ((y / factor) * Width + x / factor) * 4, result, (y * w + x) * 4, 4);
        return new FrameImage(w, h, result);
    }

    /// <summary>Writes the picture as JPEG when the name ends in ".jpg" or ".jpeg", else as PNG; folders are created.</summary>
    /// <remarks>The file appears whole: it is written beside its place, then renamed.</remarks>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        var topDown = TopDown();
        using (var stream = File.Create(temp))
        {
            var writer = new ImageWriter();
            var extension = Path.GetExtension(full).ToLowerInvariant();
            if (extension is ".jpg" or ".jpeg")
                writer.WriteJpg(topDown, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, 90);
            else
                writer.WritePng(topDown, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        }
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Reads a PNG or JPEG file.</summary>
    public static FrameImage Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new FrameImage(image.Width, image.Height, PixelRows.Flip(image.Data, image.Width, image.Height));
    }

    private byte[] TopDown() => PixelRows.Flip(Rgba, Width, Height);
}
