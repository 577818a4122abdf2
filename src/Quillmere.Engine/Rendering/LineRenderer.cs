using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// Draws a line through its points as a flat band that faces the camera: the width and colour go from the start values
/// at the first point to the end values at the last, and corners are joined.
/// </summary>
/// <remarks>Widths are in world units. Changes show at the next canvas step.</remarks>
[ComponentKey("LineRenderer")]
public sealed class LineRenderer : Renderer
{
    // Joins sharper than this are cut back, so a near-reversal does not shoot a spike out of the line.
    private const float MaxMiterScale = 4f;

    [TemplateField("positions")] private Vector3[] _positions = [];
    private Vector3[] _pixels = [];
    private float[] _halfWidths = [];

    /// <summary>Number of points; raising it adds points at the origin, lowering it drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    /// <summary>Whether the points are in world space (true) or in the object's local space.</summary>
    [field: TemplateField("useWorldSpace")]
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins back to the first.</summary>
    [field: TemplateField("loop")]
    public bool Loop { get; set; }

    /// <summary>Width at the first point, in world units.</summary>
    [field: TemplateField("startWidth")]
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the last point, in world units.</summary>
    [field: TemplateField("endWidth")]
    public float EndWidth { get; set; } = 1f;

    /// <summary>Colour at the first point.</summary>
    [field: TemplateField("startColor")]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    [field: TemplateField("endColor")]
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets point <paramref name="index"/>.</summary>
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Point <paramref name="index"/>.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions) => _positions = positions.ToArray();

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var count = Math.Min(destination.Length, _positions.Length);
        _positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    /// <inheritdoc />
    protected override bool HasSomethingToDraw() => _positions.Length >= 2;

    /// <inheritdoc />
    protected override void AppendSeenBy(DrawList drawList, Camera camera, PixelProjection projection)
    {
        var count = _positions.Length;
        if (count < 2) return;
        if (_pixels.Length < count)
        {
            _pixels = new Vector3[count];
            _halfWidths = new float[count];
        }
        var toWorld = Transform.LocalToWorldMatrix;
        for (var i = 0; i < count; i++)
        {
            var world = UseWorldSpace ? _positions[i] : toWorld.MultiplyPoint3x4(_positions[i]);
            // A line reaching behind the camera is not drawn rather than drawn folded.
            if (!projection.TryProject(world, out _pixels[i])) return;
            var t = count == 1 ? 0f : (float)i / (count - 1);
            _halfWidths[i] = 0.5f * MathUtil.Lerp(StartWidth, EndWidth, t) * projection.PixelsPerUnitAt(world);
        }

        var closed = Loop && count > 2;
        var start = drawList.Indices.Count;
        var segments = closed ? count : count - 1;
        for (var s = 0; s < segments; s++)
        {
            var i = s;
            var j = (s + 1) % count;
            var (ai, bi) = JoinOffsets(i, count, closed);
            var (aj, bj) = JoinOffsets(j, count, closed);
            var ti = (float)i / (count - 1);
            var tj = j == 0 ? 1f : (float)j / (count - 1);
            var first = drawList.Vertices.Count;
            drawList.Vertices.Add(UIVertex.At(_pixels[i] + ai, Color.Lerp(StartColor, EndColor, ti), new Vector2(ti, 0f)));
            drawList.Vertices.Add(UIVertex.At(_pixels[i] + bi, Color.Lerp(StartColor, EndColor, ti), new Vector2(ti, 1f)));
            drawList.Vertices.Add(UIVertex.At(_pixels[j] + bj, Color.Lerp(StartColor, EndColor, tj), new Vector2(tj, 1f)));
            drawList.Vertices.Add(UIVertex.At(_pixels[j] + aj, Color.Lerp(StartColor, EndColor, tj), new Vector2(tj, 0f)));
            PixelProjection.AddQuadIndices(drawList, first);
        }
        PixelProjection.AddCommand(drawList, start, DrawnTexture.Id, SharedMaterial.Id);
    }

    /// <summary>The two offsets (left and right of the direction of travel) of point <paramref name="i"/>, mitred at joins.</summary>
    private (Vector3 Left, Vector3 Right) JoinOffsets(int i, int count, bool closed)
    {
        var hasPrevious = i > 0 || closed;
        var hasNext = i < count - 1 || closed;
        var previous = hasPrevious ? Direction(_pixels[(i - 1 + count) % count], _pixels[i]) : Vector3.Zero;
        var next = hasNext ? Direction(_pixels[i], _pixels[(i + 1) % count]) : Vector3.Zero;
        var along = (previous + next).Normalized;
        if (along == Vector3.Zero) along = next != Vector3.Zero ? next : previous;
        var normal = new Vector3(-along.Y, along.X, 0f);
        var scale = 1f;
        if (hasPrevious && hasNext && previous != Vector3.Zero)
        {
            // The mitre keeps the band's width along both segments: 1 / cos(half the turn).
            var segmentNormal = new Vector3(-previous.Y, previous.X, 0f);
            var cos = Vector3.Dot(normal, segmentNormal);
            scale = cos > 1f / MaxMiterScale ? 1f / cos : MaxMiterScale;
        }
        var offset = normal * (_halfWidths[i] * scale);
        return (offset, -offset);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to) => (to - from).Normalized;
}
