/*
 * Checks the alert manager: which buttons and texts an alert shows, which callbacks an answer
 * runs, and how locking, modal mode and pooling affect it. Tests call Show or Show2 on the shared
 * UIAlertMgr instance, let a frame pass, then press a button on the form found through Alert.
 * Callbacks made by Answer write to _answers, so a single list shows who was called, with what
 * value and in which order. One alert form serves successive requests, which is why several tests
 * look for leftovers from an earlier alert.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class AlertManagerTests : ScreenTest
{
    private readonly List<string> _answers = new();

    private static UIAlertMgr Alerts => UIAlertMgr.Instance;

    private AlertForm? Alert => Manager.GetForm<AlertForm>(UIFormName.AlertUiForm);

    /// <summary>
    /// Builds a callback that logs its name and the answer, for example "a:True" for OK and
    /// "a:False" for cancel.
    /// </summary>
    private Action<bool> Answer(string name) => value => _answers.Add(name + ":" + value);

    private int OpenAlerts => Manager.GetForms().Count(f => f.m_formPath == UIFormName.AlertUiForm);

    /// <summary>
    /// With the labels "Yes", "Fine" and "No", a Sure alert uses its own OK button with the second
    /// label, and the two-button type uses the first and third.
    /// </summary>
    public sealed record LayoutCase(string Name, AlertType Type, string[] Labels) : INamedCase<LayoutCase>
    {
        public static IReadOnlyList<LayoutCase> All =>
        [
            new("one button shows the second label", AlertType.Sure, ["Fine"]),
            new("two buttons show the first and the cancel label", AlertType.SureOrCancel, ["Yes", "No"]),
        ];
    }

    public static TheoryData<NamedCase<LayoutCase>> Layouts() => NamedCase<LayoutCase>.Table();

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheTypeDecidesWhichButtonsAndLabelsShow(NamedCase<LayoutCase> c)
    {
        Alerts.Show("Title", "Content", c.Row.Type, Answer("a"), "Yes", "Fine", "No");
        Frame();

        var alert = Alert!;
        var shown = new[] { (alert.BtnOK!, alert.BtnOk1Text!), (alert.BtnCancel!, alert.CancelText!), (alert.BtnOK2!, alert.BtnOk2Text!) }
            .Where(b => b.Item1.SceneObject.ActiveInHierarchy)
            .Select(b => b.Item2.Text);
        // Both sides are sorted, so the check covers which labels are visible and not their order
        // on screen.
        Assert.Equal(c.Row.Labels.OrderBy(l => l), shown.OrderBy(l => l));
        Assert.Equal("Title", alert.TxtTitle!.Text);
    }

    [Fact]
    public void ATypedBackslashAndNBreakTheContentIntoTwoLines()
    {
        // The verbatim string holds a backslash and an n as two characters; the manager must turn
        // them into a real line break.
        Alerts.Show("Title", @"first\nsecond", AlertType.Sure, null, "OK", "OK", "CANCEL");

        Assert.Equal("first\nsecond", Alert!.TxtContent!.Text);
    }

    [Fact]
    public void CancellingATwoCallbackAlertRunsTheFirstThenTheSecondAndOkOnlyTheFirst()
    {
        Alerts.Show2("Title", "Content", Answer("1"), Answer("2"), "OK", "OK", "CANCEL");
        Frame();
        Alert!.BtnCancel!.Press();
        Frame();

        Alerts.Show2("Title", "Content", Answer("1"), Answer("2"), "OK", "OK", "CANCEL");
        Frame();
        Alert!.BtnOK!.Press();

        // Cancel runs both callbacks with false, in order. OK runs the first with true and leaves
        // the second alone.
        Assert.Equal(["1:False", "2:False", "1:True"], _answers);
    }

    [Fact]
    public void AfterATwoCallbackAlertAnsweredOkALaterCancelRunsOnlyItsOwnCallback()
    {
        // OK leaves callback "2" unused. It must be dropped then, or the cancel of the next alert
        // would run it as well.
        Alerts.Show2("Title", "Content", Answer("1"), Answer("2"), "OK", "OK", "CANCEL");
        Frame();
        Alert!.BtnOK!.Press();
        Frame();

        Alerts.Show("Title", "Content", AlertType.SureOrCancel, Answer("later"), "OK", "OK", "CANCEL");
        Frame();
        Alert!.BtnCancel!.Press();

        Assert.Equal(["1:True", "later:False"], _answers);
    }

    [Fact]
    public void ALockedAlertAppearsAtTheUnlockWithItsPopInPlayed()
    {
        Alerts.SetLock(true);
        Alerts.Show("Title", "Content", AlertType.Sure, null, "OK", "OK", "CANCEL");
        // Half a second outlasts the pop-in, so it finishes while the form is still hidden; the
        // frame is then at full scale as soon as the lock is lifted, with no further frame run.
        Run(0.5f);

        var form = Alert!.myForm!;
        Assert.True(form.IsHided());
        Assert.False(form.canvas!.Enabled);

        Alerts.SetLock(false);

        Assert.False(form.IsHided());
        Assert.True(form.canvas!.Enabled);
        Assert.Equal(1f, Alert!.FrameTrans!.LocalScale.Y);
    }

    [Fact]
    public void TheFramePopsInFromAFlatScaleWithAnOvershoot()
    {
        Alerts.Show("Title", "Content", AlertType.Sure, null, "OK", "OK", "CANCEL");
        var frame = Alert!.FrameTrans!;
        // Read before any frame has passed: the scale must be zero from the start, or the alert
        // would flash at full size.
        Assert.Equal(0f, frame.LocalScale.Y);

        var highest = 0f;
        // Twenty steps of 0.0125 make 0.25 seconds, in which the frame must rise above 1 and come
        // back to exactly 1. Small steps are needed to catch the peak.
        for (var i = 0; i < 20; i++)
        {
            Step(0.0125f);
            highest = MathF.Max(highest, frame.LocalScale.Y);
        }

        Assert.True(highest > 1f);
        Assert.Equal(1f, frame.LocalScale.Y);
    }

    [Fact]
    public void WhileModalNoAlertShowsAndNoCallbackRuns()
    {
        // In this mode a request is dropped without being answered, so a caller cannot count on
        // its callback running.
        Alerts.SetIsModula(true);

        Alerts.Show("Title", "Content", AlertType.Sure, Answer("a"), "OK", "OK", "CANCEL");
        Alerts.Show2("Title", "Content", Answer("1"), Answer("2"), "OK", "OK", "CANCEL");
        Frame();

        Assert.Null(Alert);
        Assert.Empty(_answers);
    }

    [Fact]
    public void ASecondShowBeforeTheAnswerRewritesTheOneAlertAndTheFirstCallbackNeverRuns()
    {
        Alerts.Show("First", "one", AlertType.SureOrCancel, Answer("first"), "OK", "OK", "CANCEL");
        Frame();
        // The open form is reused and its callback replaced. The type changes as well, so the
        // cancel button left from the first request has to be hidden.
        Alerts.Show("Second", "two", AlertType.Sure, Answer("second"), "OK", "Got it", "CANCEL");
        Frame();

        Assert.Equal(1, OpenAlerts);
        Assert.Equal("Second", Alert!.TxtTitle!.Text);
        Assert.Equal("two", Alert!.TxtContent!.Text);
        Assert.False(Alert!.BtnCancel!.SceneObject.ActiveSelf);
        Alert!.BtnOK2!.Press();
        Frame();

        Assert.Equal(["second:True"], _answers);
        Assert.Null(Alert);
    }

    public sealed record EmptyCase(string Name, string? Title, string? Content) : INamedCase<EmptyCase>
    {
        public static IReadOnlyList<EmptyCase> All =>
        [
            new("empty title", "", "Content"),
            new("missing content", "TIPS", null),
            new("empty content", "TIPS", ""),
        ];
    }

    public static TheoryData<NamedCase<EmptyCase>> EmptyTexts() => NamedCase<EmptyCase>.Table();

    [Theory]
    [MemberData(nameof(EmptyTexts))]
    public void AnAlertWithAnEmptyTextIsShownWithOneWarningAndAnswers(NamedCase<EmptyCase> c)
    {
        Alerts.Show(c.Row.Title, c.Row.Content, AlertType.Sure, Answer("a"), "OK", "OK", "CANCEL");
        Frame();
        Alert!.BtnOK2!.Press();

        // Missing and empty texts are handled alike: one warning is logged, but the alert still
        // opens and can be answered.
        Assert.Single(Log.At(LogLevel.Warning));
        Assert.Equal(["a:True"], _answers);
    }

    [Fact]
    public void ACallbackThatShowsANewAlertGetsAFreshOneThatStays()
    {
        // The next alert is requested while the first is still handling its press, so closing the
        // first must not take the new one with it.
        Alerts.Show("First", "one", AlertType.Sure, _ => Alerts.Show("Next", "two", AlertType.Sure, Answer("next"), "OK", "OK", "CANCEL"), "OK", "OK", "CANCEL");
        Frame();
        var first = Alert!;

        first.BtnOK2!.Press();
        // Two frames give the closing of the first alert time to finish before checking that the
        // new one remains.
        Frame(2);

        Assert.NotSame(first, Alert);
        Assert.Equal("Next", Alert!.TxtTitle!.Text);
        Assert.Equal(1, OpenAlerts);
    }

    [Fact]
    public void APooledAlertOpenedAgainHasEachListenerOnce()
    {
        Alerts.Show("Title", "Content", AlertType.Sure, null, "OK", "OK", "CANCEL");
        Frame();
        var alert = Alert!;
        alert.BtnOK2!.Press();
        Frame();

        Alerts.Show("Title", "Content", AlertType.Sure, null, "OK", "OK", "CANCEL");
        Frame();

        // The same object coming back shows that it was pooled. Listeners added again at each
        // opening without removal would count 2 here and answer a press twice.
        Assert.Same(alert, Alert);
        Assert.Equal(1, alert.BtnOK!.onClick.Count);
        Assert.Equal(1, alert.BtnOK2!.onClick.Count);
        Assert.Equal(1, alert.BtnCancel!.onClick.Count);
    }
}
