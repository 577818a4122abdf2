namespace Quillmere.Engine.Rendering;

/// <summary>
/// Something the canvas pass draws: a canvas, or a renderer such as a sprite renderer. Each camera draws the sources
/// it sees in <see cref="DrawOrderKey"/> order; screen-overlay sources are drawn after every camera.
/// </summary>
public interface IDrawSource
{
    /// <summary>Readies the source for this frame (placement, camera, meshes); false when it draws nothing.</summary>
    /// <remarks>Called once per canvas step, before the sources are sorted.</remarks>
    bool PrepareFrame();

    /// <summary>Where it sits among the others this frame; read after <see cref="PrepareFrame"/>.</summary>
    DrawOrderKey OrderKey { get; }

    /// <summary>Whether <paramref name="camera"/> draws the source this frame; null asks whether it is a screen overlay.</summary>
    /// <remarks>Asked after <see cref="PrepareFrame"/>, for every enabled camera and once for the overlay.</remarks>
    bool IsDrawnBy(Camera? camera);

    /// <summary>Appends what <paramref name="camera"/> (null: the overlay) sees of the source to <paramref name="drawList"/>.</summary>
    /// <remarks>Called at the canvas step in draw order, in the pixels of the camera's target; indices are absolute into the list's vertices.</remarks>
    void AppendTo(DrawList drawList, Camera? camera);
}
