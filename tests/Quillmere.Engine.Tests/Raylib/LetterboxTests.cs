/*
 * Checks how window positions map to a letterboxed screen and how the points reported each frame
 * become touch phases. Both work on plain numbers and open no window. The placement rows feed one
 * theory that maps in both directions, and the tracker test plays four frames in a row.
 */
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Raylib;

namespace Quillmere.Engine.Tests.Raylib;

public sealed class LetterboxTests
{
    /// <summary>A window and screen size, a window position (y down) and the screen pixel under it (y up).</summary>
    public sealed record Placement(string Name, (int W, int H) Window, (int W, int H) Screen, Vector2 InWindow, Vector2 OnScreen)
        : INamedCase<Placement>
    {
        /// <summary>
        /// The bars follow from the smaller of the two ratios: min(1000 / 1080, 960 / 1920) = 0.5
        /// makes the phone 540 px wide, which leaves (1000 - 540) / 2 = 230 on each side. The
        /// bottom edge, window y 960, is screen y 0.
        /// </summary>
        public static IReadOnlyList<Placement> All =>
        [
            // A 1080 × 1920 phone in a 540 × 960 window: half size, no bars.
            new("a phone at half size, its top-left corner", (540, 960), (1080, 1920), new(0, 0), new(0, 1920)),
            new("a phone at half size, its centre", (540, 960), (1080, 1920), new(270, 480), new(540, 960)),
            // The same phone in a wide 1000 × 960 window: bars of 230 px left and right.
            new("a phone between side bars, its bottom-left corner", (1000, 960), (1080, 1920), new(230, 960), new(0, 0)),
            new("a phone between side bars, its centre", (1000, 960), (1080, 1920), new(500, 480), new(540, 960)),
            // Landscape 1920 × 1080 in a 960 × 1000 window: bars of 230 px above and below.
            new("a landscape screen between bars above and below, its top-left corner", (960, 1000), (1920, 1080), new(0, 230), new(0, 1080)),
            new("a landscape screen between bars above and below, its centre", (960, 1000), (1920, 1080), new(480, 500), new(960, 540)),
        ];
    }

    public static TheoryData<NamedCase<Placement>> Placements => NamedCase<Placement>.Table();

    [Theory]
    [MemberData(nameof(Placements))]
    public void AWindowPositionMapsToTheScreenPixelUnderIt(NamedCase<Placement> c)
    {
        var (window, screen, inWindow, onScreen) = (c.Row.Window, c.Row.Screen, c.Row.InWindow, c.Row.OnScreen);
        var box = Letterbox.Fit(window.W, window.H, screen.W, screen.H);
        Assert.Equal(onScreen, box.WindowToScreen(inWindow.X, inWindow.Y));
        Assert.Equal(inWindow, box.ScreenToWindow(onScreen));
    }

    [Fact]
    public void AMinimisedWindowGivesAUsableIdentityBox()
    {
        // A scale worked out from a 0 × 0 window would be 0 and could not be inverted, so the box
        // falls back to scale 1. Only the y flip remains: 1920 - 10 = 1910.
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
        // Plays one frame; calling it without points means no finger is down. BeginFrame comes
        // before Report, so the touches read afterwards belong to this frame.
        void Frame(params (int, Vector2)[] points)
        {
            input.BeginFrame();
            tracker.Report(input, points);
            phases.Add(string.Join(",", input.Touches.Select(t => $"{t.FingerId}{t.Phase}")));
        }

        Frame((1, new Vector2(10, 10)));
        Frame((1, new Vector2(10, 10)), (2, new Vector2(50, 50)));
        // Finger 1 moves and finger 2 is missing, which ends it. The next frame lists finger 1
        // alone, so an ended touch lasts a single frame.
        Frame((1, new Vector2(20, 10)));
        Frame();

        Assert.Equal(["1Began", "1Stationary,2Began", "1Moved,2Ended", "1Ended"], phases);
    }
}
