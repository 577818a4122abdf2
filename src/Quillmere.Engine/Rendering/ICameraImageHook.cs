namespace Quillmere.Engine.Rendering;

/// <summary>
/// A component on a camera's object that receives the camera's finished image and draws it onward, usually through a
/// material with <see cref="ImageBlit.Draw"/>: an image effect.
/// </summary>
/// <remarks>
/// While a camera has an enabled hook it draws into a temporary render texture instead of its target; the hook then
/// gets that image each time the camera is drawn (every canvas step, and on <see cref="Camera.Render"/>). Several hooks
/// run in component order, each one's destination the next one's source.
/// </remarks>
public interface ICameraImageHook
{
    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/> (null: the screen, over the camera's part of it).</summary>
    void ProcessImage(RenderTexture source, RenderTexture? destination);
}
