/*
 * Checks how a notch reported by the platform turns into a safe area, and how a canvas fitter
 * insets its rectangle from it. The constructor sets up a tall phone and a listener. Tests then
 * send the report text through the listener before asking ResolutionAdapter for the area or
 * activating a fitter. That order matters, because the first query fixes the area for the rest of
 * the run.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Sdk;

namespace Quillmere.Tests.Frame.App;

/// <summary>A 1080 × 2340 phone (as "Android": the notch comes from the platform's report, not the engine).</summary>
public sealed class ResolutionAdapterTests : AppTest
{
    private readonly GoogleSdkListener _listener;

    public ResolutionAdapterTests()
    {
        // The engine's own safe area would say otherwise: it must not be read.
        UseDevice(DeviceProfile.Default with { ScreenWidth = 1080, ScreenHeight = 2340, SafeAreaInsets = new ScreenInsets(0, 40, 0, 88) });
        _listener = new SceneObject("Listener").AddComponent<GoogleSdkListener>();
    }

    public sealed record ReportCase(string Name, string? Report, Rect SafeArea, bool Unsafe) : INamedCase<ReportCase>
    {
        /// <summary>
        /// The notch is 55 pixels and comes off both ends, so the height is 2340 - 2 × 55 = 2230,
        /// starting at y 55. The text of the second row ends with the whole text of the first yet
        /// must count as no notch, so looking for the notched text inside the report would not do.
        /// </summary>
        public static IReadOnlyList<ReportCase> All =>
        [
            new("notched", "刘海屏", new Rect(0, 55, 1080, 2230), true),
            new("not notched", "该设备不是刘海屏", new Rect(0, 0, 1080, 2340), false),
            new("another text", "notch?", new Rect(0, 0, 1080, 2340), false),
            new("no report", null, new Rect(0, 0, 1080, 2340), false),
        ];
    }

    public static TheoryData<NamedCase<ReportCase>> ReportCases => NamedCase<ReportCase>.Table();

    [Theory]
    [MemberData(nameof(ReportCases))]
    public void TheSafeAreaTakesTheReportedNotchOffBothEndsOfTheLongSide(NamedCase<ReportCase> c)
    {
        if (c.Row.Report != null) _listener.OnScreenAdapation(c.Row.Report);

        Assert.Equal(c.Row.SafeArea, ResolutionAdapter.GetSafeArea());
        Assert.Equal(c.Row.Unsafe, ResolutionAdapter.HasUnSafeArea);
        Assert.False(ResolutionAdapter.IsLandscape);
    }

    [Fact]
    public void ANotchReportedAfterTheFirstQueryChangesNothingThisRun()
    {
        // This query comes before the report and settles the full-screen area. The later report
        // still updates the flag and the notch size, but the area stays as first answered.
        var before = ResolutionAdapter.GetSafeArea();

        _listener.OnScreenAdapation("刘海屏");

        Assert.Equal(before, ResolutionAdapter.GetSafeArea());
        Assert.True(ResolutionAdapter.androidisSafeArea);
        Assert.Equal(new Vector2(55, 55), ResolutionAdapter.androidNotchSize);
    }

    public sealed record FitCase(string Name, EnumAdaptation State, Vector2 OffsetMin, Vector2 OffsetMax) : INamedCase<FitCase>
    {
        /// <summary>
        /// Offsets are measured from the anchored edges. A positive y in OffsetMin lifts the bottom
        /// edge and a negative y in OffsetMax lowers the top one, so both values point inwards.
        /// </summary>
        public static IReadOnlyList<FitCase> All =>
        [
            new("both edges", EnumAdaptation.TopAndBottom, new Vector2(0, 60), new Vector2(0, -60)),
            new("top only", EnumAdaptation.Top, Vector2.Zero, new Vector2(0, -60)),
            new("bottom only", EnumAdaptation.Bottom, new Vector2(0, 60), Vector2.Zero),
        ];
    }

    public static TheoryData<NamedCase<FitCase>> FitCases => NamedCase<FitCase>.Table();

    [Theory]
    [MemberData(nameof(FitCases))]
    public void WithANotchTheFitterStretchesItsRectangleAndMovesItsEdgesInBySixtyViewUnits(NamedCase<FitCase> c)
    {
        // The report has to arrive before Content activates the fitter, or the fitter would work
        // from a screen without a notch.
        _listener.OnScreenAdapation("刘海屏");

        var content = Content(c.Row.State);

        Assert.Equal((c.Row.OffsetMin, c.Row.OffsetMax), (content.OffsetMin, content.OffsetMax));
    }

    [Fact]
    public void WithoutANotchTheFitterLeavesItsRectangleAlone()
    {
        _listener.OnScreenAdapation("该设备不是刘海屏");

        var content = Content(EnumAdaptation.TopAndBottom, stretched: false);

        // Content sets only the size when it is not stretched, so these centred anchors are what a
        // new UIRect starts with. A fitter that stretched the rectangle would change them.
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)), (content.AnchorMin, content.AnchorMax));
        Assert.Equal(new Vector2(400, 600), content.SizeDelta);
    }

    [Fact]
    public void OnAndroidTheKeyboardHeightIsZero()
    {
        Assert.Equal(0f, ResolutionAdapter.GetKeyboardHeight());
        Assert.Equal(0f, ResolutionAdapter._keyboardHeight);
    }

    /// <summary>A content rectangle over its whole parent, or a 400 × 600 one in its middle, with a fitter.</summary>
    private static UIRect Content(EnumAdaptation state, bool stretched = true)
    {
        var content = new SceneObject("Content");
        // The object stays inactive while its rectangle and State are set, so the fitter first
        // becomes active with its final settings.
        content.SetActive(false);
        var rect = content.AddComponent<UIRect>();
        // Anchors at the parent's corners with a zero size delta make both offsets zero, so any
        // offset seen later is the fitter's doing.
        if (stretched) (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        else rect.SizeDelta = new Vector2(400, 600);
        content.AddComponent<SafeAreaCanvasFitter>().State = state;
        content.SetActive(true);
        return rect;
    }
}
