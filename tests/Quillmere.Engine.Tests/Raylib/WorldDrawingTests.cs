using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Raylib;

[Collection("Window")]
public sealed class WorldDrawingTests : IDisposable
{
    private readonly RaylibBackend _backend;
    private readonly PlatformSandbox _sandbox;

    public WorldDrawingTests(WindowFixture window)
    {
        _backend = window.Backend;
        _backend.SetScreenSize(WindowFixture.ScreenWidth, WindowFixture.ScreenHeight);
        _sandbox = new PlatformSandbox(_backend);
    }

    public void Dispose() => _sandbox.Dispose();

    private static Canvas CameraCanvas(Camera camera, int order)
    {
        var canvas = new SceneObject($"canvas {order}").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        canvas.PlaneDistance = 5;
        canvas.SortingOrder = order;
        return canvas;
    }

    private static void Box(Canvas canvas, Vector2 size, Vector2 position, Color32 color)
    {
        var obj = new SceneObject("box");
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent(canvas.Transform, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>().Color = color;
    }

    private static void AssertColor(Color32 expected, uint actual)
    {
        var got = new Color32((byte)(actual >> 24), (byte)(actual >> 16), (byte)(actual >> 8), (byte)actual);
        Assert.True(Math.Abs(expected.R - got.R) <= 3 && Math.Abs(expected.G - got.G) <= 3 && Math.Abs(expected.B - got.B) <= 3,
            $"expected {expected.R},{expected.G},{expected.B} but got {got.R},{got.G},{got.B}");
    }

    [Fact]
    public void AParticleRendererAtSortingOrder3015DrawsAboveTheCanvasAt3010AndBelowTheOneAt3020()
    {
        var red = new Color32(220, 30, 30, 255);
        var green = new Color32(30, 200, 60, 255);
        var blue = new Color32(40, 60, 230, 255);
        var camera = new SceneObject("ui camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = WindowFixture.ScreenHeight / 2f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The upper canvas covers only the left half of the screen, so the particle shows in the right half.
        Box(CameraCanvas(camera, 3020), new Vector2(540, 1920), new Vector2(-270, 0), green);
        Box(CameraCanvas(camera, 3010), new Vector2(1080, 1920), Vector2.Zero, red);
        var fx = new SceneObject("fx").AddComponent<ParticleSystem>();
        fx.PlayOnEnable = false;
        fx.StartSpeed = 0f;
        fx.StartSize = 400f;
        fx.StartColor = blue;
        fx.EmissionRate = 0f;
        fx.Bursts = [new ParticleBurst(0f, 1)];
        fx.GetComponent<ParticleRenderer>()!.SortingOrder = 3015;
        fx.Simulate(0.1f);

        _sandbox.Host.Step(1f / 60f);

        var frame = _backend.ReadLastFrame()!;
        AssertColor(blue, frame.PixelAt(640, 960));  // the particle over the lower canvas
        AssertColor(green, frame.PixelAt(440, 960)); // the upper canvas over the particle
        AssertColor(red, frame.PixelAt(900, 960));   // the lower canvas beside the particle
        AssertColor(green, frame.PixelAt(100, 1500));
    }
}
