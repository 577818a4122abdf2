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

    /// <summary>Decodes PNG or JPEG bytes into bottom-up RGBA pixels.</summary>
    internal static bool TryDecodePixels(byte[]? data, out int width, out int height, out byte[] pixels)
    {
        width = height = 0;
        pixels = [];
        if (data == null || data.Length == 0) return false;
        ImageResult image;
        try
        {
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
        return true;
    }
}
