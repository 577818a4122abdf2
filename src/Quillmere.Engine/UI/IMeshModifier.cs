namespace Quillmere.Engine.UI;

/// <summary>
/// Implemented by components that rewrite the mesh of the graphic on their object (outlines, shadows, shapes).
/// </summary>
/// <remarks>
/// Called whenever the graphic rebuilds its mesh, after it was populated, in component order, whether or not the
/// modifier component is enabled: a modifier that should pause checks its own state.
/// </remarks>
public interface IMeshModifier
{
    /// <summary>Rewrites <paramref name="builder"/>, which holds the mesh as populated and modified so far.</summary>
    void ModifyMesh(MeshBuilder builder);
}
