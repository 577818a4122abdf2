using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with its first material's main texture, tinted by the
/// mesh's vertex colours, among the canvases by the shared sorting key.
/// </summary>
/// <remarks>Further material slots are kept (and handed out) but not drawn: a mesh here has one set of triangles.</remarks>
[ComponentKey("MeshRenderer")]
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <inheritdoc />
    protected override bool HasSomethingToDraw()
    {
        if (_filter == null) _filter = GetComponent<MeshFilter>();
        var mesh = _filter != null ? _filter.SharedMesh : null;
        return mesh != null && mesh.VertexCount > 0;
    }

    /// <inheritdoc />
    protected override void AppendSeenBy(DrawList drawList, Camera camera, PixelProjection projection)
    {
        var mesh = _filter != null ? _filter.SharedMesh : null;
        if (mesh == null) return;
        projection.AppendTriangles(drawList, Transform.LocalToWorldMatrix, mesh.VertexSpan, mesh.ColorSpan, mesh.UvSpan,
            mesh.TriangleSpan, Mathematics.Color.White, DrawnTexture.Id, SharedMaterial.Id);
    }
}
