using Raylib_cs;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// A framebuffer drawn into: an RGBA colour texture with a depth and stencil buffer (raylib's own render textures have
/// no stencil, which masks need). Rows are bottom-up, the engine's own order.
/// </summary>
internal readonly record struct GpuTarget(uint Framebuffer, uint Color, uint DepthStencil, bool HasStencil, int Width, int Height)
{
    /// <summary>True once made: a framebuffer id of 0 is the window itself, never a target.</summary>
    public bool IsValid => Framebuffer != 0;

    /// <summary>raylib's view of the target, for texture mode and its texture calls.</summary>
    public RenderTexture2D AsRenderTexture => new() { Id = Framebuffer, Texture = AsTexture, Depth = new Texture2D { Id = DepthStencil, Width = Width, Height = Height, Mipmaps = 1 } };

    /// <summary>The colour texture as raylib sees it.</summary>
    public Texture2D AsTexture => new() { Id = Color, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Makes a target of at least one pixel each way, cleared to transparent black.</summary>
    public static unsafe GpuTarget Create(int width, int height)
    {
        // A zero size would leave no framebuffer, and binding id 0 draws into the window.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var framebuffer = Rlgl.LoadFramebuffer();
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depth;
        var stencil = Gl.Load();
        if (stencil)
        {
            depth = Gl.CreateDepthStencil(width, height);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        else
        {
            depth = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        if (!Rlgl.FramebufferComplete(framebuffer))
            throw new InvalidOperationException($"A {width}×{height} render target could not be made.");
        var target = new GpuTarget(framebuffer, color, depth, stencil, width, height);
        Raylib_cs.Raylib.BeginTextureMode(target.AsRenderTexture);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        if (stencil) Gl.ClearStencil(alsoDepth: true);
        Raylib_cs.Raylib.EndTextureMode();
        return target;
    }

    /// <summary>Frees the framebuffer, its texture and its depth-stencil buffer.</summary>
    public void Free()
    {
        if (!IsValid) return;
        // Unloading the framebuffer frees its depth attachment; the colour texture goes on its own.
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(Color);
    }
}
