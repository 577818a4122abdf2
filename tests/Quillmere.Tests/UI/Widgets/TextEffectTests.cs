/*
 * Feeds TextEffect hand-built glyph quads and checks the vertices, colours and texture coordinates
 * that ModifyMesh leaves in the builder. The constructor puts the effect on a label with a
 * different colour in each role, Configure selects the gradient and outline, and each mesh test
 * then calls ModifyMesh directly on a fresh builder. Nearly all assertions index vertices by
 * position, so they depend on the emission order: outline or backing quads before the text, and
 * corners in the order Glyphs adds them. Two tests leave the mesh alone and check the label's
 * material with the canvas channels, and the error on an object without a graphic.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class TextEffectTests : WidgetScene
{
    private static readonly Color32 Top = new(255, 0, 0, 255);
    private static readonly Color32 Middle = new(0, 255, 0, 255);
    private static readonly Color32 Bottom = new(0, 0, 255, 255);
    /// <summary>
    /// Alpha 200 differs from the opaque gradient colours, so a test can tell whether the outline
    /// kept its own alpha or took the text's.
    /// </summary>
    private static readonly Color32 OutlineColour = new(10, 20, 30, 200);

    private readonly Label _label;
    private readonly TextEffect _effect;

    public TextEffectTests()
    {
        _label = Add<Label>(new Vector2(400, 100));
        _effect = _label.SceneObject.AddComponent<TextEffect>();
        _effect.SetTopColor(Top);
        _effect.SetMiddleColor(Middle);
        _effect.SetBottomColor(Bottom);
        _effect.SetOutLineColor(OutlineColour);
    }

    /// <summary>Glyph quads TL, TR, BR, BL of 10 × 20, side by side from (0, 0), uv upright.</summary>
    private static MeshBuilder Glyphs(int count)
    {
        var builder = new MeshBuilder();
        // Grey matches none of the effect's colours, so a vertex that the gradient skipped would
        // fail a colour assertion.
        var grey = new Color32(128, 128, 128, 255);
        for (var g = 0; g < count; g++)
        {
            // Quads are 10 wide at a step of 12, which leaves a gap of 2: glyph 1 spans x 12 to
            // 22.
            float x = g * 12;
            // The top edge has v 0.5 and the bottom edge v 0.25, so v falls with height and a
            // point halfway down should sample 0.375.
            builder.AddVertex(new Vector3(x, 20, 0), grey, new Vector2(0.1f * g, 0.5f));
            builder.AddVertex(new Vector3(x + 10, 20, 0), grey, new Vector2(0.1f * g + 0.05f, 0.5f));
            builder.AddVertex(new Vector3(x + 10, 0, 0), grey, new Vector2(0.1f * g + 0.05f, 0.25f));
            builder.AddVertex(new Vector3(x, 0, 0), grey, new Vector2(0.1f * g, 0.25f));
            // Both triangles share the diagonal from TL to BR, giving four vertices and two
            // triangles per glyph. The count assertions rely on that ratio.
            builder.AddTriangle(4 * g, 4 * g + 1, 4 * g + 2);
            builder.AddTriangle(4 * g + 2, 4 * g + 3, 4 * g);
        }
        return builder;
    }

    public enum OutlineKind
    {
        None,
        Vertex,
        Shader,
    }

    /// <summary>
    /// PerGlyph is the number of vertices one input quad turns into. A vertex outline adds four
    /// copies of the text, so 4 becomes 4 × 5 = 20, and the 8 vertices of the split three-colour
    /// glyph become 40. The shader outline with three colours adds one backing quad instead: 4 + 8
    /// = 12.
    /// </summary>
    public sealed record CountCase(string Name, GradientType Mode, OutlineKind Outline, int PerGlyph) : INamedCase<CountCase>
    {
        public static IReadOnlyList<CountCase> All =>
        [
            new("one colour, no outline", GradientType.OneColor, OutlineKind.None, 4),
            new("two colours, vertex outline", GradientType.TwoColor, OutlineKind.Vertex, 20),
            new("two colours, shader outline", GradientType.TwoColor, OutlineKind.Shader, 4),
            new("three colours, no outline", GradientType.ThreeColor, OutlineKind.None, 8),
            new("three colours, vertex outline", GradientType.ThreeColor, OutlineKind.Vertex, 40),
            new("three colours, shader outline: a backing quad and the two halves", GradientType.ThreeColor, OutlineKind.Shader, 12),
        ];
    }

    public static TheoryData<NamedCase<CountCase>> Counts() => NamedCase<CountCase>.Table();

    /// <summary>
    /// The outline is enabled before the shader variant is chosen, and SetShaderOutLine is called
    /// only for Shader, so Vertex relies on the effect's default. Tests that need the OutlineEx
    /// companion fetch it from the label after this call.
    /// </summary>
    private void Configure(GradientType mode, OutlineKind outline)
    {
        _effect.SetGradientType(mode);
        _effect.SetEnableOutline(outline != OutlineKind.None);
        if (outline == OutlineKind.Shader) _effect.SetShaderOutLine(true);
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void EachGlyphEmitsTheVerticesOfItsModeAndOutline(NamedCase<CountCase> c)
    {
        // The vertex pass alone: the shader outline's own pass is switched off here to count what the effect emits.
        Configure(c.Row.Mode, c.Row.Outline);
        if (c.Row.Outline == OutlineKind.Shader) _label.GetComponent<OutlineEx>()!.SwitchShaderOutLine(false);
        var mesh = Glyphs(2);

        _effect.ModifyMesh(mesh);

        Assert.Equal(2 * c.Row.PerGlyph, mesh.VertexCount);
        // Four vertices make a quad and a quad is two triangles: two glyphs at 20 vertices give 40
        // vertices, 10 quads and 20 triangles.
        Assert.Equal(2 * c.Row.PerGlyph / 4 * 2, mesh.TriangleCount);
    }

    /// <summary>
    /// Here the outline's own pass stays on, so the 12 vertices per glyph counted above come out as
    /// 18: each of the three quads becomes six vertices, two triangles that share none.
    /// </summary>
    [Fact]
    public void ThreeColoursWithTheShaderOutlineGrowOnlyEachGlyphsBackingQuad()
    {
        Configure(GradientType.ThreeColor, OutlineKind.Shader);
        _effect.SetOutLineWidth(2f);
        var mesh = Glyphs(2);

        _effect.ModifyMesh(mesh);

        Assert.Equal(2 * 18, mesh.VertexCount);
        // The first six of each glyph's 18 vertices are the backing quad. Their normal Z carries
        // the outline width of 2, while the twelve of the two halves stay at -1.
        for (var g = 0; g < 2; g++)
        for (var i = 0; i < 18; i++)
            Assert.Equal(i < 6 ? 2f : -1f, mesh.GetVertex(18 * g + i).Normal.Z); // the halves keep the incoming normal
        // The glyph's left edge is at x 0, so growing it by the width of 2 moves it to -2.
        Assert.Equal(-2f, mesh.GetVertex(0).Position.X); // the first glyph's backing quad, grown
    }

    /// <summary>
    /// LeftY and RightY are the heights of the two middle points on a glyph from y 20 down to 0.
    /// The left point is at 20 - 20 × offset and the right one sits a further 0.1 × offset lower:
    /// 0.5 gives 10 and 9.95. Offsets outside 0 to 1 are clamped first.
    /// </summary>
    public sealed record OffsetCase(string Name, float Offset, float LeftY, float RightY) : INamedCase<OffsetCase>
    {
        public static IReadOnlyList<OffsetCase> All =>
        [
            new("0 puts the middle at the top edge", 0f, 20f, 20f),
            new("1 puts it at the bottom, the right point 0.1 lower", 1f, 0f, -0.1f),
            new("halfway", 0.5f, 10f, 9.95f),
            new("below 0 acts as 0", -3f, 20f, 20f),
            new("above 1 acts as 1", 7f, 0f, -0.1f),
        ];
    }

    public static TheoryData<NamedCase<OffsetCase>> Offsets() => NamedCase<OffsetCase>.Table();

    [Theory]
    [MemberData(nameof(Offsets))]
    public void TheColourOffsetPlacesTheMiddlePointsOfEachGlyph(NamedCase<OffsetCase> c)
    {
        Configure(GradientType.ThreeColor, OutlineKind.None);
        _effect.SetColorOffset(c.Row.Offset);
        var mesh = Glyphs(1);

        _effect.ModifyMesh(mesh);

        // TL, TR, MR, ML, ML, MR, BR, BL
        Assert.Equal((10f, 0f), (mesh.GetVertex(2).Position.X, mesh.GetVertex(3).Position.X));
        // Vertex 2 is the right middle point and vertex 3 the left one. They are compared to four
        // decimals because the slight slope is computed in floats.
        Assert.Equal(c.Row.RightY, mesh.GetVertex(2).Position.Y, 4);
        Assert.Equal(c.Row.LeftY, mesh.GetVertex(3).Position.Y, 4);
        Assert.Equal(Middle, mesh.GetVertex(3).Color);
        Assert.Equal(Top, mesh.GetVertex(0).Color);
        Assert.Equal(Bottom, mesh.GetVertex(7).Color);
        // The texture follows the left point's height along the upright glyph.
        Assert.Equal(0.5f + (0.25f - 0.5f) * Math.Clamp(c.Row.Offset, 0, 1), mesh.GetVertex(3).Uv0.Y, 5);
    }

    /// <summary>
    /// With one glyph, vertices 0 to 15 are the four outline copies and 16 to 19 the text. Coming
    /// first in the mesh, the copies are drawn beneath the text.
    /// </summary>
    [Fact]
    public void TheVertexOutlineCopiesComeFirstInTheOutlineColourAndKeepItsAlphaWhenTheGradientFades()
    {
        Configure(GradientType.TwoColor, OutlineKind.Vertex);
        _effect.SetOutLineWidth(1.5f);
        _effect.SetAlpah(0.5f);
        var mesh = Glyphs(1);

        _effect.ModifyMesh(mesh);

        // The copies are shifted diagonally by the width on both axes, in the order upper left,
        // upper right, lower left, lower right. The first corner of copy 0 therefore lands at
        // (-1.5, 21.5).
        Vector3[] offsets = [new(-1.5f, 1.5f, 0), new(1.5f, 1.5f, 0), new(-1.5f, -1.5f, 0), new(1.5f, -1.5f, 0)];
        for (var copy = 0; copy < 4; copy++)
        {
            Assert.Equal(new Vector3(0, 20, 0) + offsets[copy], mesh.GetVertex(4 * copy).Position);
            for (var i = 0; i < 4; i++) Assert.Equal(OutlineColour, mesh.GetVertex(4 * copy + i).Color);
        }
        // An alpha of 0.5 turns 255 into 127.5, which is cut to 127. Vertex 16 is the text's top
        // left corner and 19 its bottom left, so they carry the pure end colours.
        Assert.Equal(Top with { A = 127 }, mesh.GetVertex(16).Color);
        Assert.Equal(Bottom with { A = 127 }, mesh.GetVertex(19).Color);
    }

    [Fact]
    public void TheShaderOutlineGivesTheTextTheOutlineMaterialAndAsksTheCanvasForTheChannels()
    {
        _label.Text = "Quill";
        Configure(GradientType.TwoColor, OutlineKind.Shader);

        var outline = _label.GetComponent<OutlineEx>()!;
        Assert.Same(_label, outline.graphic);
        Assert.Equal(ShaderNames.TextOutline, _label.Material.Shader.Name);
        // The outline material has to carry the label's own texture, or the glyphs would be
        // sampled from the wrong image.
        Assert.Same(_label.MainTexture, _label.Material.MainTexture);
        Assert.Equal(ShaderChannels.TexCoord1 | ShaderChannels.TexCoord2 | ShaderChannels.TexCoord3 | ShaderChannels.Normal | ShaderChannels.Tangent,
            Canvas.AdditionalShaderChannels);

        // Back to the vertex outline: the companion is switched off, the material stays.
        _effect.SetShaderOutLine(false);
        Frame();
        Assert.False(outline.Enabled);
        Assert.Equal(ShaderNames.TextOutline, _label.Material.Shader.Name);
    }

    /// <summary>
    /// The missing graphic is reported when TextGraphic is read, not when the component is added,
    /// so AddComponent stays outside the assertion.
    /// </summary>
    [Fact]
    public void AnEffectOnAnObjectWithoutAGraphicSaysSo()
    {
        var bare = new Engine.Scene.SceneObject("bare").AddComponent<TextEffect>();
        var error = Assert.Throws<InvalidOperationException>(() => bare.TextGraphic);
        Assert.Equal("No Find base Graphic!!", error.Message);
    }
}
