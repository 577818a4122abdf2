using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Assets;

public partial class Texture
{
    /// <summary>Creates a transparent black texture of a format, with or without a mipmap chain.</summary>
    /// <remarks>An RGB24 texture keeps every pixel opaque: alpha written to it becomes 255. The mip chain is recorded;
    /// the window samples the full-size image.</remarks>
    public Texture(int width, int height, TextureFormat format, bool mipChain)
        : this(width, height)
    {
        Format = format;
        HasMipmaps = mipChain;
        if (format == TextureFormat.RGB24)
            for (var i = 3; i < Data.Pixels.Length; i += 4) Data.Pixels[i] = 255;
    }

    /// <summary>How the pixels are kept; RGBA32 unless made otherwise.</summary>
    public TextureFormat Format { get; private set; } = TextureFormat.RGBA32;

    /// <summary>Whether the texture was made with a mipmap chain.</summary>
    public bool HasMipmaps { get; private set; }

    /// <summary>
    /// Copies a block of the active render target (<see cref="RenderTexture.Active"/>, or the last drawn screen frame
    /// when none is active) into this texture, its bottom-left at (<paramref name="destX"/>, <paramref name="destY"/>).
    /// </summary>
    /// <remarks>
    /// The pixels arrive at once; the parts of the block outside the target or this texture are left out. Like any pixel
    /// write they reach the backend after <see cref="Apply"/>. Without a backend that can read pixels (or before the
    /// first screen frame) nothing changes and a warning says why.
    /// </remarks>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipmaps = true)
    {
        ThrowIfDestroyed();
        var host = EngineHost.RequireCurrent();
        var active = RenderTexture.Active;
        int sourceWidth = active != null ? active.Width : host.Backend.ScreenWidth;
        int sourceHeight = active != null ? active.Height : host.Backend.ScreenHeight;
        var x = (int)MathF.Floor(source.X);
        var y = (int)MathF.Floor(source.Y);
        var w = (int)MathF.Round(source.Width);
        var h = (int)MathF.Round(source.Height);
        // Clip the block to the source, then to this texture.
        if (x < 0) { w += x; destX -= x; x = 0; }
        if (y < 0) { h += y; destY -= y; y = 0; }
        if (destX < 0) { w += destX; x -= destX; destX = 0; }
        if (destY < 0) { h += destY; y -= destY; destY = 0; }
        w = Math.Min(w, Math.Min(sourceWidth - x, Width - destX));
        h = Math.Min(h, Math.Min(sourceHeight - y, Height - destY));
        if (w <= 0 || h <= 0) return;
        if (host.Backend is not IRenderTargetBackend targets)
        {
            EngineLog.Warning($"Texture '{_name}': this backend cannot read pixels back; nothing was read.");
            return;
        }
        var block = targets.ReadPixels(active != null ? active.Data : null, x, y, w, h);
        if (block == null)
        {
            EngineLog.Warning($"Texture '{_name}': there were no pixels to read yet (no frame drawn); nothing was read.");
            return;
        }
        var pixels = Data.Pixels;
        for (var row = 0; row < h; row++)
            Buffer.BlockCopy(block, row * w * 4, pixels, ((destY + row) * Width + destX) * 4, w * 4);
        if (Format == TextureFormat.RGB24)
            for (var row = 0; row < h; row++)
            for (var col = 0; col < w; col++)
                pixels[((destY + row) * Width + destX + col) * 4 + 3] = 255;
    }
}
