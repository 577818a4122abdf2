/*
 * Captures real frames from a window and checks the picture files that result. The constructor
 * lays out a full-screen sky with a square sun above its middle and steps one frame. Each test
 * then requests a capture, steps a few more frames and reads the file back. The window backend
 * comes from a fixture shared through the Window collection, whose tests do not run in parallel
 * with each other.
 */
using System.Text.RegularExpressions;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Frame.App;

[Collection("Window")]
public sealed class ScreenShotWindowTests : AppTest
{
    private static readonly Color32 Sky = new(60, 120, 200, 255);
    private static readonly Color32 Sun = new(250, 200, 60, 255);
    private readonly ScreenShotManager _shots;

    public ScreenShotWindowTests(WindowFixture window) : base(window.Backend)
    {
        var canvas = new SceneObject("Scene").AddComponent<Canvas>();
        // The sky is added before the sun, so the sun is drawn over it.
        Box(canvas, "Sky", new Vector2(1080, 1920), Vector2.Zero, Sky);
        Box(canvas, "Sun", new Vector2(400, 400), new Vector2(0, 400), Sun);
        _shots = new SceneObject("Shots").AddComponent<ScreenShotManager>();
        Step(1f / 60f);
    }

    private static void Box(Canvas canvas, string name, Vector2 size, Vector2 at, Color32 color)
    {
        var box = new SceneObject(name);
        var rect = box.AddComponent<UIRect>();
        rect.SetParent(canvas.Transform, false);
        (rect.SizeDelta, rect.AnchoredPosition) = (size, at);
        box.AddComponent<Image>().Color = color;
    }

    /// <summary>The picture in <paramref name="file"/>, checked to be the frame drawn.</summary>
    private static void AssertIsTheFrame(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // FF D8 are the bytes that open a JPEG file, so the format is checked from the content and
        // not from the extension.
        Assert.Equal([0xFF, 0xD8], bytes[..2]);
        var picture = Texture.Decode(bytes)!;
        Assert.Equal((1080, 1920), (picture.Width, picture.Height));
        AssertNear(Sky, picture.GetPixel32(100, 100));
        // The sun's centre is 400 above the middle of the frame, at x 540 and y 960 + 400 = 1360.
        // The other sample, near a corner, lies well outside the sun. A picture saved upside down
        // would show sky here.
        AssertNear(Sun, picture.GetPixel32(540, 1360));
    }

    /// <summary>
    /// JPEG is lossy, so each channel may be off by up to 8.
    /// </summary>
    private static void AssertNear(Color32 want, Color32 got) =>
        Assert.True(Math.Abs(want.R - got.R) <= 8 && Math.Abs(want.G - got.G) <= 8 && Math.Abs(want.B - got.B) <= 8,
            $"expected {want.R},{want.G},{want.B} but got {got.R},{got.G},{got.B}");

    [Fact]
    public void WithoutANameTheFrameIsWrittenUnderATimeStampedNameInTheScreenshotFolder()
    {
        _shots.CaptureScreenshot("");
        Step(1f / 60f, 3);

        var file = Assert.Single(Directory.GetFiles(ScreenShotManager.Folder));
        // Month, day, hour, minute and second take one or two digits each, so 5 to 10 digits
        // follow the year.
        Assert.Matches(new Regex(@"^Screenshot_" + DateTime.Now.Year + @"\d{5,10}\.jpg$"), Path.GetFileName(file));
        AssertIsTheFrame(file);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("图片保存地址" + Path.GetFileName(file), StringComparison.Ordinal));
    }

    [Fact]
    public void ANamedScreenshotReplacesAnEarlierFileOfThatName()
    {
        Directory.CreateDirectory(ScreenShotManager.Folder);
        var file = Path.Combine(ScreenShotManager.Folder, "a.jpg");
        // Plain text is no JPEG, so the frame check below can pass only if the file's content was
        // replaced.
        File.WriteAllText(file, "an older picture");

        _shots.CaptureScreenshot("a.jpg");
        Step(1f / 60f, 3);

        Assert.Equal(["a.jpg"], Directory.GetFiles(ScreenShotManager.Folder).Select(Path.GetFileName));
        AssertIsTheFrame(file);
    }
}
