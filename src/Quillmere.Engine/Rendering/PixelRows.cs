namespace Quillmere.Engine.Rendering;

/// <summary>Row-order helpers for RGBA buffers: the engine keeps the bottom row first, image files the top row.</summary>
internal static class PixelRows
{
    /// <summary>A copy of RGBA pixels with the row order reversed.</summary>
    public static byte[] Flip(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        var result = new byte[rgba.Length];
        for (var row = 0; row < height; row++)
            Buffer.BlockCopy(rgba, row * stride, result, (height - 1 - row) * stride, stride);
        return result;
    }
}
