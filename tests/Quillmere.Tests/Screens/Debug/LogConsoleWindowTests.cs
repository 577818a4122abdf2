/*
 * Opens the log console over the debug overlay in a real window and checks the drawn pixels.
 * Messages of three levels are logged, a few frames are rendered, and the last frame is read back
 * to count yellow and red pixels and to test the shade.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Rendering;
using Quillmere.Platform.Desktop;

namespace Quillmere.Tests.Screens.Debug;

/// <summary>
/// Tests in one xunit collection do not run in parallel, so they can share the window.
/// </summary>
[Collection("Window")]
public sealed class LogConsoleWindowTests : DebugFormTest
{
    public LogConsoleWindowTests(WindowFixture window) : base(window.Backend)
    {
    }

    [Fact]
    public void TheConsoleDrawsOverTheOverlayWithWarningsInYellowAndErrorsInRed()
    {
        OpenOverlay();
        var console = UIWindowMgr.Load();
        EngineLog.Info("OpenForm----Canvas_Debug");
        EngineLog.Warning("资源版本较旧: 1.0.3");
        EngineLog.Error("下载失败: book_102.zip (404)");
        EngineLog.Info("[CS][send]POST:[12]/api_getVersion token=0f3c9a77e1 lang=en");
        console.PopUpConsole();
        Frame(3);

        // The cast relies on the fixture's backend being the Raylib one.
        var frame = ((RaylibBackend)Host.Backend).ReadLastFrame()!;
        Assert.True(Count(frame, 255, 235, 4) > 50, "yellow warning text");
        Assert.True(Count(frame, 255, 0, 0) > 50, "red error text");
        // The overlay's button, at the top left, lies under the console's shade.
        var shaded = frame.PixelAt(60, 1800);
        Assert.True((shaded >> 24) < 40 && ((shaded >> 16) & 0xFF) < 40, "the shade darkens what is below");
    }

    // Pixels within a small distance of the colour.
    private static int Count(FrameImage frame, int r, int g, int b)
    {
        // Samples every second pixel in both directions, so 50 hits stand for roughly 200 pixels.
        // Red is the top byte, then green, then blue. The three differences are summed: (250, 230,
        // 10) against (255, 235, 4) gives 16 and counts.
        var count = 0;
        for (var y = 0; y < frame.Height; y += 2)
        for (var x = 0; x < frame.Width; x += 2)
        {
            var p = frame.PixelAt(x, y);
            if (Math.Abs((int)(p >> 24) - r) + Math.Abs((int)((p >> 16) & 0xFF) - g) + Math.Abs((int)((p >> 8) & 0xFF) - b) < 24) count++;
        }
        return count;
    }
}
