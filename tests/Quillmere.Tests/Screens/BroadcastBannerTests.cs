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

    public sealed record ScrollCase(string Name, string Text, int Visible, float Seconds);

    public static TheoryData<ScrollCase> Scrolls() =>
    [
        new("60 characters with colour tags", "<color='#ffcc00'>" + new string('a', 60) + "</color>", 60, 8.3f),
        new("30 characters", new string('b', 30), 30, 7f),
    ];

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void ATextScrollsFrom400ToPastTheLeftEdgeInTimeForItsVisibleLength(ScrollCase c)
    {
        Data.BroadcastQueue.Enqueue(c.Text);
        UIAlertMgr.Instance.BroadcastShow();
        var label = Banner!.TxtContent!.UIRect;
        Assert.Equal(400f, label.AnchoredPosition.X);

        Run(c.Seconds - 2 * Tick, Tick);
        Assert.NotNull(Banner);
        Assert.True(Banner!.mBroadcastIsRun);

        Run(3 * Tick, Tick);
        Assert.Null(Banner);
        Assert.Equal(c.Visible * -15.7f - 540f, label.AnchoredPosition.X, 3);
    }

    [Fact]
    public void OperatorTextsGoFirstAndEmptyTextsAreSkipped()
    {
        Data.BroadcastQueue.Enqueue("");
        Data.BroadcastQueue.Enqueue("older");
        Data.BroadcastQueue.Enqueue("oldest but one");
        UIAlertMgr.Instance.BroadcastShow();
        Assert.Equal("older", Shown);

        Data.GMBroadcastQueue.Enqueue("from the team");
        UIAlertMgr.Instance.BroadcastShow();
        Run(7.1f, Tick);
        Assert.Equal("from the team", Shown);

        Run(7.2f, Tick);
        Assert.Equal("oldest but one", Shown);
    }

    public sealed record PlaceCase(string Name, bool Reading, bool Notch, float Y);

    public static TheoryData<PlaceCase> Places() =>
    [
        new("on the screens", false, false, -103f),
        new("while a chapter is read", true, false, 0f),
        new("under a notch", false, true, -163f),
        new("reading under a notch", true, true, -60f),
    ];

    [Theory]
    [MemberData(nameof(Places))]
    public void TheBannerSitsBelowTheTopUnlessAChapterIsReadAndLowerUnderANotch(PlaceCase c)
    {
        MyBooksDisINSTANCE.Instance.isPlaying = c.Reading;
        ResolutionAdapter.androidisSafeArea = c.Notch;
        Data.BroadcastQueue.Enqueue("news");

        UIAlertMgr.Instance.BroadcastShow();

        Assert.Equal(c.Y, Banner!.FrameTrans!.AnchoredPosition.Y);
    }

    [Fact]
    public void AHiddenBannerStartsANewWalkAtTheNextShow()
    {
        Data.BroadcastQueue.Enqueue("first");
        UIAlertMgr.Instance.BroadcastShow();
        Banner!.myForm!.Hide();
        Assert.False(Banner!.mBroadcastIsRun);

        Data.BroadcastQueue.Enqueue("second");
        UIAlertMgr.Instance.BroadcastShow();

        Assert.Equal("second", Shown);
        Assert.True(Banner!.mBroadcastIsRun);
    }
}
