/*
 * Drives three button types with simulated pointer input: UITweenButton, CUIRepeatButton and
 * UIButtonTween. Each test puts a button at the screen centre, presses, moves or releases there,
 * runs frames, and checks the scale, the state or the order of recorded callbacks. Callbacks write
 * to plain lists, so the order of sound, click and the other events is asserted together with
 * their number.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class ButtonTests : PointerWidgetScene
{
    /// <summary>
    /// A screen point clear of the centred buttons, used to drag the pointer off them.
    /// </summary>
    private static readonly Vector2 Outside = new(100, 100);

    private UITweenButton Button(List<string> calls)
    {
        var button = OnImage<UITweenButton>(new Vector2(300, 120));
        button.Transform.LocalScale = new Vector3(2, 2, 1);
        // Has to follow the scale change: it makes 2 the scale the tween works from, so a press
        // goes to 1.8 and the release returns to 2.
        button.UpdateTweenScale();
        button.buttonSounds = _ => calls.Add("sound");
        button.onClick.AddListener(() => calls.Add("click"));
        return button;
    }

    [Fact]
    public void APressShrinksTheButtonToNineTenthsOfItsOwnScaleOverAQuarterSecondAndTheReleaseClicksAndSpringsBack()
    {
        var calls = new List<string>();
        var button = Button(calls);

        Press(ScreenCentre);
        Frame(6);
        // Six frames fall inside the tween, so the scale is strictly between its ends; seven more
        // take it past the end, where it must be exactly 0.9 * 2.
        Assert.InRange(button.Transform.LocalScale.X, 1.81f, 1.99f);
        Frame(7);
        Assert.Equal(new Vector3(1.8f, 1.8f, 1), button.Transform.LocalScale);

        Release();
        Assert.Equal(["sound", "click"], calls);
        Frame(13);
        Assert.Equal(new Vector3(2, 2, 1), button.Transform.LocalScale);
    }

    [Fact]
    public void PressingAndDraggingOffSpringsTheButtonBackWithoutAClick()
    {
        var calls = new List<string>();
        var button = Button(calls);

        Press(ScreenCentre);
        Frame(13);
        MoveTo(Outside);
        // The spring back has to finish while the pointer is still held, since the release only
        // comes after the check.
        Frame(13);
        Assert.Equal(new Vector3(2, 2, 1), button.Transform.LocalScale);
        Release();

        Assert.Empty(calls);
    }

    [Fact]
    public void WithoutTheTweenAButtonClicksButNeverChangesScale()
    {
        var calls = new List<string>();
        var button = Button(calls);
        button.enableTween = false;

        Press(ScreenCentre);
        Frame(13);
        Assert.Equal(new Vector3(2, 2, 1), button.Transform.LocalScale);
        Release();
        // Cancelling is another way into the release path, so it too must leave the scale alone
        // and add no click.
        button.OnCancel(new InputEvent(null));
        Frame(13);

        Assert.Equal(["sound", "click"], calls);
        Assert.Equal(new Vector3(2, 2, 1), button.Transform.LocalScale);
    }

    [Fact]
    public void ANonInteractableOrInactiveButtonGivesNoClickAndTheDefaultSoundServesButtonsWithoutTheirOwn()
    {
        var calls = new List<string>();
        var button = Button(calls);
        // The default is static and shared by the buttons, so it is put back in the finally block
        // even when an assertion fails.
        var sounds = UITweenButton.defaultSounds;
        try
        {
            button.Interactable = false;
            Tap(ScreenCentre);
            button.Interactable = true;
            button.SceneObject.SetActive(false);
            // Calls the button directly, because a pointer tap would not reach an inactive object
            // and would prove nothing about its own check.
            button.Press();
            Assert.Empty(calls);

            button.SceneObject.SetActive(true);
            Frame();
            // Without a sound of its own the button falls back to the default, which is handed the
            // button that was clicked.
            button.buttonSounds = null;
            UITweenButton.defaultSounds = b => calls.Add("default " + (b == button));
            Tap(ScreenCentre);
            Assert.Equal(["default True", "click"], calls);
        }
        finally
        {
            UITweenButton.defaultSounds = sounds;
        }
    }

    [Fact]
    public void SubmitClicksShowsThePressedTintForTheFadeTimeAndReturnsToTheCurrentState()
    {
        var calls = new List<string>();
        var button = Button(calls);
        button.Colors = new ColorStates { Pressed = Color.Red, FadeSeconds = 0.1f };

        button.OnSubmit(new InputEvent(null));
        // The click comes at once; only the pressed look lasts for the fade time of 0.1 seconds,
        // still there after four frames and gone after six.
        Assert.Equal(["sound", "click"], calls);
        Assert.Equal(SelectionState.Pressed, button.State);
        Frame(4);
        Assert.Equal(SelectionState.Pressed, button.State);
        Frame(2);
        Assert.Equal(SelectionState.Normal, button.State);
        // The state is already normal, but the tint still needs frames to fade from red back to
        // white.
        Frame(10);
        Assert.Equal(Color.White, ((Image)button.TargetGraphic!).TintColor);
    }

    [Fact]
    public void ClickListenersAreAddedRemovedAndCleared()
    {
        var button = OnImage<UITweenButton>(new Vector2(300, 120));
        var calls = new List<string>();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action a = () => calls.Add("a");
        button.onClick.AddListener(a);
        button.onClick.AddListener(() => calls.Add("b"));

        Tap(ScreenCentre);
        Assert.True(button.onClick.RemoveListener(a));
        Tap(ScreenCentre);
        button.onClick.RemoveAllListeners();
        Tap(ScreenCentre);

        // The first tap reaches both listeners, the second only b, and the third none.
        Assert.Equal(["a", "b", "b"], calls);
    }

    [Fact]
    public void TheRepeatButtonReportsItsPressedStateEveryFrameAndTellsPressesReleasesExitsAndClicks()
    {
        var button = OnImage<CUIRepeatButton>(new Vector2(300, 120));
        var calls = new List<string>();
        var states = new List<bool>();
        button.onButtonDown = () => calls.Add("down");
        button.onButtonBegin = () => calls.Add("begin");
        button.onButtonUp = () => calls.Add("up");
        button.onButtonEnd = () => calls.Add("end");
        button.onButtonExit = () => calls.Add("exit");
        button.onButtonClick = () => calls.Add("click");
        button.onButtonUpdate = states.Add;

        Frame(2);
        Press(ScreenCentre);
        Frame(2);
        Release();
        Press(ScreenCentre);
        MoveTo(Outside);

        // Dragging off ends the second press with exit and end; up and click belong to a release
        // over the button.
        Assert.Equal(["down", "begin", "up", "end", "click", "down", "begin", "exit", "end"], calls);
        // The press, release and move helpers each run one frame: two idle, one press, two held,
        // one release, one press and one move make eight reports.
        Assert.Equal([false, false, true, true, true, false, true, false], states);
    }

    [Fact]
    public void TheLightPressEffectSetsAnAbsoluteScaleOnBothTargetsAndPutsBackTheRecordedOne()
    {
        var effect = OnImage<UIButtonTween>(new Vector2(300, 120));
        var second = Add<UIRect>(new Vector2(50, 50), new Vector2(300, 0));
        effect.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        effect.target2 = second;

        Press(ScreenCentre);
        // The pressed scale is a fixed 0.9 and not a share of the current one, which would be
        // 1.35.
        Assert.Equal((new Vector3(0.9f, 0.9f, 1), new Vector3(0.9f, 0.9f, 1)), (effect.Transform.LocalScale, second.LocalScale));
        Release();
        // Both targets get the effect's own recorded 1.5, though the second was never given that
        // scale by the test.
        Assert.Equal((new Vector3(1.5f, 1.5f, 1), new Vector3(1.5f, 1.5f, 1)), (effect.Transform.LocalScale, second.LocalScale));
    }
}
