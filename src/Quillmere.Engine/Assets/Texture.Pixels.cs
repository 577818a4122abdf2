using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Assets;

public partial class Texture
{
    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>), y from the bottom; coordinates are clamped to the edges.</summary>
    public Color32 GetPixel32(int x, int y)
    {
        RequireReadable();
        var i = Offset(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        var p = Data.Pixels;
        return new Color32(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>) as a float colour.</summary>
    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    /// <summary>Sets one pixel; outside the texture nothing happens.</summary>
    /// <remarks>Visible after <see cref="Apply"/>.</remarks>
    public void SetPixel(int x, int y, Color32 color)
    {
        ThrowIfDestroyed();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write(Offset(x, y), color);
    }

    /// <summary>Every pixel, bottom row first.</summary>
    public Color32[] GetPixels32() => GetPixels32(0, 0, Width, Height);

    /// <summary>The block of <paramref name="width"/> × <paramref name="height"/> pixels whose bottom-left is (x, y), bottom row first.</summary>
    public Color32[] GetPixels32(int x, int y, int width, int height)
    {
        RequireReadable();
        CheckBlock(x, y, width, height);
        var result = new Color32[width * height];
        var p = Data.Pixels;
        for (var row = 0; row < height; row++)
        for (var col = 0; col < width; col++)
        {
            var i = Offset(x + col, y + row);
            result[row * width + col] = new Color32(p[i], p[i + 1], p[i + 2], p[i + 3]);
        }
        return result;
    }

    /// <summary>The block whose bottom-left is (x, y) as float colours, bottom row first.</summary>
    public Color[] GetPixels(int x, int y, int width, int height) =>
        Array.ConvertAll(GetPixels32(x, y, width, height), static c => (Color)c);

    /// <summary>Replaces every pixel, bottom row first.</summary>
    /// <remarks>Visible after <see cref="Apply"/>.</remarks>
    public void SetPixels32(Color32[] colors) => SetPixels32(0, 0, Width, Height, colors);

    /// <summary>Writes the block whose bottom-left is (x, y), bottom row first.</summary>
    /// <remarks>Visible after <see cref="Apply"/>.</remarks>
    public void SetPixels32(int x, int y, int width, int height, Color32[] colors)
    {
        ThrowIfDestroyed();
        CheckBlock(x, y, width, height);
        if (colors.Length != width * height)
            throw new ArgumentException($"The block needs {width * height} colours, not {colors.Length}.", nameof(colors));
        for (var row = 0; row < height; row++)
        for (var col = 0; col < width; col++)
            Write(Offset(x + col, y + row), colors[row * width + col]);
    }

    /// <summary>Writes the block whose bottom-left is (x, y) from float colours, bottom row first.</summary>
    public void SetPixels(int x, int y, int width, int height, Color[] colors) =>
        SetPixels32(x, y, width, height, Array.ConvertAll(colors, static c => (Color32)c));

    private int Offset(int x, int y) => (y * Width + x) * 4;

    private void Write(int i, Color32 c)
    {
        var p = Data.Pixels;
        p[i] = c.R;
        p[i + 1] = c.G;
        p[i + 2] = c.B;
        p[i + 3] = Format == TextureFormat.RGB24 ? (byte)255 : c.A;
    }

    private void RequireReadable()
    {
        ThrowIfDestroyed();
        if (!IsReadable)
            throw new InvalidOperationException($"Texture '{_name}' is not readable; its pixels cannot be read back.");
    }

    private void CheckBlock(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(width),
                $"The block ({x}, {y}, {width}×{height}) does not fit the {Width}×{Height} texture.");
    }
}
