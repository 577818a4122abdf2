/*
 * Checks the canvas pass through the draw list it leaves behind, without reading pixels. Tests
 * build canvases, step the host and inspect Frame; CommandReds turns its vertices into a drawing
 * order, since Tinted gives each graphic its own red value. CountingGraphic counts mesh rebuilds,
 * and FixedSource joins the pass as a source that is not a canvas. A change to the scene reaches
 * Frame and the graphics' Depth only when the pass runs again, so a Step has to come between a
 * change and asserts on them.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Rendering;

/// <summary>A plain quad that counts how often its mesh is populated.</summary>
public sealed class CountingGraphic : Graphic
{
    public int Populated { get; private set; }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        // The base call still builds the usual quad, so the graphic draws and batches like any
        // other while it counts.
        Populated++;
        base.OnPopulateMesh(builder);
    }
}

public sealed class CanvasPassTests : UiScene
{
    /// <summary>The red channel of each drawn quad (four vertices each), to tell which graphics were drawn in which order.</summary>
    private List<byte> CommandReds() => Enumerable.Range(0, Frame.Vertices.Count / 4).Select(q => Frame.Vertices[q * 4].Color.R).ToList();

    /// <summary>
    /// The red value is the graphic's identity in CommandReds, so graphics within one test need
    /// different values. Without a position the image sits at its parent's centre.
    /// </summary>
    private static Image Tinted(Component parent, byte red, Vector2 position = default)
    {
        var image = Add<Image>(parent, $"image {red}", new Vector2(10, 10), position);
        image.Color = new Color32(red, 0, 0, 255);
        return image;
    }

    [Fact]
    public void NeighboursSharingTextureMaterialAndClipAreOneBatch()
    {
        var canvas = NewCanvas();
        // Images 1 and 2 share white texture, default material and no clip, so they merge into 2 ×
        // 6 = 12 indices. The textured quad ends that run, and image 3 cannot join it afterwards
        // without sliding below the textured one. The new material then starts the fourth command.
        Tinted(canvas, 1);
        Tinted(canvas, 2);
        var textured = Add<RawImage>(canvas, "textured", new Vector2(10, 10));
        textured.Texture = new Texture(2, 2);
        Tinted(canvas, 3);
        var other = Tinted(canvas, 4);
        other.Material = new Material(Shader.UIDefault) { Name = "glow" };

        Step();

        Assert.Equal(4, Frame.Commands.Count);
        Assert.Equal(12, Frame.Commands[0].IndexCount);
        Assert.Equal(textured.Texture.Id, Frame.Commands[1].Texture);
        Assert.Equal(Texture.White.Id, Frame.Commands[2].Texture);
        Assert.Equal(other.Material.Id, Frame.Commands[3].Material);
        Assert.Equal(0, Frame.Commands[2].Material);
        // The five quads have 30 indices, and the commands together must account for all of them.
        Assert.Equal(Frame.Indices.Count, Frame.Commands.Sum(c => c.IndexCount));
    }

    [Fact]
    public void CanvasesDrawBySortingOrderAndOverlaysOverCameraCanvases()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var high = NewCanvas("high", sortingOrder: 5);
        var low = NewCanvas("low", sortingOrder: 1);
        // The highest order of the three, yet this canvas is drawn first: overlays come after
        // camera canvases whatever their orders, and the numbers sort only within each kind.
        var onCamera = NewCanvas("camera", sortingOrder: 100);
        onCamera.RenderMode = CanvasRenderMode.ScreenCamera;
        onCamera.Camera = camera;
        onCamera.PlaneDistance = 5;
        Tinted(high, 5);
        Tinted(low, 1);
        Tinted(onCamera, 100);

        Step();
        Assert.Equal([100, 1, 5], CommandReds());

        // Moves the canvas from below 5 to above it, which shows that the order is worked out
        // again after the first frame.
        low.SortingOrder = 9;
        Step();
        Assert.Equal([100, 5, 1], CommandReds());
    }

    [Fact]
    public void CameraCanvasesFollowCameraDepthAndTheCullingMask()
    {
        Camera NewCamera(float depth)
        {
            var camera = new SceneObject("camera").AddComponent<Camera>();
            camera.Orthographic = true;
            camera.Depth = depth;
            camera.Transform.Position = new Vector3(0, 0, -10);
            return camera;
        }

        Canvas OnCamera(Camera camera, int order, byte red)
        {
            var canvas = NewCanvas(sortingOrder: order);
            canvas.RenderMode = CanvasRenderMode.ScreenCamera;
            canvas.Camera = camera;
            canvas.PlaneDistance = 5;
            Tinted(canvas, red);
            return canvas;
        }

        var front = NewCamera(10);
        var back = NewCamera(1);
        // The camera's depth is compared before the canvas's order: order 50 on the camera of
        // depth 1 still draws before order 0 on the camera of depth 10.
        OnCamera(front, 0, 10);
        var hidden = OnCamera(back, 50, 1);
        Step();
        Assert.Equal([1, 10], CommandReds());

        // The back camera now takes only the UI layer, which its canvas is not on, so that canvas
        // disappears. Moving the canvas object to the layer brings it back; the test leaves the
        // image's own layer alone.
        back.CullingMask = 1 << Layers.UI;
        Step();
        Assert.Equal([10], CommandReds());
        hidden.SceneObject.Layer = Layers.UI;
        Step();
        Assert.Equal([1, 10], CommandReds());
    }

    [Fact]
    public void ANestedCanvasDrawsWithItsRootUnlessItOverridesSorting()
    {
        var root = NewCanvas("root", sortingOrder: 10);
        var other = NewCanvas("other", sortingOrder: 20);
        Tinted(root, 1);
        var nestedObject = new SceneObject("nested");
        nestedObject.Transform.SetParent(root.Transform);
        var nested = nestedObject.AddComponent<Canvas>();
        // This order has no effect while OverrideSorting is off: the nested canvas draws at its
        // place in the tree, between images 1 and 3.
        nested.SortingOrder = 30;
        Tinted(nested, 2);
        Tinted(root, 3);
        Tinted(other, 4);

        Step();
        Assert.False(nested.IsRootCanvas);
        Assert.Same(root, nested.RootCanvas);
        Assert.Equal([1, 2, 3, 4], CommandReds());

        // From here its own order counts, so the sequence is 10 for images 1 and 3, 20 for image 4
        // and 30 for image 2.
        nested.OverrideSorting = true;
        Step();
        Assert.Equal([1, 3, 4, 2], CommandReds());

        // A disabled nested canvas takes its graphics with it; they do not fall back to the root.
        nested.Enabled = false;
        Step();
        Assert.Equal([1, 3, 4], CommandReds());
    }

    [Fact]
    public void AlphaGroupsMultiplyDownTheTree()
    {
        var canvas = NewCanvas();
        var outer = AddRect(canvas, "outer", new Vector2(100, 100)).SceneObject.AddComponent<AlphaGroup>();
        outer.Alpha = 0.5f;
        var inner = AddRect(outer, "inner", new Vector2(50, 50)).SceneObject.AddComponent<AlphaGroup>();
        inner.Alpha = 0.5f;
        var half = Tinted(outer, 1);
        var quarter = Tinted(inner, 2);

        Step();
        // Alpha is written into the vertex colours and so does not split the batch. The inner
        // image gets 255 × 0.5 × 0.5 = 63.75, rounded to 64, and the outer one 127.5, rounded to
        // 128.
        Assert.Single(Frame.Commands);
        // The inner group's tree comes first: it was added before the outer group's own image.
        Assert.Equal([64, 128], new[] { Frame.Vertices[0].Color.A, Frame.Vertices[4].Color.A });
        Assert.Equal(0.25f, AlphaGroup.EffectiveAlpha(quarter.Transform));

        // The inner group now counts only its own 0.5, giving 128, so its image survives while the
        // outer group's 0 hides image 1.
        inner.IgnoreParentGroups = true;
        outer.Alpha = 0;
        Step();
        // A fully transparent graphic is not drawn, but keeps its depth for hits.
        Assert.Equal(4, Frame.Vertices.Count);
        Assert.Equal(128, Frame.Vertices[0].Color.A);
        Assert.Equal(1, half.Depth);
    }

    [Fact]
    public void AlphaGroupsDecideHitsAndInteraction()
    {
        var canvas = NewCanvas();
        var group = AddRect(canvas, "group", new Vector2(100, 100)).SceneObject.AddComponent<AlphaGroup>();
        var image = Tinted(group, 1);
        // These queries read the groups up the tree directly, so no step is needed between a
        // change and the answer.
        Assert.True(AlphaGroup.AllowsHits(image.Transform));
        group.BlocksHits = false;
        group.Interactable = false;
        Assert.False(AlphaGroup.AllowsHits(image.Transform));
        Assert.False(AlphaGroup.IsInteractable(image.Transform));
        // A disabled group has no say, even though its flags are still false.
        group.Enabled = false;
        Assert.True(AlphaGroup.AllowsHits(image.Transform));
    }

    [Fact]
    public void NestedClipsIntersectAndCullWhatLiesOutside()
    {
        var canvas = NewCanvas();
        // Canvas centre (540, 960): the outer clip covers 490..590 × 910..1010.
        var outer = AddRect(canvas, "viewport", new Vector2(100, 100));
        outer.SceneObject.AddComponent<RectClip>();
        // The offset moves the centre to (590, 1010), so this clip covers 540..640 × 960..1060.
        // Its overlap with the outer clip is 540..590 × 960..1010, the 50 × 50 rectangle expected
        // below.
        var inner = AddRect(outer, "inner", new Vector2(100, 100), new Vector2(50, 50));
        inner.SceneObject.AddComponent<RectClip>();
        // This image spans 440..740 × 1000..1020 and crosses the clip, so its four vertices are
        // kept and the command's clip cuts it. The next one is centred at (940, 960), wholly
        // outside, so it adds no vertices but keeps its depth.
        var wide = Add<Image>(inner, "wide", new Vector2(300, 20));
        var outside = Add<Image>(outer, "outside", new Vector2(10, 10), new Vector2(400, 0));

        Step();

        Assert.Single(Frame.Commands);
        var command = Frame.Commands[0];
        Assert.True(command.Clipped);
        Assert.Equal(new Rect(540, 960, 50, 50), command.ClipRect);
        Assert.True(wide.IsClipped);
        Assert.Equal(1, outside.Depth);
        Assert.Equal(4, Frame.Vertices.Count);
    }

    [Fact]
    public void ADisabledCanvasOrObjectIsNotDrawnAndAReEnableRedraws()
    {
        var canvas = NewCanvas();
        var image = Tinted(canvas, 1);
        Step();
        Assert.Single(Frame.Commands);

        canvas.Enabled = false;
        Step();
        Assert.Empty(Frame.Commands);

        canvas.Enabled = true;
        image.SceneObject.SetActive(false);
        Step();
        Assert.Empty(Frame.Commands);
        // An inactive graphic loses its place in the order, unlike a culled or fully transparent
        // one, which keeps its depth.
        Assert.Equal(-1, image.Depth);

        image.SceneObject.SetActive(true);
        Step();
        Assert.Single(Frame.Commands);
    }

    [Fact]
    public void OnlyDirtyMeshesArePopulatedAgain()
    {
        var canvas = NewCanvas();
        var still = Add<CountingGraphic>(canvas, "still", new Vector2(10, 10));
        var changing = Add<CountingGraphic>(canvas, "changing", new Vector2(10, 10));
        // Three frames but one build each: after the first, neither mesh is dirty.
        Step(3);
        Assert.Equal((1, 1), (still.Populated, changing.Populated));

        // The colour is part of the vertices, so this graphic must be built again. The move falls
        // in the same frame and must not lead to a second build, nor may either change touch the
        // neighbour.
        changing.Color = Color.Red;
        changing.UIRect.AnchoredPosition = new Vector2(100, 0);
        Step();

        Assert.Equal((1, 2), (still.Populated, changing.Populated));
        Assert.Equal(new Color32(255, 0, 0, 255), Frame.Vertices[4].Color);
        // The centre moves to 540 + 100 = 640, and half the width of 10 adds 5. Both quads share
        // one command, so its right edge is that of the moved one.
        AssertNear(645f, CommandBounds(0).XMax);
    }

    [Fact]
    public void ThePassAllocatesNothingWhenNothingChanged()
    {
        var canvas = NewCanvas();
        for (var i = 0; i < 200; i++) Tinted(canvas, (byte)i, new Vector2(i, i));
        var clip = AddRect(canvas, "clip", new Vector2(300, 300));
        clip.SceneObject.AddComponent<RectClip>();
        Tinted(clip, 7);
        // Builds the meshes and lets the lists grow to their size before anything is measured.
        Step(3);
        var pass = CanvasPass.For(Host);
        void RunTenTimes()
        {
            for (var i = 0; i < 10; i++)
            {
                // Run appends to the list, so without the clear it would keep growing and
                // allocate. It also leaves just the last round's 201 quads for the final count.
                Host.DrawList.Clear();
                pass.Run();
            }
        }
        // A first round outside the measure: the runtime may allocate once while it settles the code it runs.
        RunTenTimes();

        // The counter covers this thread only. The difference is taken before the asserts, which
        // may allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunTenTimes();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(201 * 4, Host.DrawList.Vertices.Count);
    }

    [Fact]
    public void PreparingIsRaisedAtTheCanvasStepBeforeMeshesAreBuilt()
    {
        var canvas = NewCanvas();
        var image = Tinted(canvas, 1);
        FrameStage? stage = null;
        void Handler()
        {
            stage = Host.CurrentStage;
            // The image starts with red 1. Finding 9 in this frame's vertices shows that the
            // handler ran before the mesh was built.
            image.Color = new Color32(9, 0, 0, 255);
        }
        CanvasPass.For(Host).Preparing += Handler;
        try
        {
            Step();
        }
        finally
        {
            // Detaches the handler even when the step throws.
            CanvasPass.For(Host).Preparing -= Handler;
        }
        Assert.Equal(FrameStage.Canvas, stage);
        Assert.Equal(9, Frame.Vertices[0].Color.R);
    }

    [Fact]
    public void AWorldSpaceCanvasIsSeenThroughTheMainCamera()
    {
        // The canvas below is given no camera, so the tag is what connects it to this one.
        var camera = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvas = NewCanvas();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = (UIRect)canvas.Transform;
        rect.SizeDelta = new Vector2(2, 2);
        // Centred at x = 1 with a width of 2, the square covers x 0 to 2 and y −1 to 1; vertically
        // that is 960 ± 192, from 768 to 1152.
        rect.Position = new Vector3(1, 0, 0);
        Add<Image>(canvas, "square", new Vector2(2, 2));

        Step();

        // Size 5 on a 1920-pixel-high screen: 192 pixels per unit; the square spans x 0..2 around the centre 540.
        AssertNear(new Rect(540, 768, 384, 384), CommandBounds(0), 1e-2f);
    }

    [Fact]
    public void OtherDrawSourcesSortWithCanvasesByTheSharedKey()
    {
        var low = NewCanvas("low", sortingOrder: 1);
        var high = NewCanvas("high", sortingOrder: 10);
        Tinted(low, 1);
        Tinted(high, 10);
        // The 5 in the key falls between the canvases' orders 1 and 10, so the source must be
        // drawn between them.
        var particles = new FixedSource(new DrawOrderKey(true, 0, 0, 5, 0), red: 5);
        CanvasPass.For(Host).AddSource(particles);

        Step();

        Assert.Equal([1, 5, 10], CommandReds());
    }

    /// <summary>
    /// Adds one quad under a fixed key. It answers only when there is no camera, the case in which
    /// overlay canvases are drawn, so it sorts among those.
    /// </summary>
    private sealed class FixedSource(DrawOrderKey key, byte red) : IDrawSource
    {
        public bool PrepareFrame() => true;

        public DrawOrderKey OrderKey => key;

        public bool IsDrawnBy(Camera? camera) => camera == null;

        public void AppendTo(DrawList drawList, Camera? camera)
        {
            var start = drawList.Vertices.Count;
            // All corners coincide, so the quad covers no pixels. CommandReds needs just the
            // colour and four vertices per quad.
            for (var i = 0; i < 4; i++) drawList.Vertices.Add(UIVertex.At(Vector3.Zero, new Color32(red, 0, 0, 255), Vector2.Zero));
            var indexStart = drawList.Indices.Count;
            drawList.Indices.AddRange([start, start + 1, start + 2, start + 2, start + 3, start]);
            drawList.Commands.Add(new DrawCommand(1000, 0, false, default, indexStart, 6));
        }
    }
}
