using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// Triangles in an object's local space: positions, optional per-vertex colours and texture coordinates, and three
/// vertex indices per triangle. Mesh filters hold it; mesh renderers draw it.
/// </summary>
/// <remarks>
/// Meshes are data outside the scene: a destroy takes effect at once. The array properties copy in and out; the span
/// views read without a copy, for callers that walk a mesh every frame.
/// </remarks>
public sealed class Mesh : EngineObject, IAsset
{
    private Vector3[] _vertices = [];
    private Color32[] _colors = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];
    private string _name = "";

    /// <summary>Makes an empty mesh.</summary>
    public Mesh() { }

    /// <summary>Makes a copy of <paramref name="source"/>'s vertices, colours, texture coordinates and triangles.</summary>
    public Mesh(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _name = source._name;
        _vertices = (Vector3[])source._vertices.Clone();
        _colors = (Color32[])source._colors.Clone();
        _uvs = (Vector2[])source._uvs.Clone();
        _triangles = (int[])source._triangles.Clone();
    }

    /// <summary>The mesh's name.</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <inheritdoc />
    /// <remarks>Templates save a mesh by its name.</remarks>
    public string AssetName => _name;

    /// <summary>The vertex positions in local space.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set => _vertices = value == null ? [] : (Vector3[])value.Clone();
    }

    /// <summary>One colour per vertex, or empty for white.</summary>
    public Color32[] Colors
    {
        get => (Color32[])_colors.Clone();
        set => _colors = value == null ? [] : (Color32[])value.Clone();
    }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])_uvs.Clone();
        set => _uvs = value == null ? [] : (Vector2[])value.Clone();
    }

    /// <summary>Three vertex indices per triangle; a triangle naming a vertex that does not exist is not drawn.</summary>
    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set => _triangles = value == null ? [] : (int[])value.Clone();
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        _vertices = [];
        _colors = [];
        _uvs = [];
        _triangles = [];
    }

    /// <summary>The vertex positions, read in place without a copy.</summary>
    /// <remarks>A later assignment replaces the mesh's array, so a view taken before it keeps showing the old values.</remarks>
    public ReadOnlySpan<Vector3> VertexSpan => _vertices;

    /// <summary>One colour per vertex, read in place; empty when the colours do not match the vertices one for one.</summary>
    public ReadOnlySpan<Color32> ColorSpan => _colors.Length == _vertices.Length ? _colors : [];

    /// <summary>One texture coordinate per vertex, read in place; empty when they do not match the vertices one for one.</summary>
    public ReadOnlySpan<Vector2> UvSpan => _uvs.Length == _vertices.Length ? _uvs : [];

    /// <summary>The triangles' vertex indices, read in place.</summary>
    public ReadOnlySpan<int> TriangleSpan => _triangles;

    /// <inheritdoc />
    public override string ToString() => _name;

    /// <inheritdoc />
    protected internal override string DescribeForMissing() => _name.Length > 0 ? _name : "mesh";

    internal override void RequestDestroy() => DestroyImmediately();

    internal override void DestroyImmediately() => MarkDestroyed();
}
