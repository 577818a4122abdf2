using Quillmere.Engine.Rendering;
using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Quillmere.Engine.Assets;

public partial class Texture
{
    /// <summary>The pixels as a PNG file.</summary>
    public byte[] EncodeToPng()
    {
        RequireReadable();
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(PixelRows.Flip(Data.Pixels, Width, Height), Width, Height, WriteComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>The pixels as a JPEG file (alpha dropped).</summary>
    /// <param name="quality">1 to 100; <see cref="DefaultJpegQuality"/> when not given.</param>
    public byte[] EncodeToJpeg(int quality = DefaultJpegQuality)
    {
        RequireReadable();
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(PixelRows.Flip(Data.Pixels, Width, Height), Width, Height, WriteComponents.RedGreenBlueAlpha, stream,
            Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>The longest side, in pixels, of an image that is decoded (8,192).</summary>
    public const int MaxDecodedSide = 8192;

    /// <summary>The most pixel bytes (four per pixel) an image may decode to: 64 MiB, a 4,096 × 4,096 image.</summary>
    public const long MaxDecodedBytes = 64L << 20;

    /// <summary>Decodes PNG or JPEG bytes into a new readable texture; null with <paramref name="error"/> when they are no such image or too large.</summary>
    internal static Texture? Decode(byte[] data, string name, out string? error)
    {
        if (!TryDecodePixels(data, out var width, out var height, out var pixels, out error)) return null;
        var texture = new Texture(0, 0) { Name = name };
        texture.Data.Replace(width, height, pixels);
        return texture;
    }

    /// <summary>Decodes PNG or JPEG bytes into bottom-up RGBA pixels.</summary>
    internal static bool TryDecodePixels(byte[]? data, out int width, out int height, out byte[] pixels) =>
        TryDecodePixels(data, out width, out height, out pixels, out _);

    private static ReadOnlySpan<byte> PngStart => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52];

    // The width and height of a PNG's first chunk, its header; (0, 0) for anything else.
    private static (int Width, int Height) PngHeaderSize(byte[] data) =>
        data.Length >= 24 && data.AsSpan(0, 16).SequenceEqual(PngStart)
            ? (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20)))
            : (0, 0);

    /// <summary>Decodes PNG or JPEG bytes into bottom-up RGBA pixels; false with the reason when they are no such image or too large.</summary>
    /// <remarks>The size comes from the header first, so an image past <see cref="MaxDecodedSide"/> or <see cref="MaxDecodedBytes"/> is never decoded.</remarks>
    internal static bool TryDecodePixels(byte[]? data, out int width, out int height, out byte[] pixels, out string? error)
    {
        width = height = 0;
        pixels = [];
        error = "The data is not a PNG or JPEG image.";
        if (data == null || data.Length == 0) return false;
        ImageResult image;
        try
        {
            using (var header = new MemoryStream(data, writable: false))
            {
                // The decoder's own header reader gives up on sizes it cannot hold; a PNG's size is read from its header here.
                var (w, h) = ImageInfo.FromStream(header) is { } info ? (info.Width, info.Height) : PngHeaderSize(data);
                if (w <= 0 || h <= 0) return false;
                if (w > MaxDecodedSide || h > MaxDecodedSide || (long)w * h * 4 > MaxDecodedBytes)
                {
                    error = $"The image is {w} × {h} pixels, past the limit of {MaxDecodedSide} a side and {MaxDecodedBytes >> 20} MiB of pixels.";
                    return false;
                }
            }
            image = ImageResult.FromMemory(data, ReadComponents.RedGreenBlueAlpha);
        }
        catch (Exception)
        {
            // The decoder reports every malformed file by throwing; to callers it is just "not an image".
            return false;
        }
        if (image == null || image.Data == null || image.Width <= 0 || image.Height <= 0) return false;
        width = image.Width;
        height = image.Height;
        // Decoders and encoders work top row first; the texture keeps the bottom row first.
        pixels = PixelRows.Flip(image.Data, width, height);
        error = null;
        return true;
    }
}
