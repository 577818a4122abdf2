namespace Quillmere.Engine.Rendering;

/// <summary>A backend whose (virtual) screen size the engine can change.</summary>
public interface IResizableBackend : IRenderBackend
{
    /// <summary>Sets the screen size in pixels; the next frame is drawn at that size.</summary>
    void SetScreenSize(int width, int height);
}
