using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Rendering;

/// <summary>Draws a whole image into a render texture or onto the screen through a material: how image hooks pass a camera's image on.</summary>
public static class ImageBlit
{
    /// <summary>
    /// Draws <paramref name="source"/> over all of <paramref name="destination"/> with <paramref name="material"/>
    /// (the UI default when none): a render texture is replaced at once; the screen (null) gets it in this frame's
    /// draw list, over the camera's part of the screen when called from an image hook.
    /// </summary>
    public static void Draw(Texture source, RenderTexture? destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        CanvasPass.For(EngineHost.RequireCurrent()).Blit(source, destination, material != null ? material : Material.DefaultUI);
    }
}
