/*
 * Covers the parts of the screenshot manager that need no drawn frame: blending a watermark into a
 * texture, building the time stamp and refusing unsuitable file names. The watermark tests fill
 * small textures with flat colours, so single pixels show where the mark landed. Pixel rows count
 * from the bottom.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Frame.App;

public sealed class ScreenShotManagerTests : AppTest
{
    private static readonly Color32 Paper = new(240, 240, 240, 255);
    private static readonly Color32 Ink = new(200, 20, 20, 255);
    private readonly ScreenShotManager _shots;

    public ScreenShotManagerTests() => _shots = new SceneObject("Shots").AddComponent<ScreenShotManager>();

    private static Texture Filled(int width, int height, Color32 color)
    {
        var texture = new Texture(width, height);
        texture.SetPixels32(Enumerable.Repeat(color, width * height).ToArray());
        return texture;
    }

    [Fact]
    public void AWatermarkSitsTenPixelsInFromTheRightAndEightUpFromTheBottomBlendedByItsAlpha()
    {
        var background = Filled(40, 20, Paper);
        var mark = Filled(10, 4, Ink);
        // One fully transparent pixel in the mark's corner shows that alpha is respected: the
        // background must still show through at that spot.
        mark.SetPixel(0, 0, Ink with { A = 0 });

        Assert.Same(background, _shots.AddWatermark(background, mark));

        // The mark starts at x 40 - 10 - 10 = 20 and y 8, so it covers x 20 to 29 and y 8 to 11.
        // The pixels checked lie on its corners and just outside its edges.
        Assert.Equal(Paper, background.GetPixel32(20, 8));
        Assert.Equal(Ink, background.GetPixel32(21, 8));
        Assert.Equal(Ink, background.GetPixel32(29, 11));
        Assert.Equal(Paper, background.GetPixel32(30, 11));
        Assert.Equal(Paper, background.GetPixel32(25, 12));
        Assert.Equal(Paper, background.GetPixel32(25, 7));
    }

    [Fact]
    public void AWatermarkLargerThanTheBackgroundIsClippedToIt()
    {
        var background = Filled(20, 10, Paper);

        _shots.AddWatermark(background, Filled(30, 5, Ink));

        // The mark spans x -20..9 and y 8..12 of the background: only its part inside is blended.
        var inked = Enumerable.Range(0, 20).SelectMany(x => Enumerable.Range(0, 10).Select(y => (x, y)))
            .Where(p => background.GetPixel32(p.x, p.y).Equals(Ink)).ToList();
        // Ten columns (x 0 to 9) by two rows (y 8 and 9) remain inside, which makes 20 pixels.
        Assert.Equal(20, inked.Count);
        Assert.All(inked, p => Assert.True(p.x < 10 && p.y >= 8));
    }

    [Fact]
    public void TheTimeStampRunsTheDateAndTimeTogetherWithoutLeadingZeros()
    {
        // The clock may pass into a new second during the call, so the stamp may match the time
        // taken before or after it.
        var before = DateTime.Now;
        var stamp = _shots.GetCurTime();
        var after = DateTime.Now;

        // Month 3, day 5 at 7:08:09 adds 35789 to the year, with no padding or separators.
        static string Of(DateTime t) => $"{t.Year}{t.Month}{t.Day}{t.Hour}{t.Minute}{t.Second}";
        Assert.Contains(stamp, new[] { Of(before), Of(after) });
    }

    [Theory]
    [InlineData("../outside.jpg")]
    [InlineData("sub/a.jpg")]
    [InlineData("..")]
    public void ANameThatWouldLeaveTheScreenshotFolderIsRefused(string name)
    {
        _shots.CaptureScreenshot(name);
        // The steps give a capture time to finish, so that a file written by mistake would be
        // there to find.
        Step(0.02f, 3);

        Assert.Single(Errors);
        // The folder may be missing or empty; either shows that nothing was written into it.
        Assert.False(Directory.Exists(ScreenShotManager.Folder) && Directory.EnumerateFileSystemEntries(ScreenShotManager.Folder).Any());
    }
}
