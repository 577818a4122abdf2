/*
 * Checks by pixels that camera canvases and particles share one drawing order and that the right
 * camera clears the screen. Each test sets up cameras, fills canvases from CameraCanvas with boxes
 * from the base class, steps once and probes the frame at points where only one layer can be on
 * top.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Raylib;

[Collection("Window")]
public sealed class WorldDrawingTests(WindowFixture window) : WindowScene(window)
{
    private static Canvas CameraCanvas(Camera camera, int order)
    {
        var canvas = new SceneObject($"canvas {order}").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        canvas.PlaneDistance = 5;
        canvas.SortingOrder = order;
        return canvas;
    }

    [Fact]
    public void AParticleRendererAtSortingOrder3015DrawsAboveTheCanvasAt3010AndBelowTheOneAt3020()
    {
        var red = new Color32(220, 30, 30, 255);
        var green = new Color32(30, 200, 60, 255);
        var blue = new Color32(40, 60, 230, 255);
        var camera = new SceneObject("ui camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the screen height makes one world unit one pixel. The particle of size 400 at the
        // origin therefore spans x 340 to 740 and y 760 to 1160 around the screen centre (540,
        // 960).
        camera.OrthographicSize = WindowFixture.ScreenHeight / 2f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The upper canvas covers only the left half of the screen, so the particle shows in the right half.
        Box(CameraCanvas(camera, 3020), new Vector2(540, 1920), new Vector2(-270, 0), green);
        // The lower canvas is created after the upper one, so creation order cannot produce the
        // expected picture; only the sorting order can.
        Box(CameraCanvas(camera, 3010), new Vector2(1080, 1920), Vector2.Zero, red);
        var fx = new SceneObject("fx").AddComponent<ParticleSystem>();
        // With no emission rate and no speed, the burst at time 0 gives a single particle that
        // stays at the origin. Simulate moves the system past that burst by hand before the frame
        // is drawn.
        fx.PlayOnEnable = false;
        fx.StartSpeed = 0f;
        fx.StartSize = 400f;
        fx.StartColor = blue;
        fx.EmissionRate = 0f;
        fx.Bursts = [new ParticleBurst(0f, 1)];
        fx.GetComponent<ParticleRenderer>()!.SortingOrder = 3015;
        fx.Simulate(0.1f);

        Step();

        var frame = Frame();
        AssertColor(blue, frame.PixelAt(640, 960));  // the particle over the lower canvas
        AssertColor(green, frame.PixelAt(440, 960)); // the upper canvas over the particle
        AssertColor(red, frame.PixelAt(900, 960));   // the lower canvas beside the particle
        AssertColor(green, frame.PixelAt(100, 1500));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDeepestScreenCameraClearsTheScreenToItsColourUnlessItClearsNothing(bool solid)
    {
        var back = new SceneObject("back camera").AddComponent<Camera>();
        // This depth puts the camera behind the front one, so its clear settings decide. The front
        // camera's reddish background must show in neither case.
        back.Depth = -1;
        back.ClearFlags = solid ? CameraClearFlags.SolidColor : CameraClearFlags.DepthOnly;
        // As bytes this is 0.2 × 255 = 51, 0.4 × 255 = 102 and 0.8 × 255 = 204. It is probed near
        // the corner, away from the centred box.
        back.BackgroundColor = new Color(0.2f, 0.4f, 0.8f, 0f);
        var front = new SceneObject("front camera").AddComponent<Camera>();
        front.BackgroundColor = new Color(0.9f, 0.1f, 0.1f, 1f);
        Box(CameraCanvas(front, 0), new Vector2(100, 100), Vector2.Zero, new Color32(255, 255, 255, 255));

        Step();

        // Only the screen's one clear counts, always opaque; without a solid clear the backend's black stays.
        AssertColor(solid ? new Color32(51, 102, 204, 255) : new Color32(0, 0, 0, 255), Frame().PixelAt(50, 50));
    }
}
