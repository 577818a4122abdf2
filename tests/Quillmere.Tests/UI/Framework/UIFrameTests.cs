/*
 * Covers the state stack of UIFrame and two ways of finding widgets: by path through
 * UIConfigLegacy and by name through UIBinding. In the stack tests, Noted states write their
 * callbacks to one shared journal, so that a whole call order is compared at once. The lookup
 * tests check what is returned and which error lines are logged on a miss.
 */
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class UIFrameTests : AppTest
{
    private readonly List<string> _journal = new();

    private sealed class StateFrame : UIFrame;

    private sealed class Noted(string name, List<string> journal) : UIState
    {
        public override void OnRegister() => journal.Add(name + ":register");

        public override void OnRemove() => journal.Add(name + ":remove");

        public override void OnEnter() => journal.Add(name + ":enter");

        public override void OnExit() => journal.Add(name + ":exit");

        public override void OnPause() => journal.Add(name + ":pause");

        public override void OnResume() => journal.Add(name + ":resume");
    }

    /// <summary>
    /// State ids are the positions of the names, so NewFrame("A", "B") registers A as 0 and B as 1.
    /// The journal is cleared last to keep the register entries out of the expected sequences.
    /// </summary>
    private StateFrame NewFrame(params string[] states)
    {
        var frame = new SceneObject("Frame").AddComponent<StateFrame>();
        for (var i = 0; i < states.Length; i++) frame.RegisterState((uint)i, new Noted(states[i], _journal));
        _journal.Clear();
        return frame;
    }

    [Fact]
    public void PushingBOverAThenPoppingPausesAndResumesAAndEntersAndExitsB()
    {
        var frame = NewFrame("A", "B");

        frame.PushState(0);
        frame.PushState(1);
        frame.PopState();

        Assert.Equal(["A:enter", "A:pause", "B:enter", "B:exit", "A:resume"], _journal);
        Assert.Equal(1, frame.GetStateCount());
    }

    [Fact]
    public void PushingAStateTwicePausesAndResumesItAndStacksItTwice()
    {
        var frame = NewFrame("A");

        frame.PushState(0);
        frame.PushState(0);

        // The top state is paused and resumed, not entered again, although the stack grows to 2.
        Assert.Equal(["A:enter", "A:pause", "A:resume"], _journal);
        Assert.Equal(2, frame.GetStateCount());
    }

    [Fact]
    public void AnUnregisteredIdIsReportedAndLeavesTheStackAndDestroyingTheFramePopsAndRemovesEveryState()
    {
        var frame = NewFrame("A", "B");
        frame.PushState(0);
        frame.PushState(1);

        Assert.Null(frame.PushState(9));
        Assert.EndsWith("未注册UIState:stateID = 9", Assert.Single(Errors).Text);
        _journal.Clear();
        EngineObject.DestroyNow(frame.SceneObject);

        // Unwinding goes from the top: B exits, which resumes A before A exits in turn. The remove
        // callbacks follow once the stack is empty.
        Assert.Equal(["B:exit", "A:resume", "A:exit", "A:remove", "B:remove"], _journal);
    }

    [Fact]
    public void AFinderWithAPrefixSearchesFromThePrefixOnAndKeepsWhatItFound()
    {
        var root = new SceneObject("Root");
        var ui = new SceneObject("UI");
        ui.Transform.SetParent(root.Transform);
        var button = new SceneObject("Button");
        button.Transform.SetParent(ui.Transform);
        var finder = new UIConfigLegacy(root.Transform, "UI");

        Assert.Equal("UI/", finder.PathPrefix);
        Assert.Same(button, finder["Root/UI/Button"]);
        // After this move the path no longer leads to the button, so the next Get can only answer
        // from what the first lookup kept.
        button.Transform.SetParent(root.Transform);
        Assert.Same(button, finder.Get("Root/UI/Button"));
        Assert.Null(finder.Get("Root/UI/Missing"));
        Assert.EndsWith("找不到UI控件:Root/UI/Missing", Assert.Single(Errors).Text);
        // A path that lacks the UI/ prefix throws, while a missing widget below the prefix only
        // logs and gives null.
        Assert.Throws<ArgumentException>(() => finder.Get("Button"));
    }

    [Fact]
    public void ABindingReportsAMissingWidgetOrComponentAndAnswersNull()
    {
        var panel = new SceneObject("Panel");
        var binding = panel.AddComponent<UIBinding>();
        var title = new SceneObject("Title");
        title.AddComponent<UIRect>();
        binding.metas.Add(new UIBinding.Meta { _name = "title", _object = title });

        Assert.Same(title, binding["title"]);
        Assert.Same(title.Transform, binding.Get("title", typeof(UIRect)));
        Assert.Null(binding.Get("subtitle", typeof(UIRect)));
        Assert.Null(binding.Get("title", typeof(Label)));

        // The texts are cut from "Not Found" on, so whatever stands in front of it in the log does
        // not matter.
        Assert.Equal(["Not Found UI:subtitle in Panel", "Not Found Component:" + typeof(Label) + " in title"],
            Errors.Select(e => e.Text[e.Text.IndexOf("Not Found", StringComparison.Ordinal)..]));
    }
}
