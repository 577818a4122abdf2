using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.UI;

/// <summary>The mesh of a graphic while it is filled and rewritten: UI vertices and triangle indices into them.</summary>
public sealed class MeshBuilder
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();

    /// <summary>A white vertex at the origin with the standard normal and tangent.</summary>
    public static UIVertex DefaultVertex => UIVertex.At(Vector3.Zero, new Color32(255, 255, 255, 255), Vector2.Zero);

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Number of triangle indices (three per triangle).</summary>
    public int IndexCount => _indices.Count;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Appends a vertex.</summary>
    public void AddVertex(in UIVertex vertex) => _vertices.Add(vertex);

    /// <summary>Appends a vertex of a position, colour and first texture coordinate.</summary>
    public void AddVertex(Vector3 position, Color32 color, Vector2 uv0) => _vertices.Add(UIVertex.At(position, color, uv0));

    /// <summary>Appends a vertex with two texture channels, a normal and a tangent.</summary>
    public void AddVertex(Vector3 position, Color32 color, Vector2 uv0, Vector2 uv1, Vector3 normal, Vector4 tangent) =>
        _vertices.Add(new UIVertex { Position = position, Color = color, Uv0 = uv0, Uv1 = uv1, Normal = normal, Tangent = tangent });

    /// <summary>Appends a triangle of three vertex indices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var count = _vertices.Count;
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) names a vertex beyond the {count} there are.");
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Appends four vertices, bottom-left, top-left, top-right, bottom-right, as two triangles.</summary>
    public void AddQuad(in UIVertex bottomLeft, in UIVertex topLeft, in UIVertex topRight, in UIVertex bottomRight)
    {
        var start = _vertices.Count;
        _vertices.Add(bottomLeft);
        _vertices.Add(topLeft);
        _vertices.Add(topRight);
        _vertices.Add(bottomRight);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Appends an axis-aligned quad from its corner positions and texture coordinates.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax) => AddQuad(
        UIVertex.At(new Vector3(min.X, min.Y, 0), color, uvMin),
        UIVertex.At(new Vector3(min.X, max.Y, 0), color, new Vector2(uvMin.X, uvMax.Y)),
        UIVertex.At(new Vector3(max.X, max.Y, 0), color, uvMax),
        UIVertex.At(new Vector3(max.X, min.Y, 0), color, new Vector2(uvMax.X, uvMin.Y)));

    /// <summary>The vertex at <paramref name="index"/>.</summary>
    public UIVertex GetVertex(int index) => _vertices[index];

    /// <summary>Replaces the vertex at <paramref name="index"/>.</summary>
    public void SetVertex(int index, in UIVertex vertex) => _vertices[index] = vertex;

    /// <summary>The triangle index at <paramref name="index"/>.</summary>
    public int GetIndex(int index) => _indices[index];

    /// <summary>Fills <paramref name="stream"/> (emptied first) with three vertices per triangle.</summary>
    public void GetTriangleStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (var i in _indices) stream.Add(_vertices[i]);
    }

    /// <summary>Appends a triangle stream: every three vertices of <paramref name="stream"/> make one triangle.</summary>
    public void AddTriangleStream(List<UIVertex> stream)
    {
        if (stream.Count % 3 != 0)
            throw new ArgumentException($"A triangle stream holds three vertices per triangle, not {stream.Count}.", nameof(stream));
        var start = _vertices.Count;
        _vertices.AddRange(stream);
        for (var i = 0; i < stream.Count; i++) _indices.Add(start + i);
    }

    /// <summary>Appends vertices with triangle indices into them (relative to the first appended vertex).</summary>
    public void AddVertexStream(List<UIVertex> vertices, List<int> indices)
    {
        var start = _vertices.Count;
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Count)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} names a vertex beyond the {vertices.Count} given.");
        _vertices.AddRange(vertices);
        foreach (var i in indices) _indices.Add(start + i);
    }

    /// <summary>Copies the mesh into a graphic's kept lists.</summary>
    internal void CopyTo(List<UIVertex> vertices, List<int> indices)
    {
        vertices.Clear();
        vertices.AddRange(_vertices);
        indices.Clear();
        indices.AddRange(_indices);
    }
}
