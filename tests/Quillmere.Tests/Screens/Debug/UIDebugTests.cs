/*
 * Exercises the debug overlay: its frame rate and memory texts, its draggable button, its fading
 * and its version stamp. Each overlay test opens the overlay through the base class, moves time on
 * with Step or Frame, and then reads the labels or the button's position. The frame counter and
 * the memory conversion are also tested on their own, without an overlay. Timing is counted in
 * whole frames, so a changed frame step shifts the expected values.
 */
using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Screens.Debug;

namespace Quillmere.Tests.Screens.Debug;

public sealed class UIDebugTests : DebugFormTest
{
    /// <summary>
    /// Max is the target as shown, with 60 in place of an unset one, and Current is the measured
    /// rate capped at it. At frame 60 the counter reads 104, so 60 is shown; at frame 30 it still
    /// holds its starting 60, so 30 is shown; at frame 120 it reads 100, which is below 120 and
    /// stands.
    /// </summary>
    public sealed record Target(string Name, int FrameRate, string Max, string Current, int RefreshFrame) : INamedCase<Target>
    {
        public static IReadOnlyList<Target> All =>
        [
            // Frames of 0.01 s: the counter reads 60 until its first period ends, 104 after it (the period counts its
            // starting frame) and 100 from the second period on (frame 102).
            new("an unset target reads 60 and refreshes the memory every 60th frame", -1, "60", "60", 60),
            new("a target of 0 counts as unset", 0, "60", "60", 60),
            new("a rate above a target of 30 shows 30", 30, "30", "30", 30),
            new("a rate below a target of 120 shows the rate", 120, "120", "100", 120),
        ];
    }

    public static TheoryData<NamedCase<Target>> Targets => NamedCase<Target>.Table();

    /// <summary>
    /// To is in screen pixels, while Stop is in view units from the centre. A stop is half the view
    /// less half the button: for the first row 375 - 165 = 210 across and 666.67 - 93 = 573.67 up.
    /// In the last two rows one target coordinate is the middle of the screen, so that axis ends at
    /// 0.
    /// </summary>
    public sealed record Drag(string Name, int ScreenWidth, int ScreenHeight, Vector2 Button, Vector2 To, Vector2 Stop) : INamedCase<Drag>
    {
        public static IReadOnlyList<Drag> All =>
        [
            new("the shipped button past the top left corner of a 9:16 screen", 1080, 1920, new(330, 186), new(-300, 2300), new(-210, 573.67f)),
            new("the shipped button past the bottom right corner of a tall screen", 1080, 2340, new(330, 186), new(1500, -300), new(210, -719.5f)),
            new("a small button past the right edge of a 3:4 screen", 1440, 1920, new(200, 100), new(2000, 960), new(275, 0)),
            new("a small button past the top edge", 1080, 1920, new(200, 100), new(540, 2500), new(0, 616.67f)),
        ];
    }

    // The overlay's view is 750 wide; its height follows the screen's aspect (1333.3, 1625 and 1000 here).
    public static TheoryData<NamedCase<Drag>> Drags => NamedCase<Drag>.Table();

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheFrameRateTextsFollowTheTargetAndTheMemoryTextsRefreshOnItsMultiples(NamedCase<Target> target)
    {
        var overlay = OpenOverlay();
        EngineTime.TargetFrameRate = target.Row.FrameRate;
        // Replaces the source of the memory figures with fixed ones, so the texts can be compared
        // exactly.
        overlay.gcTools = new FixedHeap(7, 9);

        // Stops one frame short of the multiple, where the memory text must still be untouched;
        // the single step that follows reaches it.
        Step(0.01f, target.Row.RefreshFrame - 1);
        Assert.Equal("0", overlay.txtHeapUsed!.Text);

        Step(0.01f);
        Assert.Equal(target.Row.Max, overlay.txtMaxFPS!.Text);
        Assert.Equal(target.Row.Current, overlay.txtFPS!.Text);
        Assert.Equal(("7", "9"), (overlay.txtHeapUsed.Text, overlay.txtHeapSize!.Text));
    }

