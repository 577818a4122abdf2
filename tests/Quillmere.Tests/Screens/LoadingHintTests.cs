/*
 * Follows the hints of the loading screens through their fades by stepping time in fixed amounts.
 * Hint builds a label with a hint component on it, and the tests read the label's text and alpha
 * after each stretch of time. A cycle lasts four seconds: the old text fades out for one second,
 * the next fades in for one, then it stands. The nested classes narrow the id range to one hint
 * and to none.
 */
using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Screens;

namespace Quillmere.Tests.Screens;

public sealed class LoadingHintTests : AppTest
{
    private const float Tick = 0.1f;

    public LoadingHintTests()
    {
        DataManager.Q_LOCALIZATION_DATA.LoadBuiltin();
        // A fixed seed makes the random choice of hints the same on each run.
        RandomSource.Shared.Seed(11);
    }

    private static Label Hint<T>() where T : LoadingHintText, new()
    {
        var holder = new SceneObject("hint");
        var label = holder.AddComponent<Label>();
        // Text from before the component was added, so that the tests can see it being cleared.
        label.Text = "left over";
        holder.AddComponent<T>();
        return label;
    }

    /// <summary>
    /// Both ends are included: 538 to 542 gives five texts.
    /// </summary>
    private static string[] Texts(int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(id => CTextManager.Instance.GetText(id)).ToArray();

    [Fact]
    public void EachStepFadesTheShownHintOutInASecondThenTheNextInForASecond()
    {
        var label = Hint<GameLoadingText>();
        Assert.Equal("", label.Text);

        // Half a second in, the empty text is still fading out, so only the alpha has moved. At
        // 1.1 s the first hint has just begun to fade in, and at 2.1 s it is fully visible.
        Step(Tick, 5);
        Assert.Equal("", label.Text);
        Assert.InRange(label.Color.A, 0.01f, 0.99f);

        Step(Tick, 6);
        var first = label.Text;
        Assert.Contains(first, Texts(538, 542));
        Assert.InRange(label.Color.A, 0f, 0.2f);

        Step(Tick, 10);
        Assert.Equal(1f, label.Color.A);

        // This reaches 3.9 s, just before the next cycle. Twelve more ticks lead to 5.1 s, past
        // the fade out, where the text has changed.
        Step(Tick, 18);
        Assert.Equal(first, label.Text);
        Assert.Equal(1f, label.Color.A);

        Step(Tick, 12);
        Assert.NotEqual(first, label.Text);
    }

    [Fact]
    public void TheSameHintNeverShowsTwiceInARow()
    {
        var label = Hint<GameLoadingText>();
        var shown = new List<string>();

        // Eight frames of half a second make one cycle of four seconds, so the loop spans 200
        // cycles. A hint repeated in a row would not be added to the list, and the count would
        // fall short of 200.
        for (var frame = 0; frame < 200 * 8; frame++)
        {
            Step(0.5f);
            if (label.Text != "" && (shown.Count == 0 || shown[^1] != label.Text)) shown.Add(label.Text);
        }

        Assert.Equal(200, shown.Count);
        Assert.Equal(5, shown.Distinct().Count());
    }

    [Fact]
    public void TheBookHintsComeFromTheirOwnRange()
    {
        var label = Hint<BookLoadingTexte>();

        Step(Tick, 11);

        Assert.Contains(label.Text, Texts(464, 536));
    }

    [Fact]
    public void EnablingAgainRebuildsTheHintsClearsTheLabelAndStartsWithAnotherHint()
    {
        var label = Hint<GameLoadingText>();
        // One trial could pass by luck. If the last hint were not excluded, an even draw from five
        // would avoid it thirty times in a row with a chance of 0.8^30, about 0.1%.
        for (var trial = 0; trial < 30; trial++)
        {
            Step(Tick, 11);
            var last = label.Text;
            label.SceneObject.SetActive(false);
            Step(Tick, 50);

            label.SceneObject.SetActive(true);
            Assert.Equal("", label.Text);
            Step(Tick, 11);

            Assert.NotEqual(last, label.Text);
        }

        label.SceneObject.SetActive(false);
        // The texts are changed while the component is off, so the new wording can only appear if
        // enabling reads them again.
        foreach (var bean in DataManager.Q_LOCALIZATION_DATA.localizationlist.Where(b => b.Id is >= 538 and <= 542)) bean.textEN = "new " + bean.Id;
        label.SceneObject.SetActive(true);
        Step(Tick, 11);

        Assert.StartsWith("new ", label.Text);
    }

    /// <summary>
    /// With one hint there is no other to choose, so the rule against repeats must give way instead
    /// of drawing for ever.
    /// </summary>
    [Fact]
    public void ARangeOfOneHintShowsThatHintAtEachStepWithoutHanging()
    {
        var label = Hint<OneHint>();

        for (var step = 0; step < 3; step++)
        {
            Step(Tick, 40);
            Assert.Equal(CTextManager.Instance.GetText(540), label.Text);
        }
    }

    [Fact]
    public void AnEmptyRangeShowsNothing()
    {
        var label = Hint<NoHints>();

        Step(Tick, 90);

        Assert.Equal("", label.Text);
    }

    private sealed class OneHint : LoadingHintText
    {
        protected override int FirstHintId => 540;

        protected override int LastHintId => 540;
    }

    /// <summary>
    /// The last id is below the first: 539 - 540 + 1 = 0 hints.
    /// </summary>
    private sealed class NoHints : LoadingHintText
    {
        protected override int FirstHintId => 540;

        protected override int LastHintId => 539;
    }
}
