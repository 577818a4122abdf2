/*
 * Drives the real raylib backend through a host and checks what comes out: pixels, capture files,
 * screen sizes, pointer positions and clipboard text. Drawing tests hand a callback to DrawOnce,
 * which fills the host's draw list during the canvas stage of one step, mostly with quads from
 * AddQuad. The backend is shared with other tests, so the constructor resets both screen and
 * window size before it makes a new host. Screen coordinates start at the bottom left with y
 * upward.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Raylib;

[Collection("Window")]
public sealed class WindowTests : IDisposable
{
    private const float Delta = 1f / 60f;
    private readonly RaylibBackend _backend;
    private readonly TestHost _sandbox;

    public WindowTests(WindowFixture window)
    {
        _backend = window.Backend;
        _backend.SetScreenSize(WindowFixture.ScreenWidth, WindowFixture.ScreenHeight);
        _backend.SetWindowSize(540, 960);
        _sandbox = new TestHost(new HostOptions { Backend = _backend }, ownFolders: true);
    }

    public void Dispose() => _sandbox.Dispose();

    private EngineHost Host => _sandbox.Host;

    private static void AddQuad(DrawList list, Rect r, Color32 color, int texture = 0, Rect? clip = null)
    {
        // Indices are absolute positions in the shared vertex list, so both counts are taken
        // before anything is added. A second quad gets first = 4 and start = 6, hence the indices
        // 4, 5, 6, 6, 7, 4.
        var first = list.Vertices.Count;
        var start = list.Indices.Count;
        // The corners run counter-clockwise from the bottom left and V rises with y, which puts
        // the texture's first row at the bottom.
        list.Vertices.Add(UIVertex.At(new Vector3(r.X, r.Y, 0), color, new Vector2(0, 0)));
        list.Vertices.Add(UIVertex.At(new Vector3(r.X + r.Width, r.Y, 0), color, new Vector2(1, 0)));
        list.Vertices.Add(UIVertex.At(new Vector3(r.X + r.Width, r.Y + r.Height, 0), color, new Vector2(1, 1)));
        list.Vertices.Add(UIVertex.At(new Vector3(r.X, r.Y + r.Height, 0), color, new Vector2(0, 1)));
        list.Indices.AddRange([first, first + 1, first + 2, first + 2, first + 3, first]);
        list.Commands.Add(new DrawCommand(texture, 0, clip != null, clip ?? default, start, 6));
    }

    private void DrawOnce(Action<DrawList> fill)
    {
        // Adding and removing name the same method on the same closure, so the two delegates
        // compare equal and the handler runs for this one step only.
        void Handler() => fill(Host.DrawList);
        Host.AddStageHandler(FrameStage.Canvas, Handler);
        Host.Step(Delta);
        Host.RemoveStageHandler(FrameStage.Canvas, Handler);
    }

    private static void AssertColor(Color32 expected, uint actual)
    {
        // Red is the top byte of the packed pixel: 0x840A0FFF gives 132, 10, 15. Alpha is unpacked
        // but not compared.
        var got = new Color32((byte)(actual >> 24), (byte)(actual >> 16), (byte)(actual >> 8), (byte)actual);
        Assert.True(Math.Abs(expected.R - got.R) <= 2 && Math.Abs(expected.G - got.G) <= 2 && Math.Abs(expected.B - got.B) <= 2,
            $"expected {expected.R},{expected.G},{expected.B} but got {got.R},{got.G},{got.B}");
    }

    [Fact]
    public void ColouredAndTexturedTrianglesLandAtTheirScreenPixelsAndClipsCut()
    {
        // A 2 × 2 texture, bottom row first: red, green / blue, white; point sampling keeps texels sharp.
        var texture = Host.Textures.Create(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);
        texture.PointFilter = true;
        var white = new Color32(255, 255, 255, 255);
        DrawOnce(list =>
        {
            AddQuad(list, new Rect(0, 0, 1080, 1920), new Color32(10, 20, 30, 255));
            AddQuad(list, new Rect(100, 100, 200, 200), white, texture.Id);
            // The quad reaches x = 900 but its clip ends at 600, so x = 550 must be green and x =
            // 700 must show the ground.
            AddQuad(list, new Rect(500, 1500, 400, 400), new Color32(0, 200, 0, 255), clip: new Rect(500, 1500, 100, 400));
            // Alpha 128 / 255 is about 0.502, so over the ground red becomes 255 × 0.502 + 10 ×
            // 0.498 ≈ 133, green 20 × 0.498 ≈ 10 and blue 30 × 0.498 ≈ 15; the tolerance takes up
            // the rounding.
            AddQuad(list, new Rect(800, 100, 100, 100), new Color32(0, 0, 0, 128) with { R = 255 });
        });

        var frame = _backend.ReadLastFrame()!;
        Assert.Equal((1080, 1920), (frame.Width, frame.Height));
        AssertColor(new Color32(10, 20, 30, 255), frame.PixelAt(50, 50));
        AssertColor(new Color32(255, 0, 0, 255), frame.PixelAt(150, 150)); // bottom-left texel
        AssertColor(new Color32(0, 255, 0, 255), frame.PixelAt(250, 150));
        AssertColor(new Color32(0, 0, 255, 255), frame.PixelAt(150, 250));
        AssertColor(new Color32(0, 200, 0, 255), frame.PixelAt(550, 1700)); // inside the clip
        AssertColor(new Color32(10, 20, 30, 255), frame.PixelAt(700, 1700)); // cut by it
        AssertColor(new Color32(132, 10, 15, 255), frame.PixelAt(850, 150)); // half-transparent red over the ground
        Assert.Equal(255, (byte)frame.PixelAt(850, 150)); // and the screen stays opaque
        Assert.Equal(1, _backend.UploadedTextures);

        // The next frame draws with the stale id on purpose. The upload count is read after that
        // frame and must have fallen back to 0.
        Host.Textures.Release(texture.Id);
        DrawOnce(list => AddQuad(list, new Rect(100, 100, 200, 200), white, texture.Id));
        Assert.Equal(0, _backend.UploadedTextures);
        AssertColor(new Color32(0, 0, 0, 255), _backend.ReadLastFrame()!.PixelAt(150, 150)); // a released handle draws nothing
    }

    [Fact]
    public void AnEmptyDrawListShowsTheTestPatternUpright()
    {
        // No handler fills the draw list here, so the backend shows its pattern. Red belongs at
        // the bottom left and white at the top left; an upside-down picture would fail both
        // probes.
        Host.Step(Delta);
        var frame = _backend.ReadLastFrame()!;
        AssertColor(new Color32(255, 0, 0, 255), frame.PixelAt(10, 10));
        AssertColor(new Color32(255, 255, 255, 255), frame.PixelAt(10, 1910));
        Assert.True(frame.CountColors(limit: 10) >= 10);
    }

    [Fact]
    public void ManyTrianglesAcrossBatchFlushesAllArrive()
    {
        // 30 000 quads, more than one rlgl batch holds, in one command.
        DrawOnce(list =>
        {
            var start = list.Indices.Count;
            // Rows of 200 quads, 5 pixels each, make a block 1000 wide and 150 rows or 750 pixels
            // high. The last quad, i = 29999, starts at x = 199 × 5 = 995 and y = 149 × 5 = 745,
            // so (997, 747) lies inside it.
            for (var i = 0; i < 30000; i++)
            {
                var x = i % 200 * 5;
                var y = i / 200 * 5;
                var first = list.Vertices.Count;
                var c = new Color32(0, 255, 255, 255);
                list.Vertices.Add(UIVertex.At(new Vector3(x, y, 0), c, default));
                list.Vertices.Add(UIVertex.At(new Vector3(x + 5, y, 0), c, default));
                list.Vertices.Add(UIVertex.At(new Vector3(x + 5, y + 5, 0), c, default));
                list.Vertices.Add(UIVertex.At(new Vector3(x, y + 5, 0), c, default));
                list.Indices.AddRange([first, first + 1, first + 2, first + 2, first + 3, first]);
            }
            list.Commands.Add(new DrawCommand(0, 0, false, default, start, list.Indices.Count - start));
        });
        var frame = _backend.ReadLastFrame()!;
        AssertColor(new Color32(0, 255, 255, 255), frame.PixelAt(2, 2));
        AssertColor(new Color32(0, 255, 255, 255), frame.PixelAt(997, 747)); // the last quad
    }

    [Fact]
    public void ACaptureLandsInThePersistentFolderAfterTheFrameIsDrawn()
    {
        // Both captures are requested before the step and written from the frame it draws. The
        // relative name goes to the persistent folder at scale 2, so 1080 × 1920 becomes 2160 ×
        // 3840; the absolute path is used as given, at the screen's own size.
        EngineScreen.CaptureToFile("capture.png", 2);
        EngineScreen.CaptureToFile(Path.Combine(_sandbox.Root, "capture.jpg"));
        Host.Step(Delta);

        var png = FrameImage.Load(EngineFolders.PersistentDataPath + "/capture.png");
        Assert.Equal((2160, 3840), (png.Width, png.Height));
        // The draw list was empty, so the file must hold the test pattern with its red corner at
        // the bottom left, as in a frame read back directly.
        AssertColor(new Color32(255, 0, 0, 255), png.PixelAt(10, 10));
        var jpg = FrameImage.Load(Path.Combine(_sandbox.Root, "capture.jpg"));
        Assert.Equal((1080, 1920), (jpg.Width, jpg.Height));
    }

    [Fact]
    public void ResolutionAndOrientationResizeTheVirtualScreen()
    {
        EngineScreen.SetResolution(750, 1625, false);
        Host.Step(Delta);
        Assert.Equal((750, 1625), (_backend.ReadLastFrame()!.Width, _backend.ReadLastFrame()!.Height));
        // Turning to landscape swaps the sides of the resolution in force, not of the one the host
        // started with.
        EngineScreen.Orientation = ScreenOrientation.LandscapeLeft;
        Host.Step(Delta);
        Assert.Equal((1625, 750), (_backend.ReadLastFrame()!.Width, _backend.ReadLastFrame()!.Height));
    }

    [Fact]
    public void ThePointerArrivesAtTheScreenPixelUnderIt()
    {
        // 540 × 960 window: half scale, no bars. The window's top-left is the screen's top-left.
        Raylib_cs.Raylib.SetMousePosition(270, 240);
        // Window y runs down and screen y runs up: x = 270 × 2 = 540 and y = 1920 − 240 × 2 =
        // 1440.
        Host.Step(Delta);
        Assert.Equal(new Vector2(540, 1440), Host.Input.PointerPosition);

        // A wider window of 1000 × 960: still half scale, with bars of 230 px left and right.
        _backend.SetWindowSize(1000, 960);
        Host.Step(Delta); // the resize arrives with the events of the next frame
        Assert.Equal((1000, 960), _backend.WindowSize);
        // The left bar is taken off before scaling: x = (500 − 230) × 2 = 540 and y = 1920 − 480 ×
        // 2 = 960.
        Raylib_cs.Raylib.SetMousePosition(500, 480);
        Host.Step(Delta);
        Assert.Equal(new Vector2(540, 960), Host.Input.PointerPosition);

        _backend.SetWindowSize(540, 960);
        Host.Step(Delta);
        EngineScreen.Orientation = ScreenOrientation.LandscapeLeft; // 1920 × 1080 in 540 × 960: bars above and below
        // Now the width sets the scale, 540 / 1920 = 0.28125, and the picture is about 304 px
        // high. The middle of the window is still the middle of the screen, (960, 540).
        Raylib_cs.Raylib.SetMousePosition(270, 480);
        Host.Step(Delta);
        Assert.Equal(new Vector2(960, 540), Host.Input.PointerPosition);
    }

    [Fact]
    public void TheClipboardIsTheWindowsOwn()
    {
        // The text mixes ASCII with characters outside it, so an encoding lost on the way to the
        // window or back would show.
        EngineApplication.ClipboardText = "clip 文字";
        Assert.Equal("clip 文字", EngineApplication.ClipboardText);
    }
}
