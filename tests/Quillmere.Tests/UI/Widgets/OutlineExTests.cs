/*
 * Checks how OutlineEx reworks a glyph mesh so that an outline has room around it. Tests build a
 * quad with Glyph, take a configured component from Outliner and call ModifyMesh directly, without
 * running frames. When switched on, the pass turns four shared vertices per quad into a stream of
 * six, enlarges positions and uvs, and stores the original uv box, width and colour in spare
 * vertex channels. Box reduces the result to its extents, so the size checks do not depend on
 * vertex order.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class OutlineExTests : WidgetScene
{
    /// <summary>
    /// The four channels all differ, so a component packed into the wrong slot makes the comparison
    /// fail.
    /// </summary>
    private static readonly Color Outline = new(0.1f, 0.2f, 0.3f, 0.4f);

    /// <summary>A glyph quad TL, TR, BR, BL of 40 × 20 at (10, 30), its uv box (0.2, 0.5)..(0.4, 0.6), as two triangles.</summary>
    private static MeshBuilder Glyph(Vector2 at, float width = 40, float height = 20)
    {
        var builder = new MeshBuilder();
        var white = new Color32(255, 255, 255, 255);
        builder.AddVertex(new Vector3(at.X, at.Y + height, 0), white, new Vector2(0.2f, 0.6f));
        builder.AddVertex(new Vector3(at.X + width, at.Y + height, 0), white, new Vector2(0.4f, 0.6f));
        builder.AddVertex(new Vector3(at.X + width, at.Y, 0), white, new Vector2(0.4f, 0.5f));
        builder.AddVertex(new Vector3(at.X, at.Y, 0), white, new Vector2(0.2f, 0.5f));
        builder.AddTriangle(0, 1, 2);
        builder.AddTriangle(2, 3, 0);
        return builder;
    }

    /// <summary>
    /// Width, colour and switch are all set before the component is returned, so the caller can go
    /// straight to ModifyMesh.
    /// </summary>
    private OutlineEx Outliner(float width, bool on = true)
    {
        var outline = new SceneObject("text").AddComponent<OutlineEx>();
        outline.SetOutLineWidth(width);
        outline.SetOutLineColor(Outline);
        outline.SwitchShaderOutLine(on);
        return outline;
    }

    private static (Vector2 Min, Vector2 Max) Box(MeshBuilder b, Func<UIVertex, Vector2> of)
    {
        // Starting from the opposite extremes lets the first vertex replace both corners. A mesh
        // without vertices would return these extremes unchanged, with Min above Max.
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        for (var i = 0; i < b.VertexCount; i++)
        {
            min = Vector2.Min(min, of(b.GetVertex(i)));
            max = Vector2.Max(max, of(b.GetVertex(i)));
        }
        return (min, max);
    }

    /// <summary>
    /// Width 0 is the edge case: position and uv boxes must stay as they were, yet the mesh still
    /// becomes a stream and the outline channels are still written.
    /// </summary>
    public sealed record WidthCase(string Name, float Width) : INamedCase<WidthCase>
    {
        public static IReadOnlyList<WidthCase> All => [new("an outline 3 units wide", 3f), new("an outline of width 0", 0f)];
    }

    public static TheoryData<NamedCase<WidthCase>> Widths() => NamedCase<WidthCase>.Table();

    [Theory]
    [MemberData(nameof(Widths))]
    public void AGlyphGrowsByTheWidthAroundItsCentreWithItsTextureBoxAlikeAndCarriesTheOutlineChannels(NamedCase<WidthCase> c)
    {
        var mesh = Glyph(new Vector2(10, 30));
        Outliner(c.Row.Width).ModifyMesh(mesh);

        Assert.Equal(6, mesh.VertexCount); // a stream of two triangles
        var w = c.Row.Width;
        var (min, max) = Box(mesh, v => v.Position);
        // For width 3 the box (10, 30)..(50, 50) becomes (7, 27)..(53, 53).
        Assert.Equal(new Vector2(10 - w, 30 - w), min);
        Assert.Equal(new Vector2(50 + w, 50 + w), max);
        // The uv box grows by w × (0.2 / 40) in u and w × (0.1 / 20) in v on each side.
        var (uvMin, uvMax) = Box(mesh, v => v.Uv0);
        Assert.Equal(0.2f - w * 0.005f, uvMin.X, 5);
        Assert.Equal(0.4f + w * 0.005f, uvMax.X, 5);
        Assert.Equal(0.5f - w * 0.005f, uvMin.Y, 5);
        Assert.Equal(0.6f + w * 0.005f, uvMax.Y, 5);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.GetVertex(i);
            // Uv1 and Uv2 hold the box's lower and upper corners from before the growth, the same
            // on each vertex, while Uv0 carries the enlarged coordinates.
            Assert.Equal(new Vector2(0.2f, 0.5f), v.Uv1);
            Assert.Equal(new Vector2(0.4f, 0.6f), v.Uv2);
            Assert.Equal(new Vector3(0, 0, w), v.Normal);
            // The colour is split over two channels: blue and alpha go into the tangent's last two
            // components (0.3, 0.4), red and green into Uv3 (0.1, 0.2).
            Assert.Equal(new Vector4(0, 0, Outline.B, Outline.A), v.Tangent);
            Assert.Equal(new Vector2(Outline.R, Outline.G), v.Uv3);
        }
    }

    [Fact]
    public void SwitchedOffItLeavesTheMeshAsItCame()
    {
        var mesh = Glyph(new Vector2(10, 30));
        // ToList takes the vertices now. A lazy query would read the mesh after ModifyMesh and
        // compare it with itself.
        var before = Enumerable.Range(0, mesh.VertexCount).Select(mesh.GetVertex).ToList();

        Outliner(3f, on: false).ModifyMesh(mesh);

        Assert.Equal(before, Enumerable.Range(0, mesh.VertexCount).Select(mesh.GetVertex));
        Assert.Equal(6, mesh.IndexCount);
    }

    [Fact]
    public void AnEmptyGlyphMovesByMinusTheWidthAndKeepsItsTextureCoordinates()
    {
        // All four corners coincide with the centre, so none lies to its right or above it, and
        // each moves by minus the width: (10 - 3, 30 - 3).
        var mesh = Glyph(new Vector2(10, 30), 0, 0);
        Outliner(3f).ModifyMesh(mesh);

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(new Vector3(7, 27, 0), mesh.GetVertex(i).Position);
            // The uv growth per unit is the uv box divided by the glyph's size, so a size of zero
            // must not let a division by zero reach the coordinates.
            Assert.False(float.IsNaN(mesh.GetVertex(i).Uv0.X) || float.IsNaN(mesh.GetVertex(i).Uv0.Y));
        }
    }

    [Fact]
    public void TheThreeColourPassGrowsOnlyTheFirstSixOfEighteenStreamVertices()
    {
        // A backing quad, then the glyph's two halves: three quads, 18 stream vertices.
        var mesh = Glyph(new Vector2(10, 30));
        // The halves split the glyph at y = 40, the upper one covering 40..50 and the lower one
        // 30..40, so together they fill the backing quad exactly.
        var halves = Glyph(new Vector2(10, 40), 40, 10);
        var lower = Glyph(new Vector2(10, 30), 40, 10);
        foreach (var part in new[] { halves, lower })
        {
            // Glyph numbers its corners from 0, so each appended quad's triangles must be shifted
            // by the vertices already there.
            var first = mesh.VertexCount;
            for (var i = 0; i < 4; i++) mesh.AddVertex(part.GetVertex(i));
            mesh.AddTriangle(first, first + 1, first + 2);
            mesh.AddTriangle(first + 2, first + 3, first);
        }
        var stream = new List<UIVertex>();
        // Taken before the pass, this stream supplies the expected values for the twelve vertices
        // that must come through unchanged.
        mesh.GetTriangleStream(stream);
        var outline = Outliner(3f);
        outline.SetUseThree(true);

        outline.ModifyMesh(mesh);

        Assert.Equal(18, mesh.VertexCount);
        for (var i = 0; i < 6; i++) Assert.Equal(new Vector3(0, 0, 3), mesh.GetVertex(i).Normal);
        for (var i = 6; i < 18; i++) Assert.Equal(stream[i], mesh.GetVertex(i));
        var (min, max) = Box(mesh, v => v.Position);
        // The extents come from the backing quad alone, since both halves still lie inside (10,
        // 30)..(50, 50).
        Assert.Equal(new Vector2(7, 27), min);
        Assert.Equal(new Vector2(53, 53), max);
    }
}
