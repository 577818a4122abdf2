using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Readies a text mesh for the outline text shader: grows each glyph's triangles outward by the outline width, widens
/// their texture coordinates alike so the glyph keeps its size and place, keeps the glyph's incoming uv box in uv1
/// and uv2, and hands the width (normal.z) and colour (uv3, tangent.zw) to the shader.
/// </summary>
/// <remarks>Not a mesh modifier of its own: the text effect calls <see cref="ModifyMesh"/> after its pass. The setters ask for no rebuild.</remarks>
[ComponentKey("OutlineEx")]
public class OutlineEx : Component
{
    /// <summary>One scratch list for every instance: rebuilds run one at a time on the main thread.</summary>
    private static readonly List<UIVertex> m_VetexList = new();

    /// <summary>The outline colour handed to the shader.</summary>
    public Color OutlineColor = Color.White;

    /// <summary>The outline width in local units.</summary>
    public float OutlineWidth;

    /// <summary>The text graphic, set by the text effect that attaches this component; not read here.</summary>
    public Graphic? graphic;

    /// <summary>Selects the pass over the three-colour layout (each glyph's first six stream vertices are its backing quad).</summary>
    [TemplateField("m_ThreeColor")]
    internal bool m_ThreeColor;

    /// <summary>When false <see cref="ModifyMesh"/> leaves the mesh alone.</summary>
    [TemplateField("m_OpenState")]
    internal bool m_OpenState;

    /// <summary>Chooses the three-colour pass.</summary>
    public void SetUseThree(bool useThree) => m_ThreeColor = useThree;

    /// <summary>Sets the outline width.</summary>
    public void SetOutLineWidth(float setOutlineWidth) => OutlineWidth = setOutlineWidth;

    /// <summary>Sets the outline colour.</summary>
    public void SetOutLineColor(Color color) => OutlineColor = color;

    /// <summary>Switches the pass on or off.</summary>
    public void SwitchShaderOutLine(bool switchState) => m_OpenState = switchState;

    /// <summary>Rewrites the mesh as a triangle stream with the outline channels; nothing while switched off.</summary>
    public void ModifyMesh(MeshBuilder builder)
    {
        if (!m_OpenState) return;
        builder.GetTriangleStream(m_VetexList);
        if (m_ThreeColor) _ProcessVertices2();
        else _ProcessVertices();
        builder.Clear();
        builder.AddTriangleStream(m_VetexList);
    }

    private void _ProcessVertices()
    {
        var list = m_VetexList;
        for (var i = 0; i <= list.Count - 3; i += 3)
        {
            var a = list[i];
            var b = list[i + 1];
            var c = list[i + 2];
            Vector2 pA = a.Position, pB = b.Position, pC = c.Position;
            var centre = new Vector2(_Min(pA.X, pB.X, pC.X) + _Max(pA.X, pB.X, pC.X), _Min(pA.Y, pB.Y, pC.Y) + _Max(pA.Y, pB.Y, pC.Y)) * 0.5f;
            var axes = Axes(a, b, c);
            var uvMin = _Min(a.Uv0, b.Uv0, c.Uv0);
            var uvMax = _Max(a.Uv0, b.Uv0, c.Uv0);
            list[i] = Outlined(a, centre, axes, uvMin, uvMax);
            list[i + 1] = Outlined(b, centre, axes, uvMin, uvMax);
            list[i + 2] = Outlined(c, centre, axes, uvMin, uvMax);
        }
    }

    private void _ProcessVertices2()
    {
        var list = m_VetexList;
        Span<Vector2> p = stackalloc Vector2[6];
        for (var s = 0; s <= list.Count - 17; s += 18)
        {
            for (var k = 0; k < 6; k++) p[k] = list[s + k].Position;
            var centre = new Vector2(
                _Min(p[0].X, p[1].X, p[2].X, p[3].X, p[4].X, p[5].X) + _Max(p[0].X, p[1].X, p[2].X, p[3].X, p[4].X, p[5].X),
                _Min(p[0].Y, p[1].Y, p[2].Y, p[3].Y, p[4].Y, p[5].Y) + _Max(p[0].Y, p[1].Y, p[2].Y, p[3].Y, p[4].Y, p[5].Y)) * 0.5f;
            var first = Axes(list[s], list[s + 1], list[s + 2]);
            var second = Axes(list[s + 3], list[s + 4], list[s + 5]);
            var uvMin = _Min(list[s].Uv0, list[s + 1].Uv0, list[s + 2].Uv0, list[s + 3].Uv0, list[s + 4].Uv0, list[s + 5].Uv0);
            var uvMax = _Max(list[s].Uv0, list[s + 1].Uv0, list[s + 2].Uv0, list[s + 3].Uv0, list[s + 4].Uv0, list[s + 5].Uv0);
            for (var k = 0; k < 6; k++) list[s + k] = Outlined(list[s + k], centre, k < 3 ? first : second, uvMin, uvMax);
        }
    }

