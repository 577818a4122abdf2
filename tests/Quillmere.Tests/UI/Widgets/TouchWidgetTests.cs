/*
 * Covers the flip book UIBookTween with its clear-record reply, the progress bar, and the balances
 * kept by UserDataManager. The flip book tests start playback and let Watch log each change of
 * sprite with its time, then compare order and spacing. The bar tests assign a value and read back
 * the fill. The reply tests seed known balances first, pass JSON straight to the callback and run
 * a frame before looking for changes.
 */
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class TouchWidgetTests : PointerWidgetScene
{
    /// <summary>
    /// Each frame is a separate sprite, so a shown picture can be traced back to its index. The
    /// returned list starts empty and is filled by Watch.
    /// </summary>
    private (UIBookTween Book, Sprite[] Frames, List<(float Time, int Frame)> Shown) Book(bool loop, float pause = 0f)
    {
        var frames = Enumerable.Range(0, 4).Select(_ => WhiteSprite()).ToArray();
        var book = OnImage<UIBookTween>(new Vector2(200, 200));
        book.uiImg = book.GetComponent<Image>();
        book.frames = frames;
        book.isLoop = loop;
        book.tweenCD = pause;
        return (book, frames, new List<(float, int)>());
    }

    /// <summary>
    /// Logs only changes, compared with the sprite showing when the call begins. A frame already on
    /// display at that moment is therefore not logged, and the times are those of the engine clock
    /// after the frame ran.
    /// </summary>
    private void Watch(UIBookTween book, Sprite[] frames, List<(float Time, int Frame)> shown, int count)
    {
        var last = book.uiImg!.Sprite;
        for (var i = 0; i < count; i++)
        {
            Frame();
            var now = book.uiImg.Sprite;
            if (ReferenceEquals(now, last)) continue;
            shown.Add((EngineTime.Time, Array.IndexOf(frames, now)));
            last = now;
        }
    }

    [Fact]
    public void AFlipBookOfFourFramesShowsThemAQuarterSecondApartStopsOnTheLastAndATapPlaysItAgain()
    {
        var (book, frames, shown) = Book(loop: false);
        book.Play();
        Watch(book, frames, shown, 80);

        Assert.Equal([0, 1, 2, 3], shown.Select(s => s.Frame));
        // Neighbouring entries are paired, giving three gaps for four frames. The range around
        // 0.25 s allows for changes that can only fall on whole engine frames.
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, 0.24f, 0.27f));
        Assert.False(book.isPlaying);
        Assert.Same(frames[3], book.uiImg!.Sprite);

        shown.Clear();
        Tap(ScreenCentre);
        // The tap has already put frame 0 on display, so the second log starts at 1 instead of 0.
        Assert.Same(frames[0], book.uiImg.Sprite);
        Watch(book, frames, shown, 80);
        Assert.Equal([1, 2, 3], shown.Select(s => s.Frame));
    }

    [Fact]
    public void ALoopingFlipBookShowsItsLastFrameThenPausesBeforeStartingOver()
    {
        var (book, frames, shown) = Book(loop: true, pause: 0.5f);
        book.Play();
        Watch(book, frames, shown, 100);

        Assert.Equal([0, 1, 2, 3, 0, 1], shown.Select(s => s.Frame).Take(6));
        // The last frame stays its interval, the pass past it starts the pause.
        Assert.InRange(shown[4].Time - shown[3].Time, 0.75f, 0.8f);
        Assert.True(book.isPlaying);
    }

    /// <summary>
    /// With FillFlag the value goes to FillAmount and the rectangle keeps its (10, 20). Without it
    /// FillAmount stays 1 and the width changes: 0.5 gives 199.5, which is half of 399, one less
    /// than the bar's 400. Values are clamped to 0 to 1 before they are stored.
    /// </summary>
    public sealed record BarCase(string Name, bool FillFlag, float Value, float Stored, float Fill, Vector2 OffsetMax) : INamedCase<BarCase>
    {
        public static IReadOnlyList<BarCase> All =>
        [
            new("fill amount", true, 0.4f, 0.4f, 0.4f, new Vector2(10, 20)),
            new("fill amount above one stores one", true, 1.5f, 1f, 1f, new Vector2(10, 20)),
            new("resized fill", false, 0.5f, 0.5f, 1f, new Vector2(199.5f, 19f)),
            new("resized fill below zero", false, -2f, 0f, 1f, new Vector2(0f, 19f)),
        ];
    }

    public static TheoryData<NamedCase<BarCase>> BarCases() => NamedCase<BarCase>.Table();

    [Theory]
    [MemberData(nameof(BarCases))]
    public void AProgressBarClampsItsValueAndDrawsItByFillAmountOrByTheFillsWidth(NamedCase<BarCase> c)
    {
        var bar = Add<ProgressBar>(new Vector2(400, 40));
        var fill = Add<Image>(Vector2.Zero, parent: bar);
        // Both anchors are at the parent's lower left corner, so OffsetMax directly gives the
        // position of the fill's upper right corner.
        fill.UIRect.AnchorMin = Vector2.Zero;
        fill.UIRect.AnchorMax = Vector2.Zero;
        fill.UIRect.OffsetMax = new Vector2(10, 20);
        bar.ProgressBarImage = fill;
        bar.FillFlag = c.Row.FillFlag;

        // The value is assigned last, once the image and the drawing mode it depends on are in
        // place.
        bar.Value = c.Row.Value;

        Assert.Equal(c.Row.Stored, bar.Value);
        Assert.Equal(c.Row.Fill, fill.FillAmount);
        Assert.Equal(c.Row.OffsetMax, fill.UIRect.OffsetMax);
    }

    /// <summary>
    /// Balances start at 7 and 8, so the reply with zeros shows that zero is stored like any other
    /// amount, and the reply with code 500 that both stay untouched.
    /// </summary>
    [Theory]
    [InlineData(200, 12, 34, 12, 34, true)]
    [InlineData(200, 0, 0, 0, 0, true)]
    [InlineData(500, 12, 34, 7, 8, false)]
    public void TheClearRecordReplyOfCode200QueuesTheKeyAndDiamondBalances(int code, int bkey, int diamond, int keys, int diamonds, bool stored)
    {
        var user = UserDataManager.Instance;
        user.ResetMoney(1, 7, "", false);
        user.ResetMoney(2, 8, "", false);
        var book = Add<UIBookTween>(Vector2.One);

        // With three dollar signs only triple braces interpolate, so the single and double braces
        // of the JSON stay literal.
        book.ClearRecordCallBack($$$"""{"code":{{{code}}},"msg":"ok","data":{"bkey":{{{bkey}}},"diamond":{{{diamond}}}}}""");
        // Right after the callback the balances are still the old ones. The new amounts arrive
        // with the next frame.
        Assert.Equal((7, 8), (user.UserData.KeyNum, user.UserData.DiamondNum));
        Frame();

        Assert.Equal((keys, diamonds), (user.UserData.KeyNum, user.UserData.DiamondNum));
        Assert.Equal(stored, user.clearRecordResultInfo != null);
        // The reply is logged whatever its code, including 500.
        Assert.Contains(Log.Entries, e => e.Text.Contains("----GetOrderToSubmitCallBack---->{\"code\":" + code));
    }

    /// <summary>
    /// The rows are text that is not JSON, a reply without data, and one whose data is a string
    /// where an object is expected. None may throw or change the key balance.
    /// </summary>
    [Theory]
    [InlineData("not a reply")]
    [InlineData("""{"code":200,"msg":"ok"}""")]
    [InlineData("""{"code":"200","data":"no record"}""")]
    public void AClearRecordReplyThatDoesNotParseOrCarriesNoDataChangesNoBalance(string reply)
    {
        var user = UserDataManager.Instance;
        user.ResetMoney(1, 7, "", false);
        Add<UIBookTween>(Vector2.One).ClearRecordCallBack(reply);
        Frame();

        Assert.Equal(7, user.UserData.KeyNum);
        Assert.True(user.clearRecordResultInfo == null || user.clearRecordResultInfo.data == null);
    }

    /// <summary>
    /// Type 1 sets keys, 2 diamonds and 3 leaves, at once and without a frame. Type 4 matches none,
    /// so its 6 must not appear in any of the three.
    /// </summary>
    [Fact]
    public void ResettingMoneyStoresEachCurrencyByTypeAndAnUnknownTypeChangesNothing()
    {
        var user = UserDataManager.Instance;
        user.ResetMoney(1, 3, "", true);
        user.ResetMoney(2, 4, "chapter", false);
        user.ResetMoney(3, 5, "", true);
        user.ResetMoney(4, 6, "", true);

        Assert.Equal((3, 4, 5), (user.UserData.KeyNum, user.UserData.DiamondNum, user.UserData.LeafNum));
    }
}
