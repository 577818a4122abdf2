using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

/// <summary>World space to the pixels of one camera's screen or target, for renderers that fill the draw list.</summary>
public readonly struct PixelProjection
{
    private readonly Matrix4x4 _toPixels;
    private readonly Vector3 _cameraUp;

    /// <summary>The projection of <paramref name="camera"/> as it stands now.</summary>
    public PixelProjection(Camera camera)
    {
        _toPixels = camera.WorldToPixelMatrix;
        _cameraUp = camera.Transform.Up;
    }

    /// <summary>The pixel position of a world point; false when it lies behind the camera.</summary>
    public bool TryProject(Vector3 world, out Vector3 pixel)
    {
        var h = _toPixels * new Vector4(world.X, world.Y, world.Z, 1f);
        if (h.W <= 1e-6f)
        {
            pixel = default;
            return false;
        }
        pixel = new Vector3(h.X / h.W, h.Y / h.W, 0f);
        return true;
    }

    /// <summary>How many pixels one world unit spans at <paramref name="world"/>, measured along the camera's up axis.</summary>
    public float PixelsPerUnitAt(Vector3 world)
    {
        if (!TryProject(world, out var a) || !TryProject(world + _cameraUp, out var b)) return 0f;
        return (b - a).Length;
    }

    /// <summary>
    /// Appends world-space triangles: every vertex projected to pixels; a triangle with a corner behind the camera is
    /// left out. One draw command covers what was appended.
    /// </summary>
    /// <param name="transform">Object to world space for <paramref name="positions"/>.</param>
    /// <param name="colors">One per position, or empty for <paramref name="tint"/> alone.</param>
    /// <param name="uvs">One per position, or empty for (0, 0).</param>
    public void AppendTriangles(DrawList drawList, Matrix4x4 transform, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color32> colors,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color tint, int texture, int material)
    {
        var first = drawList.Vertices.Count;
        var start = drawList.Indices.Count;
        var white = tint == Color.White;
        for (var i = 0; i < positions.Length; i++)
        {
            var visible = TryProject(transform.MultiplyPoint3x4(positions[i]), out var pixel);
            Color32 color = i < colors.Length ? (white ? colors[i] : (Color32)((Color)colors[i] * tint)) : tint;
            // A vertex behind the camera keeps its place in the list (indices stay valid) and marks itself with NaN.
            drawList.Vertices.Add(UIVertex.At(visible ? pixel : new Vector3(float.NaN, 0f, 0f), color, i < uvs.Length ? uvs[i] : Vector2.Zero));
        }
        var vertices = drawList.Vertices;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)c >= (uint)positions.Length) continue;
            if (float.IsNaN(vertices[first + a].Position.X) || float.IsNaN(vertices[first + b].Position.X) ||
                float.IsNaN(vertices[first + c].Position.X)) continue;
            drawList.Indices.Add(first + a);
            drawList.Indices.Add(first + b);
            drawList.Indices.Add(first + c);
        }
        AddCommand(drawList, start, texture, material);
    }

    /// <summary>Appends one pixel-space quad (corners in order around it) to the draw list, without a command.</summary>
    public static void AppendQuad(DrawList drawList, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector4 uv)
    {
        var first = drawList.Vertices.Count;
        drawList.Vertices.Add(UIVertex.At(a, color, new Vector2(uv.X, uv.Y)));
        drawList.Vertices.Add(UIVertex.At(b, color, new Vector2(uv.X, uv.W)));
        drawList.Vertices.Add(UIVertex.At(c, color, new Vector2(uv.Z, uv.W)));
        drawList.Vertices.Add(UIVertex.At(d, color, new Vector2(uv.Z, uv.Y)));
        AddQuadIndices(drawList, first);
    }

    /// <summary>Adds the two triangles of the quad whose four corners start at vertex <paramref name="first"/>.</summary>
    public static void AddQuadIndices(DrawList drawList, int first)
    {
        var indices = drawList.Indices;
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
        indices.Add(first + 2);
        indices.Add(first + 3);
        indices.Add(first);
    }

    /// <summary>Adds the command that draws the indices from <paramref name="indexStart"/> on; nothing when there are none.</summary>
    public static void AddCommand(DrawList drawList, int indexStart, int texture, int material)
    {
        var count = drawList.Indices.Count - indexStart;
        if (count > 0) drawList.Commands.Add(new DrawCommand(texture, material, false, default, indexStart, count));
    }
}
