using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

/// <summary>A backend that draws into render textures on request and reads pixels back at once.</summary>
public interface IRenderTargetBackend
{
    /// <summary>Draws <paramref name="drawList"/> into a render texture now, after clearing it as <paramref name="clear"/> says.</summary>
    /// <remarks>Positions are the target's pixels from the bottom-left. A target with no pixels is left alone.</remarks>
    void DrawToTarget(TextureData target, CameraClearFlags clear, Color background, DrawList drawList);

    /// <summary>
    /// A block of pixels, RGBA bottom row first, from a render texture, or from the last drawn screen frame when
    /// <paramref name="target"/> is null; null when there is nothing to read.
    /// </summary>
    /// <remarks>The block lies inside the source; callers clip it.</remarks>
    byte[]? ReadPixels(TextureData? target, int x, int y, int width, int height);
}
