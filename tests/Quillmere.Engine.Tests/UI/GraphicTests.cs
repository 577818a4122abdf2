/*
 * Checks the meshes that UI graphics produce: plain, sliced and filled images, raw images, hit
 * areas, and the modifiers that rewrite a mesh before it is drawn. Tests add a graphic to the
 * shared _canvas, set its properties and call Step, then inspect the captured Frame. LocalMesh
 * moves the frame's vertices back around the canvas centre so that they can be compared with plain
 * rectangle corners. The modifier components at the top record what they were given, which lets a
 * test compare a modifier's input with the drawn output.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.UI;

/// <summary>Adds a black copy of every triangle, 3 pixels right and down, under the original: a drop shadow.</summary>
public sealed class ShadowModifier : Component, IMeshModifier
{
    /// <summary>
    /// Holds the mesh as it was before the shadow was added, two triangles of three vertices for a
    /// plain image.
    /// </summary>
    public List<UIVertex> Received { get; } = new();

    public void ModifyMesh(MeshBuilder builder)
    {
        builder.GetTriangleStream(Received);
        var stream = new List<UIVertex>();
        foreach (var v in Received)
        {
            // Members of the loop variable can't be assigned, so the offset and colour go on a
            // copy, and Received keeps the original values.
            var shadow = v;
            shadow.Position += new Vector3(3, -3, 0);
            shadow.Color = new Color32(0, 0, 0, 255);
            stream.Add(shadow);
        }
        // The originals follow the shadows in the stream, so they are drawn later and cover them.
        stream.AddRange(Received);
        // The builder still holds the mesh that was read; without clearing it, the new stream
        // would be added to the old triangles.
        builder.Clear();
        builder.AddTriangleStream(stream);
    }
}

/// <summary>Writes its name into the vertex colours' red channel, to show the order modifiers run in.</summary>
public sealed class MarkModifier : Component, IMeshModifier
{
    /// <summary>
    /// The red value this modifier leaves in vertex 0, where the next modifier finds it.
    /// </summary>
    public byte Mark { get; set; }

    /// <summary>
    /// One entry per run, so its length also tells how often the modifier ran.
    /// </summary>
    public List<byte> SeenBefore { get; } = new();

    public void ModifyMesh(MeshBuilder builder)
    {
        var v = builder.GetVertex(0);
        SeenBefore.Add(v.Color.R);
        v.Color.R = Mark;
        // The vertex read above is a copy, so the mark reaches the mesh through this write.
        builder.SetVertex(0, v);
    }
}

public sealed class GraphicTests : UiScene
{
    private readonly Canvas _canvas;

    public GraphicTests() => _canvas = NewCanvas();

    /// <summary>The mesh of <paramref name="graphic"/> as drawn, positions back in its local space (canvas centred at (540, 960)).</summary>
    private List<UIVertex> LocalMesh()
    {
        // Takes the vertices of the whole frame, so an index points into one graphic's mesh just
        // as long as the test draws a single graphic.
        var result = new List<UIVertex>();
        foreach (var v in Frame.Vertices)
        {
            var local = v;
            local.Position -= new Vector3(540, 960, 0);
            result.Add(local);
        }
        return result;
    }

    /// <summary>
    /// The sprite covers its whole texture, so texture coordinates run from 0 to 1 and a border of
    /// n pixels lies at n / width or n / height. The border is given as left, bottom, right, top.
    /// </summary>
    private static Sprite NewSprite(int width, int height, Vector4 border = default, float pixelsPerUnit = 100) =>
        Sprite.Create(new Texture(width, height), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    [Fact]
    public void AModifierGetsThePopulatedMeshAndItsRewriteIsDrawn()
    {
        var image = Add<Image>(_canvas, "image", new Vector2(100, 50));
        var shadow = image.SceneObject.AddComponent<ShadowModifier>();

        Step();

        // A quad's four vertices become six in a triangle stream, because its two triangles repeat
        // the shared corners.
        Assert.Equal(6, shadow.Received.Count);
        AssertNear(new Vector2(-50, -25), (Vector2)shadow.Received[0].Position);
        // Six shadow vertices and six originals, left unshared when the stream is added back.
        Assert.Equal(12, Frame.Vertices.Count);
        Assert.Single(Frame.Commands);
        var drawn = LocalMesh();
        for (var i = 0; i < 6; i++)
        {
            AssertNear(shadow.Received[i].Position + new Vector3(3, -3, 0), drawn[i].Position);
            Assert.Equal(new Color32(0, 0, 0, 255), drawn[i].Color);
            // The second half of the mesh is the untouched input, six places after its shadow.
            AssertNear(shadow.Received[i].Position, drawn[i + 6].Position);
        }
    }

    [Fact]
    public void ModifiersRunInComponentOrderEvenWhenDisabled()
    {
        var image = Add<Image>(_canvas, "image", new Vector2(10, 10));
        var first = image.SceneObject.AddComponent<MarkModifier>();
        var second = image.SceneObject.AddComponent<MarkModifier>();
        first.Mark = 7;
        second.Mark = 9;
        // Turning the first modifier off must not take it out of the chain: the second one still
        // has to find 7.
        first.Enabled = false;

        Step();

        // 255 is the red of the image's white vertex colour. A single entry in each list also
        // shows that one Step ran each modifier once.
        Assert.Equal([255], first.SeenBefore);
        Assert.Equal([7], second.SeenBefore);
        Assert.Equal(9, Frame.Vertices[0].Color.R);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAndStretchesTheRest()
    {
        var image = Add<Image>(_canvas, "panel", new Vector2(100, 60));
        // Border left 4, bottom 6, right 8, top 10 on a 32 × 32 sprite.
        image.Sprite = NewSprite(32, 32, new Vector4(4, 6, 8, 10));
        image.Type = ImageType.Sliced;

        Step();

        // The cuts are the rectangle's edges moved in by the borders: -50 + 4 = -46 and 50 - 8 =
        // 42 across, -30 + 6 = -24 and 30 - 10 = 20 up.
        float[] xs = [-50, -46, 42, 50], ys = [-30, -24, 20, 30];
        // The same borders measured on the 32-pixel sprite: the right cut is at 32 - 8 = 24 and
        // the top one at 32 - 10 = 22.
        float[] us = [0, 4 / 32f, 24 / 32f, 1], vs = [0, 6 / 32f, 22 / 32f, 1];
        // The stretched middle slices sample from half a texel inside their part, so filtering takes in no neighbour.
        const float half = 0.5f / 32f;
        // Index 1 is the stretched middle slice. Across, it samples from 4.5 / 32 to 23.5 / 32,
        // while the corner slices keep their exact edges.
        float Start(float[] t, int i) => i == 1 ? t[1] + half : t[i];
        float End(float[] t, int i) => i == 1 ? t[2] - half : t[i + 1];
        var mesh = LocalMesh();
        Assert.Equal(36, mesh.Count);
        // Quads come column by column from the left, and bottom to top within a column, so quad =
        // 3x + y.
        var quad = 0;
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 3; y++, quad++)
        {
            // Each quad: bottom-left, top-left, top-right, bottom-right.
            AssertNear(new Vector2(xs[x], ys[y]), (Vector2)mesh[quad * 4].Position);
            AssertNear(new Vector2(xs[x + 1], ys[y + 1]), (Vector2)mesh[quad * 4 + 2].Position);
            AssertNear(new Vector2(Start(us, x), Start(vs, y)), mesh[quad * 4].Uv0);
            AssertNear(new Vector2(End(us, x), End(vs, y)), mesh[quad * 4 + 2].Uv0);
        }
    }

    [Fact]
    public void ASlicedImageWithoutCentreOrRoomShrinksItsBorders()
    {
        // The borders of 4 and 8 shrink to 2 and 4, which puts the vertical cuts at -3, -1, -1 and
        // 3.
        var image = Add<Image>(_canvas, "panel", new Vector2(6, 60));
        image.Sprite = NewSprite(32, 32, new Vector4(4, 6, 8, 10));
        image.Type = ImageType.Sliced;
        image.FillCenter = false;

        Step();

        var mesh = LocalMesh();
        // 12 pixels of border in 6 of width: both halve, so the centre column is empty; 6 quads remain.
        Assert.Equal(24, mesh.Count);
        // Vertex 2 is the upper-right corner of the first left-hand quad, and vertex 12 starts the
        // right-hand column, so both lie on the cut where the columns meet.
        AssertNear(-1f, mesh[2].Position.X);
        AssertNear(-1f, mesh[12].Position.X);
        AssertNear(3f, mesh[^2].Position.X);
    }

    /// <summary>
    /// A fill of a 100 × 60 bar, and the filled quad's lower-left and upper-right corners (from the bar's centre) and
    /// texture coordinates.
    /// </summary>
    public sealed record Fill(string Name, FillMethod Method, int Origin, float Amount, Vector2 From, Vector2 To, Vector2 UvFrom, Vector2 UvTo)
        : INamedCase<Fill>
    {
        /// <summary>
        /// Origin 0 starts at the left or bottom and 1 at the right or top. Positions and texture
        /// coordinates are cut by the same share: a quarter from the left ends at -50 + 25 = -25
        /// and at u = 0.25.
        /// </summary>
        public static IReadOnlyList<Fill> All =>
        [
            new("a quarter across from the left", FillMethod.Horizontal, 0, 0.25f, new(-50, -30), new(-25, 30), new(0, 0), new(0.25f, 1)),
            new("a half across from the right", FillMethod.Horizontal, 1, 0.5f, new(0, -30), new(50, 30), new(0.5f, 0), new(1, 1)),
            new("a half up from the bottom", FillMethod.Vertical, 0, 0.5f, new(-50, -30), new(50, 0), new(0, 0), new(1, 0.5f)),
            new("a quarter down from the top", FillMethod.Vertical, 1, 0.25f, new(-50, 15), new(50, 30), new(0, 0.75f), new(1, 1)),
        ];
    }

    public static TheoryData<NamedCase<Fill>> Fills => NamedCase<Fill>.Table();

    [Theory]
    [MemberData(nameof(Fills))]
    public void AFilledBarShowsItsFillFromItsOrigin(NamedCase<Fill> fill)
    {
        var bar = Add<Image>(_canvas, "bar", new Vector2(100, 60));
        bar.Type = ImageType.Filled;
        bar.FillMethod = fill.Row.Method;
        bar.FillOrigin = fill.Row.Origin;
        bar.FillAmount = fill.Row.Amount;

        Step();

        var mesh = LocalMesh();
        // A straight fill is one shortened quad, with its lower-left corner at index 0 and its
        // upper-right corner at index 2.
        Assert.Equal(4, mesh.Count);
        AssertNear(fill.Row.From, (Vector2)mesh[0].Position);
        AssertNear(fill.Row.To, (Vector2)mesh[2].Position);
        AssertNear(fill.Row.UvFrom, mesh[0].Uv0);
        AssertNear(fill.Row.UvTo, mesh[2].Uv0);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        var bar = Add<Image>(_canvas, "bar", new Vector2(100, 60));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0;
        Step();
        // The mesh must be empty; a quad of zero width would still leave four vertices here.
        Assert.Empty(Frame.Vertices);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteAroundThePivot()
    {
        var image = Add<Image>(_canvas, "photo", new Vector2(100, 100));
        image.Sprite = NewSprite(20, 10);
        image.PreserveAspect = true;
        image.UIRect.Pivot = new Vector2(0.5f, 0f);

        Step();

        // A 2:1 sprite in a square: full width, half height, kept at the bottom by the pivot.
        var mesh = LocalMesh();
        // With the pivot's y at 0, the anchored position is the bottom edge. Reading it back keeps
        // the expectation right wherever the pivot change left the rectangle.
        var bottom = image.UIRect.AnchoredPosition.Y;
        AssertNear(new Vector2(-50, bottom), (Vector2)mesh[0].Position);
        AssertNear(new Vector2(50, bottom + 50), (Vector2)mesh[2].Position);
    }

    [Theory]
    [InlineData(100f, 100f, 64f, 32f)]
    [InlineData(200f, 100f, 32f, 16f)]
    [InlineData(100f, 200f, 128f, 64f)]
    public void NativeSizeIsTheSpritesPixelsAtItsPixelsPerUnit(float spritePpu, float canvasPpu, float width, float height)
    {
        // Native size is pixels × canvas units / sprite units: 64 × 100 / 200 = 32 and 64 × 200 /
        // 100 = 128.
        _canvas.ReferencePixelsPerUnit = canvasPpu;
        var image = Add<Image>(_canvas, "icon", new Vector2(10, 10));
        // Spread anchors would make SizeDelta relative to the parent, so SetNativeSize has to
        // bring them together before the size means what it says.
        image.UIRect.AnchorMax = Vector2.One;
        image.Sprite = NewSprite(64, 32, pixelsPerUnit: spritePpu);

        image.SetNativeSize();

        // Read without a Step, because the new size must be in place as soon as the call returns.
        Assert.Equal(new Vector2(width, height), image.UIRect.SizeDelta);
        Assert.Equal(image.UIRect.AnchorMin, image.UIRect.AnchorMax);
    }

    [Fact]
    public void AnOverrideSpriteIsDrawnInsteadOfTheSprite()
    {
        var image = Add<Image>(_canvas, "icon", new Vector2(10, 10));
        image.Sprite = NewSprite(8, 8);
        var overriding = NewSprite(4, 4);
        image.OverrideSprite = overriding;
        Step();
        // The override replaces the texture both on the component and in the draw command, while
        // Sprite keeps its value for the return to null below.
        Assert.Same(overriding.Texture, image.MainTexture);
        Assert.Equal(overriding.Texture.Id, Frame.Commands[0].Texture);

        image.OverrideSprite = null;
        Step();
        Assert.Equal(image.Sprite!.Texture.Id, Frame.Commands[0].Texture);
    }

    [Fact]
    public void ARawImageShowsItsUvRectAndNativeSize()
    {
        var raw = Add<RawImage>(_canvas, "raw", new Vector2(100, 100));
        raw.Texture = new Texture(64, 32);
        raw.UvRect = new Rect(0.25f, 0.5f, 0.5f, 0.5f);

        raw.SetNativeSize();
        Step();

        // Native size counts the part of the texture that is shown: half of 64 by half of 32.
        Assert.Equal(new Vector2(32, 16), raw.UIRect.SizeDelta);
        var mesh = LocalMesh();
        AssertNear(new Vector2(0.25f, 0.5f), mesh[0].Uv0);
        AssertNear(new Vector2(0.75f, 1f), mesh[2].Uv0);
        Assert.Equal(raw.Texture.Id, Frame.Commands[0].Texture);
    }

    [Fact]
    public void AHitAreaDrawsNothingButHasADepth()
    {
        var below = Add<Image>(_canvas, "below", new Vector2(10, 10));
        var hit = Add<HitArea>(_canvas, "hit", new Vector2(50, 50));

        Step();

        // The four vertices belong to the image below. The hit area adds none, yet it takes its
        // place in the drawing order, after that image.
        Assert.Equal(4, Frame.Vertices.Count);
        Assert.Equal(0, below.Depth);
        Assert.Equal(1, hit.Depth);
        Assert.True(hit.RaycastTarget);
        Assert.Equal([below, hit], _canvas.DrawnGraphics.ToArray());
    }

    [Fact]
    public void AGraphicWithoutARectangleGetsOne()
    {
        var obj = new SceneObject("plain");
        obj.Transform.SetParent(_canvas.Transform);
        var image = obj.AddComponent<Image>();
        // The transform is fetched again here because adding the image swaps it for a UIRect.
        // Finding the canvas shows that the parent was carried over.
        Assert.IsType<UIRect>(obj.Transform);
        Assert.Same(_canvas, image.Canvas);
    }

    [Fact]
    public void AFailingModifierIsLoggedAndTheGraphicDrawsNothing()
    {
        var image = Add<Image>(_canvas, "broken", new Vector2(10, 10));
        image.SceneObject.AddComponent<ThrowingModifier>();
        Step();
        Assert.Empty(Frame.Vertices);
        // The log entry has to name the object whose modifier threw, not just repeat the
        // exception.
        Assert.Contains(Log.Errors, e => e.Text.Contains("broken"));
    }

    private sealed class ThrowingModifier : Component, IMeshModifier
    {
        /// <summary>
        /// The message doesn't contain the object's name, so finding "broken" in the log can't be
        /// due to the exception text.
        /// </summary>
        public void ModifyMesh(MeshBuilder builder) => throw new InvalidOperationException("boom");
    }
}