    /// <summary>The triangle's edge that runs more nearly along x (triX) and the other one (triY), with their uv changes.</summary>
    private static (Vector2 TriX, Vector2 TriY, Vector2 UvX, Vector2 UvY) Axes(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        Vector2 pA = a.Position, pB = b.Position, pC = c.Position;
        var ab = pB - pA;
        var bc = pC - pB;
        return MathF.Abs(Vector2.Dot(ab.Normalized, Vector2.Right)) > MathF.Abs(Vector2.Dot(bc.Normalized, Vector2.Right))
            ? (ab, bc, b.Uv0 - a.Uv0, c.Uv0 - b.Uv0)
            : (bc, ab, c.Uv0 - b.Uv0, b.Uv0 - a.Uv0);
    }

    /// <summary>One vertex moved outward by the width with its uv following, and the outline channels written.</summary>
    private UIVertex Outlined(UIVertex v, Vector2 centre, (Vector2 TriX, Vector2 TriY, Vector2 UvX, Vector2 UvY) axes, Vector2 uvMin, Vector2 uvMax)
    {
        var w = OutlineWidth;
        var dx = v.Position.X > centre.X ? w : -w;
        var dy = v.Position.Y > centre.Y ? w : -w;
        v.Position = new Vector3(v.Position.X + dx, v.Position.Y + dy, v.Position.Z);
        var sx = Vector2.Dot(axes.TriX, Vector2.Right) > 0 ? 1f : -1f;
        var sy = Vector2.Dot(axes.TriY, Vector2.Up) > 0 ? 1f : -1f;
        v.Uv0 += Along(axes.UvX, axes.TriX) * dx * sx + Along(axes.UvY, axes.TriY) * dy * sy;
        v.Uv1 = uvMin;
        v.Uv2 = uvMax;
        v.Normal = new Vector3(0, 0, w);
        v.Tangent = new Vector4(0, 0, OutlineColor.B, OutlineColor.A);
        v.Uv3 = new Vector2(OutlineColor.R, OutlineColor.G);
        return v;
    }

    // The uv change per unit along an edge; a zero-length edge (an empty glyph) changes nothing rather than giving NaN.
    private static Vector2 Along(Vector2 uvChange, Vector2 edge)
    {
        var length = edge.Length;
        return length > 0f ? uvChange / length : Vector2.Zero;
    }

    private static float _Min(float a, float b) => a < b ? a : b;

    private static float _Max(float a, float b) => a > b ? a : b;

    private static float _Min(float a, float b, float c) => _Min(_Min(a, b), c);

    private static float _Max(float a, float b, float c) => _Max(_Max(a, b), c);

    private static float _Min(float a, float b, float c, float d, float e, float f) => _Min(_Min(_Min(_Min(_Min(a, b), c), d), e), f);

    private static float _Max(float a, float b, float c, float d, float e, float f) => _Max(_Max(_Max(_Max(_Max(a, b), c), d), e), f);

    private static Vector2 _Min(Vector2 a, Vector2 b, Vector2 c) => new(_Min(a.X, b.X, c.X), _Min(a.Y, b.Y, c.Y));

    private static Vector2 _Max(Vector2 a, Vector2 b, Vector2 c) => new(_Max(a.X, b.X, c.X), _Max(a.Y, b.Y, c.Y));

    private static Vector2 _Min(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 e, Vector2 f) =>
        new(_Min(a.X, b.X, c.X, d.X, e.X, f.X), _Min(a.Y, b.Y, c.Y, d.Y, e.Y, f.Y));

    private static Vector2 _Max(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 e, Vector2 f) =>
        new(_Max(a.X, b.X, c.X, d.X, e.X, f.X), _Max(a.Y, b.Y, c.Y, d.Y, e.Y, f.Y));
}