    [Fact]
    public void AHalfSecondCounterOverFramesOfTenMillisecondsReadsAHundredOnceWholePeriodsAreCounted()
    {
        var counter = EFPSCounter.Create(0.5f);

        // The first period is still open at frame 51, so the counter holds its starting value.
        for (var frame = 1; frame <= 51; frame++)
        {
            Step(0.01f);
            counter.Update();
        }
        Assert.Equal(60, counter.currentFPS);

        // By frame 150 the second period has ended. Its 50 frames in half a second give 100,
        // without the extra starting frame that lifts the first period to 104.
        for (var frame = 52; frame <= 150; frame++)
        {
            Step(0.01f);
            counter.Update();
        }
        Assert.Equal(100, counter.currentFPS);
        // In milliseconds: 1000 / 100 frames a second = 10.
        Assert.Equal(10f, counter.deltaTime, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Drags))]
    public void DraggingTheButtonPastAnEdgeStopsItAtTheEdge(NamedCase<Drag> drag)
    {
        UseDevice(EngineDevice.Profile with { ScreenWidth = drag.Row.ScreenWidth, ScreenHeight = drag.Row.ScreenHeight });
        var overlay = OpenOverlay();
        var button = (UIRect)overlay.btnFPS!.Transform;
        button.SizeDelta = drag.Row.Button;
        Frame();

        DragPointer(ScreenCentreOf(button), drag.Row.To);

        Assert.Equal(drag.Row.Stop.X, button.AnchoredPosition.X, 0.01f);
        Assert.Equal(drag.Row.Stop.Y, button.AnchoredPosition.Y, 0.01f);
        // A drag must not also count as a tap, which would have opened the test panel.
        Assert.Null(Manager.GetForm("Canvas_Test"));
    }

    /// <summary>
    /// The frame counts assume 60 frames a second, which makes three seconds 180 frames. After the
    /// last move the test checks at frame 175, still opaque, and at frame 187, faded, so the change
    /// may fall a few frames to either side of 180.
    /// </summary>
    [Fact]
    public void ThePanelIsOpaqueWhileDraggedAndFadesThreeSecondsAfterTheLastDrag()
    {
        var overlay = OpenOverlay();
        var button = (UIRect)overlay.btnFPS!.Transform;
        Frame(60 * 4);
        Assert.Equal(0.3f, overlay.canvasGroup!.Alpha);

        // The pointer is kept down so that the opacity can be read in the middle of the drag.
        DragPointer(ScreenCentreOf(button), ScreenCentreOf(button) + new Vector2(0, -200), release: false);
        Assert.Equal(1f, overlay.canvasGroup.Alpha);
        Input.ReleasePointer();
        Frame();

        Frame(60 * 3 - 6);
        Assert.Equal(1f, overlay.canvasGroup.Alpha);
        Frame(12);
        Assert.Equal(0.3f, overlay.canvasGroup.Alpha);
    }

    [Fact]
    public void ATapOnTheFrameRateButtonOpensTheTestPanel()
    {
        var overlay = OpenOverlay();
        Frame();

        TapOn((UIRect)overlay.btnFPS!.Transform);

        Assert.NotNull(Manager.GetForm("Canvas_Test"));
    }

    /// <summary>
    /// Nothing is shown while no version is known. The second version arrives after the stamp has
    /// been filled and must not replace it.
    /// </summary>
    [Fact]
    public void TheStampIsTheFirstResourceVersionKnownAndKeepsIt()
    {
        var overlay = OpenOverlay();
        Frame(60);
        Assert.Equal("", overlay.txtConfigTimeStamp!.Text);

        UserDataManager.Instance.ResVersion = "1.0.0@1.0.3";
        Frame(60);
        UserDataManager.Instance.ResVersion = "1.0.0@1.0.4";
        Frame(60);

        Assert.Equal("1.0.0@1.0.3", overlay.txtConfigTimeStamp.Text);
    }

    /// <summary>
    /// 2 GiB + 5 MiB is 2048 + 5 = 2053, and both large rows exceed the range of a 32-bit int, so
    /// the count must stay a long. One byte short of a MiB gives 0 because the fraction is dropped,
    /// not rounded.
    /// </summary>
    [Theory]
    [InlineData(2L * 1024 * 1024 * 1024 + 5 * 1024 * 1024, "2053")]
    [InlineData(5L * 1024 * 1024 * 1024, "5120")]
    [InlineData(1024 * 1024 - 1, "0")]
    public void AMemoryCountShowsItsWholeMiBBeyondTwoGiB(long bytes, string shown)
    {
        Assert.Equal(shown, UIDebug.ToMiB(bytes));
    }

    // Presses at from, moves there in ten steps a frame each, and lifts (unless asked not to).
    private void DragPointer(Vector2 from, Vector2 to, bool release = true)
    {
        Input.MovePointer(from);
        Input.PressPointer();
        // The press gets a frame of its own at the starting point before the pointer begins to
        // move.
        Frame();
        for (var i = 1; i <= 10; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / 10f));
            Frame();
        }
        if (!release) return;
        Input.ReleasePointer();
        Frame();
    }

    /// <summary>
    /// The used amount comes first: FixedHeap(7, 9) reports 7 used of a heap of 9.
    /// </summary>
    private sealed class FixedHeap(long used, long heap) : IGCTools
    {
        public long heap_size => heap;

        public long used_size => used;
    }
}
