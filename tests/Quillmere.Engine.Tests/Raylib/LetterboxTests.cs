using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Raylib;

namespace Quillmere.Engine.Tests.Raylib;

public sealed class LetterboxTests
{
    [Theory]
    // A 1080 × 1920 phone in a 540 × 960 window: half size, no bars.
    [InlineData(540, 960, 1080, 1920, 0, 0, 0, 1920)]
    [InlineData(540, 960, 1080, 1920, 270, 480, 540, 960)]
    // The same phone in a wide 1000 × 960 window: bars of 230 px left and right.
    [InlineData(1000, 960, 1080, 1920, 230, 960, 0, 0)]
    [InlineData(1000, 960, 1080, 1920, 500, 480, 540, 960)]
    // Landscape 1920 × 1080 in a 960 × 1000 window: bars of 230 px above and below.
    [InlineData(960, 1000, 1920, 1080, 0, 230, 0, 1080)]
    [InlineData(960, 1000, 1920, 1080, 480, 500, 960, 540)]
    public void AWindowPositionMapsToTheScreenPixelUnderIt(int windowW, int windowH, int screenW, int screenH,
        float windowX, float windowY, float screenX, float screenY)
    {
        var box = Letterbox.Fit(windowW, windowH, screenW, screenH);
        Assert.Equal(new Vector2(screenX, screenY), box.WindowToScreen(windowX, windowY));
        Assert.Equal(new Vector2(windowX, windowY), box.ScreenToWindow(new Vector2(screenX, screenY)));
    }

    [Fact]
    public void AMinimisedWindowGivesAUsableIdentityBox()
    {
        var box = Letterbox.Fit(0, 0, 1080, 1920);
        Assert.Equal(1, box.Scale);
        Assert.Equal(new Vector2(10, 1910), box.WindowToScreen(10, 10));
    }
}

public sealed class TouchTrackerTests
{
    [Fact]
    public void PointsBecomeBeganMovedStationaryAndEndedTouches()
    {
        var input = new InputState();
        var tracker = new TouchTracker();
        var phases = new List<string>();
        void Frame(params (int, Vector2)[] points)
        {
            input.BeginFrame();
            tracker.Report(input, points);
            phases.Add(string.Join(",", input.Touches.Select(t => $"{t.FingerId}{t.Phase}")));
        }

        Frame((1, new Vector2(10, 10)));
        Frame((1, new Vector2(10, 10)), (2, new Vector2(50, 50)));
        Frame((1, new Vector2(20, 10)));
        Frame();

        Assert.Equal(["1Began", "1Stationary,2Began", "1Moved,2Ended", "1Ended"], phases);
    }
}
