namespace Quillmere.Engine.Rendering;

/// <summary>Something the canvas pass draws in <see cref="DrawOrderKey"/> order: a canvas, or a renderer on the UI layer.</summary>
public interface IDrawSource
{
    /// <summary>Readies the source for this frame (placement, camera, meshes); false when it draws nothing.</summary>
    /// <remarks>Called once per canvas step, before the sources are sorted.</remarks>
    bool PrepareFrame();

    /// <summary>Where it sits among the others this frame; read after <see cref="PrepareFrame"/>.</summary>
    DrawOrderKey OrderKey { get; }

    /// <summary>Appends this frame's vertices, indices and commands to <paramref name="drawList"/>.</summary>
    /// <remarks>Called at the canvas step in draw order; indices are absolute into the list's vertices.</remarks>
    void AppendTo(DrawList drawList);
}
