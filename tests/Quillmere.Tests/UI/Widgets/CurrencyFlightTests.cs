/*
 * Checks the currency animation from the call to the final label text: a log line, an optional
 * tip, icons flying to the bar, then a callback and a count-up in the label. Calls enter through
 * XLuaHelper, UITween or the MoneyChange bar, and the tests step frames by hand and watch the
 * flying icons, the log, the tips and the active tweens. The scene's labels start at "0", which
 * several assertions use to tell an untouched label from one that has begun to count. Timing
 * matters throughout, because the count-up waits for the last icon.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;
using Quillmere.Script;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class CurrencyFlightTests : FlightScene
{
    /// <summary>
    /// A null LogLine or Tip means that none may appear. Icons is the growth capped at ten: 5 to 8
    /// flies 3, while 0 to 250 flies 10. The label and icon are the diamond ones in each row, so
    /// the title affects just the log and the tip.
    /// </summary>
    public sealed record TitleCase(string Name, string Title, int OldNum, int NewNum, string? LogLine, string? Tip, int Icons) : INamedCase<TitleCase>
    {
        public static IReadOnlyList<TitleCase> All =>
        [
            new("three diamonds", "Diamond", 5, 8, "钻石变更:5 => 8", "Diamond+3", 3),
            new("many keys fly ten", "Key", 0, 250, "钥匙变更:0 => 250", "Key+250", 10),
            new("clovers", "Clover", 1, 3, "四叶草变更:1 => 3", "Clover+2", 2),
            new("empty title flies without a tip", "", 2, 6, null, null, 4),
            new("an unknown title logs nothing but shows its tip", "Gold", 0, 4, null, "Gold+4", 4),
            new("titles match in their exact case", "diamond", 0, 1, null, "diamond+1", 1),
        ];
    }

    public static TheoryData<NamedCase<TitleCase>> TitleCases() => NamedCase<TitleCase>.Table();

    [Theory]
    [MemberData(nameof(TitleCases))]
    public void AFlightWithTipLogsByTitleShowsTheTipAndFliesOneIconPerUnitUpToTen(NamedCase<TitleCase> c)
    {
        XLuaHelper.DiamondAnima(Bar.imgDiamond!, Bar.DiamondCount!, c.Row.OldNum, c.Row.NewNum, c.Row.Title, null);
        // A few frames are enough for the first copy to be under way, so its size and anchors can
        // be read in flight.
        Frame(5);
        var copy = Flying.First();
        Assert.Equal((Vector3.One, new Vector2(60, 60)), (copy.LocalScale, copy.SizeDelta));
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)), (copy.AnchorMin, copy.AnchorMax, copy.Pivot));
        var icons = FramesNotingIcons(() => Bar.DiamondCount!.Text == c.Row.NewNum.ToString());
        // The first copy was seen before the noting began; the set holds ids, so adding it again
        // cannot count it twice.
        icons.Add(copy.InstanceId);

        Assert.Equal(c.Row.Icons, icons.Count);
        // Cuts through the first closing bracket, so the prefix that the logger puts before the
        // message does not take part in the comparison.
        var lines = Log.Entries.Where(e => e.Text.Contains("变更:")).Select(e => e.Text[e.Text.IndexOf(']')..][1..]).ToArray();
        Assert.Equal(c.Row.LogLine == null ? [] : [c.Row.LogLine], lines);
        Assert.Equal(c.Row.Tip == null ? [] : [c.Row.Tip], TipTexts);
        Assert.Empty(Flying);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheMoneyFlightAlwaysFliesTwentyIconsWithoutATipAndLogsTheDiamondPrefixForEveryCurrency()
    {
        // Type 1 is the key balance. The growth is just 1, which shows that the 20 icons do not
        // depend on the amount.
        Bar.PlayAnimaMoney(Bar.Transform, 3, 4, 1);
        var icons = FramesNotingIcons(() => Bar.KeyCount!.Text == "4");

        Assert.Equal(20, icons.Count);
        Assert.Empty(TipTexts);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("]钻石变更:3 => 4"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(10, 100f)]
    [InlineData(20, 200f)]
    public void IconsStartInTheUpperHalfDiscAroundTheTipsFormCentre(int count, float radius)
    {
        // A target at the tips form's centre keeps every flying icon between its start point and the centre.
        var centre = Bar.imgClover!.UIRect;
        centre.SetParent(Tips.layers[2], false);
        centre.AnchoredPosition = Vector2.Zero;
        // A growth of 50 exceeds both icon counts, so the diamond flight reaches its cap of ten
        // and the money flight uses its fixed twenty.
        if (count == 10) UITween.AddDiamond2(Bar.imgClover, Bar.CloverCount!, 0, 50, "", null);
        else UITween.AddMoney(Bar.Transform, Bar.imgClover, Bar.CloverCount!, 0, 50, null);

        var positions = new List<Vector2>();
        var turns = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            positions.AddRange(Flying.Select(f => f.AnchoredPosition));
            // Euler angles may be reported as 0 to 360, so DeltaAngle turns them into signed ones:
            // 300 becomes -60.
            turns.AddRange(Flying.Select(f => MathUtil.DeltaAngle(0f, f.LocalEulerAngles.Z)));
            Frame();
        }

        Assert.NotEmpty(positions);
        Assert.All(positions, p => Assert.True(p.Y >= -0.05f && p.Length <= radius + 0.05f, $"{p} lies outside the upper half-disc"));
        // The expected turns run from -60 to 59, not evenly about zero; the extra 0.01 at either
        // end allows for rounding.
        Assert.All(turns, z => Assert.InRange(z, -60.01f, 59.01f));
    }

    [Fact]
    public void TheCountUpStartsAfterTheLastIconArrivesLastsSixTenthsAndTheCallbackRunsInItsFirstFrame()
    {
        float? calledAt = null;
        string? textWhenCalled = null;
        var iconsWhenCalled = -1;
        // The callback records the state at its own moment, because by the end of the same frame
        // the label has already changed. Three icons put that moment at 2 × 1/3 + 1, about 1.67
        // seconds.
        UITween.AddDiamond2(Bar.imgDiamond!, Bar.DiamondCount!, 5, 8, "", () =>
        {
            calledAt = EngineTime.Time;
            textWhenCalled = Bar.DiamondCount!.Text;
            iconsWhenCalled = Flying.Count();
        });

        FramesNotingIcons(() => calledAt != null);
        var callbackFrame = EngineTime.Time;

        // Three icons leave a third of a second apart and fly a second each.
        Assert.InRange(calledAt!.Value, 1.66f, 1.72f);
        // The label still shows the scene's "0" here, so the callback comes before the count-up's
        // first write, and the last icon has already gone.
        Assert.Equal(("0", 0), (textWhenCalled, iconsWhenCalled));
        // By the end of that frame the label holds the old number, the start of the count.
        Assert.Equal("5", Bar.DiamondCount!.Text);
        while (EngineTime.Time - callbackFrame < 0.3f) Frame();
        Assert.NotEqual("8", Bar.DiamondCount.Text);
        while (EngineTime.Time - callbackFrame < 0.61f) Frame();
        Assert.Equal("8", Bar.DiamondCount.Text);
    }

    [Fact]
    public void ASecondFlightIntoTheSameLabelEndsTheFirstCountUpWhenItsOwnStarts()
    {
        var firstDone = false;
        var tweensWhenSecondStarts = -1;
        // Three icons bring this count-up in at about 1.67 seconds, and it would run until about
        // 2.27. The second flight leaves at 0.9 with one icon and lands at about 1.9, in the
        // middle of it.
        UITween.AddDiamond2(Bar.imgKey!, Bar.KeyCount!, 0, 3, "", () => firstDone = true);
        while (EngineTime.Time < 0.9f) Frame();
        UITween.AddDiamond2(Bar.imgKey!, Bar.KeyCount!, 3, 4, "", () => tweensWhenSecondStarts = Tweens.ActiveCount);

        FramesNotingIcons(() => tweensWhenSecondStarts >= 0);

        Assert.True(firstDone);
        // Just the second count-up is left; if the first still ran, both would write to the same
        // label.
        Assert.Equal(1, tweensWhenSecondStarts);
        Frame(60);
        Assert.Equal("4", Bar.KeyCount!.Text);
    }

    [Fact]
    public void ABarClosedBeforeAllIconsLeftStillEndsItsFlightWithoutCountUpButWithTheCallback()
    {
        var called = 0;
        // Kept in a local because the callback uses it as a tween id after the bar has been
        // destroyed.
        var label = Bar.DiamondCount!;
        var countUps = -1;
        UITween.AddDiamond2(Bar.imgDiamond!, label, 0, 5, "Diamond", () =>
        {
            called++;
            // A count-up carries its label as id and is already registered when the callback runs,
            // so killing by that id returns 0 just when none was started.
            countUps = Tweens.KillById(label);
        });
        Frame(5);
        Assert.Single(Flying);
        EngineObject.Destroy(BarCanvas);

        FramesNotingIcons(() => called > 0);
        // The extra second would expose a second callback or a late icon.
        Frame(60);

        Assert.Equal((1, 0), (called, countUps));
        Assert.Empty(Flying);
        Assert.Empty(Errors);
        Assert.Empty(Log.At(LogLevel.Warning));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void NoFlightAndNoCallbackWhenTheNumberDidNotGrowButTheLogLineIsWritten(int oldNum, int newNum)
    {
        var called = false;
        UITween.AddDiamond2(Bar.imgDiamond!, Bar.DiamondCount!, oldNum, newNum, "Diamond", () => called = true);
        UITween.AddMoney(Bar.Transform, Bar.imgKey!, Bar.KeyCount!, oldNum, newNum, () => called = true);
        // At 60 frames a second this is 2.5 seconds, long enough for a wrongly started flight to
        // show itself.
        Frame(150);

        Assert.False(called);
        Assert.Empty(TipTexts);
        // Both calls log before they decide not to fly, hence two equal lines.
        Assert.Equal(2, Log.Entries.Count(e => e.Text.EndsWith($"]钻石变更:{oldNum} => {newNum}")));
        Assert.Equal(("0", "0"), (Bar.DiamondCount!.Text, Bar.KeyCount!.Text));
    }

    /// <summary>
    /// The three strings are the final label texts, where "0" means untouched. Flies separates a
    /// plain count-up from a flight, since both end on the same number.
    /// </summary>
    public sealed record BarCase(string Name, Action<MoneyChange> Call, string Keys, string Diamonds, string Clovers, bool Flies) : INamedCase<BarCase>
    {
        public static IReadOnlyList<BarCase> All =>
        [
            new("key count-up", b => b.TweenToKey(2, 9), "9", "0", "0", false),
            new("diamond count-up", b => b.TweenToDiamond(0, 7), "0", "7", "0", false),
            new("clover count-up by type", b => b.TweenToMoney(1, 6, 3), "0", "0", "6", false),
            new("an unknown count-up type does nothing", b => b.TweenToMoney(1, 6, 4), "0", "0", "0", false),
            new("an unknown flight type does nothing", b => b.PlayAnimaMoney(b.Transform, 1, 6, 0), "0", "0", "0", false),
            new("diamond flight with tip", b => b.PlayAnimaDiamond(1, 3, "Diamond"), "0", "3", "0", true),
            new("clover money flight", b => b.PlayAnimaMoney(b.Transform, 0, 2, 3), "0", "0", "2", true),
            new("a flight without its icon does nothing", b =>
            {
                // The missing icon must make the call do nothing rather than raise an error, which
                // the test checks through Errors.
                b.imgKey = null;
                b.PlayAnimaKey(1, 3, "Key");
            }, "0", "0", "0", false),
        ];
    }

    public static TheoryData<NamedCase<BarCase>> BarCases() => NamedCase<BarCase>.Table();

    [Theory]
    [MemberData(nameof(BarCases))]
    public void TheBarCountsUpOverTwoSecondsAndFliesByCurrency(NamedCase<BarCase> c)
    {
        c.Row.Call(Bar);
        // The condition never holds, so the full three seconds run, covering the two-second
        // count-ups and the flights.
        var icons = FramesNotingIcons(() => false, limit: 60 * 3);

        Assert.Equal((c.Row.Keys, c.Row.Diamonds, c.Row.Clovers), (Bar.KeyCount!.Text, Bar.DiamondCount!.Text, Bar.CloverCount!.Text));
        Assert.Equal(c.Row.Flies, icons.Count > 0);
        Assert.Empty(Errors);
    }

    [Fact]
    public void APlainCountUpTakesTwoSecondsAndHasNoId()
    {
        Bar.TweenToKey(0, 100);
        Frame(60);
        Assert.InRange(int.Parse(Bar.KeyCount!.Text), 1, 99);
        // Checked halfway through, while the tween is still running, because after its end a
        // result of 0 would prove nothing. Unlike a flight's count-up, this one cannot be ended
        // through its label.
        Assert.Equal(0, Tweens.KillById(Bar.KeyCount));
        Frame(61);
        Assert.Equal("100", Bar.KeyCount.Text);
    }
}
