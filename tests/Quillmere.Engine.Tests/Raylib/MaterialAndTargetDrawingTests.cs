using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Raylib;

/// <summary>Passes a camera's image on through the grey shader.</summary>
public sealed class GreyImageHook : Component, ICameraImageHook
{
    public Material Grey { get; } = new(ShaderNames.UIDefaultGrey);

    public int Calls { get; private set; }

    public void ProcessImage(RenderTexture source, RenderTexture? destination)
    {
        Calls++;
        ImageBlit.Draw(source, destination, Grey);
    }
}

[Collection("Window")]
public sealed class MaterialAndTargetDrawingTests(WindowFixture window) : WindowScene(window)
{
    private static readonly Color32 Ground = new(20, 20, 20, 255);
    private static readonly Color32 Red = new(230, 40, 30, 255);
    private static readonly Color32 Green = new(30, 200, 60, 255);
    private static readonly Color32 Blue = new(40, 60, 220, 255);

    /// <summary>A 64 × 64 white sprite opaque where <paramref name="opaque"/> says, transparent elsewhere.</summary>
    private static Sprite ShapeSprite(Func<int, int, bool> opaque)
    {
        var texture = new Texture(64, 64);
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
            texture.SetPixel(x, y, opaque(x, y) ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0));
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
    }

    private static bool InDisc(int x, int y) => (x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f) <= 28 * 28;

    private static StencilMask Mask(Component parent, Sprite shape, Vector2 position)
    {
        var image = Add<Image>(parent, new Vector2(400, 400), position);
        image.Sprite = shape;
        var mask = image.SceneObject.AddComponent<StencilMask>();
        mask.ShowMaskGraphic = false;
        return mask;
    }

    [Fact]
    public void ASpriteMaskClipsItsChildrenToTheSpritesOpaquePixelsAndLetsGoAfterThem()
    {
        var disc = ShapeSprite(InDisc);
        var leftHalf = ShapeSprite((x, _) => x < 32);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        Box(canvas, new Vector2(1080, 1920), Vector2.Zero, Ground);
        // Centre (540, 1460): a disc mask with a red child, then a left-half mask with a green child.
        Box(Mask(canvas, disc, new Vector2(0, 500)), new Vector2(1000, 1000), Vector2.Zero, Red);
        Box(Mask(canvas, leftHalf, new Vector2(0, 500)), new Vector2(1000, 1000), Vector2.Zero, Green);
        // Centre (540, 460): the disc inside the left half; the child shows where both are.
        var outer = Mask(canvas, leftHalf, new Vector2(0, -500));
        Box(Mask(outer, disc, Vector2.Zero), new Vector2(1000, 1000), Vector2.Zero, Blue);

        Step();

        var frame = Frame();
        AssertColor(Red, frame.PixelAt(640, 1460));   // right half, inside the disc
        AssertColor(Green, frame.PixelAt(440, 1460)); // left half, inside the disc: the later mask's child on top
        AssertColor(Green, frame.PixelAt(360, 1290)); // left half, outside the disc: the first mask's bit was erased
        AssertColor(Ground, frame.PixelAt(720, 1290)); // right half, outside the disc
        AssertColor(Ground, frame.PixelAt(800, 1460)); // outside both masks' rectangles
        AssertColor(Blue, frame.PixelAt(440, 460));   // in the disc and the left half
        AssertColor(Ground, frame.PixelAt(640, 460)); // in the disc only
        AssertColor(Ground, frame.PixelAt(360, 290)); // in the left half only
    }

    [Fact]
    public void TheGreyShaderDrawsLuminanceAndTheDefaultHonoursItsTint()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        Box(canvas, new Vector2(1080, 1920), Vector2.Zero, Ground);
        var grey = Box(canvas, new Vector2(200, 200), new Vector2(-200, 0), new Color32(255, 0, 0, 255));
        grey.Material = new Material(ShaderNames.UIDefaultGrey);
        var tinted = Box(canvas, new Vector2(200, 200), new Vector2(200, 0), new Color32(255, 255, 255, 255));
        tinted.Material = new Material(Shader.UIDefault);
        tinted.Material.SetColor("_Color", new Color(0, 1, 0));

        Step();

        AssertColor(new Color32(76, 76, 76, 255), Frame().PixelAt(340, 960));
        AssertColor(new Color32(0, 255, 0, 255), Frame().PixelAt(740, 960));

        tinted.Material.SetColor("_Color", new Color(0, 0, 1)); // a value change shows without a rebuild
        Step();
        AssertColor(new Color32(0, 0, 255, 255), Frame().PixelAt(740, 960));
    }

    /// <summary>A camera on the 3D-UI layer looking at a green sprite in the upper half of its view, into a 64 × 64 texture.</summary>
    private static (Camera Camera, RenderTexture Target) SpriteCamera()
    {
        var target = new RenderTexture(64, 64);
        var camera = new SceneObject("texture camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Blue;
        camera.CullingMask = 1 << Layers.ThreeDUI;
        camera.TargetTexture = target;
        var texture = new Texture(100, 50);
        texture.SetPixels32(Enumerable.Repeat(Green, 100 * 50).ToArray());
        texture.Apply();
        var obj = new SceneObject("sprite") { Layer = Layers.ThreeDUI };
        obj.Transform.Position = new Vector3(0, 0.5f, 0);
        obj.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, new Rect(0, 0, 100, 50), new Vector2(0.5f, 0.5f));
        return (camera, target);
    }

    private static Texture ReadBack(RenderTexture target)
    {
        var read = new Texture(target.Width, target.Height);
        RenderTexture.Active = target;
        read.ReadPixels(new Rect(0, 0, target.Width, target.Height), 0, 0);
        RenderTexture.Active = null;
        return read;
    }

    [Fact]
    public void ACameraDrawsIntoItsTextureWhichReadsBackAndShowsUprightOnTheScreen()
    {
        var (_, target) = SpriteCamera();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        Box(canvas, new Vector2(1080, 1920), Vector2.Zero, Ground);
        Add<RawImage>(canvas, new Vector2(640, 640), Vector2.Zero).Texture = target;

        Step();

        // The sprite spans x -0.5..0.5, y 0.25..0.75 of a 2 × 2 view: pixels 16..48 × 40..56.
        var read = ReadBack(target);
        AssertColor(Green, read.GetPixel32(32, 48));
        AssertColor(Blue, read.GetPixel32(32, 16));
        AssertColor(Blue, read.GetPixel32(8, 48));
        // On the screen the texture's upper part stays the upper part.
        AssertColor(Green, Frame().PixelAt(540, 960 + 160));
        AssertColor(Blue, Frame().PixelAt(540, 960 - 160));
    }

    [Fact]
    public void ACameraRenderedOnDemandFillsATemporaryTargetAndAZeroSizedOneDrawsNothing()
    {
        var (camera, own) = SpriteCamera();
        camera.Enabled = false;
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        Box(canvas, new Vector2(1080, 1920), Vector2.Zero, Ground);
        Step();

        var temporary = RenderTexture.GetTemporary(32, 32, 24);
        camera.TargetTexture = temporary;
        camera.Render();
        camera.TargetTexture = own;
        var read = ReadBack(temporary);
        RenderTexture.ReleaseTemporary(temporary);
        AssertColor(Green, read.GetPixel32(16, 24));
        AssertColor(Blue, read.GetPixel32(16, 4));

        // A zero-sized target is never bound: its clear would otherwise land on the screen.
        camera.TargetTexture = new RenderTexture(0, 0);
        camera.BackgroundColor = new Color(1, 0, 1);
        camera.Enabled = true;
        Step();
        camera.Render();
        Step();
        AssertColor(Ground, Frame().PixelAt(540, 960));
    }

    [Fact]
    public void AnImageHookPassesTheCamerasImageOnThroughItsMaterial()
    {
        var camera = new SceneObject("ui camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var hook = camera.SceneObject.AddComponent<GreyImageHook>();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        canvas.PlaneDistance = 5;
        Box(canvas, new Vector2(1080, 1920), Vector2.Zero, new Color32(255, 0, 0, 255));

        Step();

        Assert.Equal(1, hook.Calls);
        AssertColor(new Color32(76, 76, 76, 255), Frame().PixelAt(540, 960));
    }
}
