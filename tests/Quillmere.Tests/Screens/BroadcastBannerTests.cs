/*
 * Checks the broadcast banner by queueing texts on the user data singleton, calling BroadcastShow
 * and stepping time in small ticks. Texts come from two queues, and the tests read back what
 * shows, where the label stands and whether the form is still open. The constructor sets the
 * resolution and the resource-loaded flag before each test, since nothing shows while that flag is
 * false. Expected positions and durations sit in case records that feed the theories.
 */
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Reader;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class BroadcastBannerTests : ScreenTest
{
    private const float Tick = 0.05f;

    public BroadcastBannerTests()
    {
        EngineScreen.SetResolution(1080, 1920, false);
        GameDataMgr.Instance.BaseResLoadFinish = true;
    }

    private static UserDataManager Data => UserDataManager.Instance;

    /// <summary>
    /// Looked up anew at each use, so it turns null once the banner closes; a test that needs the
    /// label afterwards keeps its own reference.
    /// </summary>
    private UIBroadCastTipForm? Banner => Manager.GetForm<UIBroadCastTipForm>(UIFormName.UIBroadCastTipForm);

    private string? Shown => Banner?.TxtContent!.Text;

    [Fact]
    public void BeforeTheBaseResourcesAreLoadedNothingShowsAndTheTextsWait()
    {
        GameDataMgr.Instance.BaseResLoadFinish = false;
        Data.BroadcastQueue.Enqueue("news");

        UIAlertMgr.Instance.BroadcastShow();

        Assert.Null(Banner);
        Assert.Single(Data.BroadcastQueue);
    }

    /// <summary>
    /// Visible counts the characters without the colour tags and fixes the end position: 60 * -15.7
    /// - 540 = -1482, and 30 * -15.7 - 540 = -1011.
    /// </summary>
    public sealed record ScrollCase(string Name, string Text, int Visible, float Seconds) : INamedCase<ScrollCase>
    {
        public static IReadOnlyList<ScrollCase> All =>
        [
            new("60 characters with colour tags", "<color='#ffcc00'>" + new string('a', 60) + "</color>", 60, 8.3f),
            new("30 characters", new string('b', 30), 30, 7f),
        ];
    }

    public static TheoryData<NamedCase<ScrollCase>> Scrolls() => NamedCase<ScrollCase>.Table();

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void ATextScrollsFrom400ToPastTheLeftEdgeInTimeForItsVisibleLength(NamedCase<ScrollCase> c)
    {
        Data.BroadcastQueue.Enqueue(c.Row.Text);
        UIAlertMgr.Instance.BroadcastShow();
        var label = Banner!.TxtContent!.UIRect;
        Assert.Equal(400f, label.AnchoredPosition.X);

        // Two ticks before the end the banner must still run. Three more ticks bring the total to
        // one tick past Seconds, 8.35 for the 60 characters, when it must be gone.
        Run(c.Row.Seconds - 2 * Tick, Tick);
        Assert.NotNull(Banner);
        Assert.True(Banner!.mBroadcastIsRun);

        Run(3 * Tick, Tick);
        Assert.Null(Banner);
        Assert.Equal(c.Row.Visible * -15.7f - 540f, label.AnchoredPosition.X, 3);
    }

    [Fact]
    public void OperatorTextsGoFirstAndEmptyTextsAreSkipped()
    {
        Data.BroadcastQueue.Enqueue("");
        Data.BroadcastQueue.Enqueue("older");
        Data.BroadcastQueue.Enqueue("oldest but one");
        UIAlertMgr.Instance.BroadcastShow();
        Assert.Equal("older", Shown);

        // Queued after "oldest but one" yet shown before it; the waiting text follows once this
        // one has run.
        Data.GMBroadcastQueue.Enqueue("from the team");
        UIAlertMgr.Instance.BroadcastShow();
        Run(7.1f, Tick);
        Assert.Equal("from the team", Shown);

        Run(7.2f, Tick);
        Assert.Equal("oldest but one", Shown);
    }

    /// <summary>
    /// A notch lowers the banner by 60 and reading raises it by 103: -103 - 60 = -163, and 0 - 60 =
    /// -60.
    /// </summary>
    public sealed record PlaceCase(string Name, bool Reading, bool Notch, float Y) : INamedCase<PlaceCase>
    {
        public static IReadOnlyList<PlaceCase> All =>
        [
            new("on the screens", false, false, -103f),
            new("while a chapter is read", true, false, 0f),
            new("under a notch", false, true, -163f),
            new("reading under a notch", true, true, -60f),
        ];
    }

    public static TheoryData<NamedCase<PlaceCase>> Places() => NamedCase<PlaceCase>.Table();

    [Theory]
    [MemberData(nameof(Places))]
    public void TheBannerSitsBelowTheTopUnlessAChapterIsReadAndLowerUnderANotch(NamedCase<PlaceCase> c)
    {
        MyBooksDisINSTANCE.Instance.isPlaying = c.Row.Reading;
        ResolutionAdapter.androidisSafeArea = c.Row.Notch;
        Data.BroadcastQueue.Enqueue("news");

        UIAlertMgr.Instance.BroadcastShow();

        Assert.Equal(c.Row.Y, Banner!.FrameTrans!.AnchoredPosition.Y);
    }

    [Fact]
    public void AHiddenBannerStartsANewWalkAtTheNextShow()
    {
        Data.BroadcastQueue.Enqueue("first");
        UIAlertMgr.Instance.BroadcastShow();
        // Hide stops the walk, but the form can still be found. The next show takes the new text
        // and does not resume "first".
        Banner!.myForm!.Hide();
        Assert.False(Banner!.mBroadcastIsRun);

        Data.BroadcastQueue.Enqueue("second");
        UIAlertMgr.Instance.BroadcastShow();

        Assert.Equal("second", Shown);
        Assert.True(Banner!.mBroadcastIsRun);
    }
}
