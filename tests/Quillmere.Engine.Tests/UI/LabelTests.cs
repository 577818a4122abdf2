/*
 * Exercises the label's glyph mesh, text layout and use of the shared glyph atlas. The constructor
 * makes one canvas for each test, NewLabel puts a label on it, and Step runs the scene so that the
 * mesh, layout and frame commands can be read afterwards. The atlas is reached through a static
 * property, so pixel sizes are worked out from its height at the moment of reading and not from a
 * fixed one.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.UI;

public sealed class LabelTests : UiScene
{
    private readonly Canvas _canvas;

    public LabelTests()
    {
        _canvas = NewCanvas();
    }

    private Label NewLabel(string text, Vector2 size)
    {
        var label = Add<Label>(_canvas, "label", size);
        label.Text = text;
        label.FontSize = 24;
        return label;
    }

    [Fact]
    public void TheMeshHasFourVerticesAndTwoTrianglesPerVisibleGlyphAndDrawsFromTheAtlas()
    {
        // Visible glyphs are H, i, the five letters of "there" and two Chinese characters, so 9;
        // spaces and colour tags add no quads.
        var label = NewLabel("Hi <color=#00FF00>there</color> 你好", new Vector2(600, 100));
        Step();

        Assert.Equal(9 * 4, label.MeshVertices.Count);
        Assert.Equal(9 * 6, label.MeshIndices.Count);
        // Two triangles share the diagonal from corner 0 to corner 2.
        Assert.Equal([0, 1, 2, 2, 3, 0], label.MeshIndices.Take(6));
        var command = Assert.Single(Frame.Commands);
        Assert.Equal(GlyphAtlas.Shared.Data.Id, command.Texture);
        // Quad 2 is the "t" of "there", the first glyph inside the colour tag.
        Assert.Equal(new Color32(0, 255, 0, 255), label.MeshVertices[2 * 4].Color);
    }

    [Fact]
    public void MeshModifiersSeeGlyphQuadsCornerByCorner()
    {
        var label = NewLabel("ab", new Vector2(600, 100));
        label.SceneObject.AddComponent<TopToBottomGradient>();
        Step();

        for (var q = 0; q < 2; q++)
        {
            Assert.Equal(Red, label.MeshVertices[q * 4].Color);
            Assert.Equal(Red, label.MeshVertices[q * 4 + 1].Color);
            Assert.Equal(Blue, label.MeshVertices[q * 4 + 2].Color);
            Assert.Equal(Blue, label.MeshVertices[q * 4 + 3].Color);
        }
    }

    [Fact]
    public void PreferredHeightIsStableAtAWidthAndGrowsWhenTheWidthShrinks()
    {
        var label = NewLabel("A paragraph long enough to wrap over several lines of a narrow label.", new Vector2(300, 50));
        var atWide = label.GetPreferredHeight(600);

        Assert.Equal(atWide, label.GetPreferredHeight(600));
        Assert.True(label.GetPreferredHeight(200) > atWide);
        Assert.Equal(label.GetPreferredHeight(300), label.PreferredHeight);
        // The unwrapped line is wider than 600, so even the wide measurement above already wraps.
        Assert.True(label.PreferredWidth > 600);
    }

    [Fact]
    public void TheLayoutIsRedoneWhenTheRectangleChangesAndKeptOtherwise()
    {
        var label = NewLabel("one two three four five six", new Vector2(800, 200));
        Step();
        Assert.Equal(1, label.Layout.LineCount);
        Step();
        // Update returns false when text and settings match the last layout, which shows that the
        // second step left nothing to redo.
        Assert.False(label.Layout.Update(label.Text, label.Settings));

        label.UIRect.SizeDelta = new Vector2(150, 200);
        Step();
        Assert.True(label.Layout.LineCount > 1);
    }

    [Fact]
    public void AScaledCanvasRasterisesGlyphsAtScreenPixels()
    {
        var label = NewLabel("H", new Vector2(200, 100));
        Step();
        var atOne = GlyphHeightInAtlas(label);

        var scaler = _canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleFactor = 2f;
        Step(2);

        Assert.True(GlyphHeightInAtlas(label) > atOne * 1.8f, "twice the pixels for twice the scale");
    }

    [Fact]
    public void ALabelFollowsTheAtlasWhenItGrows()
    {
        var label = NewLabel("Q", new Vector2(200, 100));
        Step();
        var atlas = GlyphAtlas.Shared;
        var before = atlas.Data.Height;
        // A V coordinate times the atlas height gives a pixel row. Growth changes the coordinate
        // but must leave the row alone.
        var pixelTop = label.MeshVertices[0].Uv0.Y * before;

        // Laying out 300 different characters at size 48 forces the atlas to grow; the check below
        // proves that it did, or the test would show nothing.
        new TextLayout(atlas).Update(new string(Enumerable.Range(0x4E00, 300).Select(c => (char)c).ToArray()),
            new TextSettings { Font = StockFonts.Default, FontSize = 48, Rect = new Rect(0, 0, 4000, 4000) });
        Assert.True(atlas.Data.Height > before);
        Step();

        AssertNear(pixelTop, label.MeshVertices[0].Uv0.Y * atlas.Data.Height);
    }

    /// <summary>
    /// Corners 0 and 3 differ in V by the glyph's height, so the result is in atlas pixels only if
    /// the height is read after the last growth.
    /// </summary>
    private static float GlyphHeightInAtlas(Label label) =>
        (label.MeshVertices[0].Uv0.Y - label.MeshVertices[3].Uv0.Y) * GlyphAtlas.Shared.Data.Height;

    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    private sealed class TopToBottomGradient : Quillmere.Engine.Scene.Component, IMeshModifier
    {
        public void ModifyMesh(MeshBuilder builder)
        {
            for (var i = 0; i < builder.VertexCount; i++)
            {
                var v = builder.GetVertex(i);
                // Corners come in fours: vertices 4 and 5 turn red, 6 and 7 blue.
                v.Color = i % 4 < 2 ? Red : Blue;
                builder.SetVertex(i, v);
            }
        }
    }
}
