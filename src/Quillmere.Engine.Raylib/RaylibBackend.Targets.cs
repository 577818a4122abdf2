/*
 * Draws a list into a render texture and reads blocks of RGBA pixels back, from a render texture
 * or from the last drawn frame. Both paths call FollowHostTextures before they resolve a target,
 * so the texture cache is up to date. Drawing shares BeginTarget, DrawCommands and EndTarget with
 * the screen.
 */
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Raylib;

public sealed partial class RaylibBackend
{
    /// <inheritdoc />
    /// <remarks>Drawn at once, outside the frame's screen draw; what is drawn stays in the target until it is drawn again.</remarks>
    public void DrawToTarget(TextureData target, CameraClearFlags clear, Mathematics.Color background, DrawList drawList)
    {
        if (!target.IsRenderTarget || target.Width <= 0 || target.Height <= 0) return;
        FollowHostTextures();
        var gpu = _textures.ResolveTarget(target);
        Mathematics.Color32 c = background;
        BeginTarget(gpu, clear, new Raylib_cs.Color(c.R, c.G, c.B, c.A));
        // The returned count is dropped, so LastDrawCalls keeps describing the screen's draw.
        DrawCommands(drawList);
        EndTarget();
    }

    /// <inheritdoc />
    public unsafe byte[]? ReadPixels(TextureData? target, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        byte[] whole;
        int stride;
        if (target == null)
        {
            // The stride comes from the frame itself, since after SetScreenSize the old size stays
            // until the next Draw.
            var frame = ReadLastFrame();
            if (frame == null) return null;
            whole = frame.Rgba;
            stride = frame.Width;
        }
        else
        {
            if (!target.IsRenderTarget || target.Width <= 0 || target.Height <= 0) return null;
            FollowHostTextures();
            var gpu = _textures.ResolveTarget(target);
            var pixels = (byte*)Raylib_cs.Rlgl.ReadTexturePixels(gpu.Color, gpu.Width, gpu.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            if (pixels == null) return null;
            try
            {
                // Read back bottom row first, the engine's order: no flip.
                whole = new ReadOnlySpan<byte>(pixels, gpu.Width * gpu.Height * 4).ToArray();
            }
            finally
            {
                Raylib_cs.Raylib.MemFree(pixels);
            }
            stride = gpu.Width;
        }
        var block = new byte[width * height * 4];
        // The block must lie inside the image, with y counted from the bottom row. With stride
        // 100, x 10 and y 2, row 1 starts at byte (3 * 100 + 10) * 4 = 1240.
        for (var row = 0; row < height; row++)
            Buffer.BlockCopy(whole, ((y + row) * stride + x) * 4, block, row * width * 4, width * 4);
        return block;
    }
}
