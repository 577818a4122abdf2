/*
 * Checks how UIToggle members and their UIToggleGroup keep each other in step, and how a toggle's
 * mark fades. Member builds a named toggle that joins the shared group and appends its changes to
 * the shared event list, so tests can assert the order of notifications as well as the final
 * states. Switching happens through real taps, through isOn, or by activating a member that is
 * already on. The rest covers the group's refusal of toggles that are not its members.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class ToggleGroupTests : PointerWidgetScene
{
    private readonly UIToggleGroup _group;
    private readonly List<string> _events = new();

    public ToggleGroupTests() => _group = Add<UIRect>(Vector2.One).SceneObject.AddComponent<UIToggleGroup>();

    /// <summary>
    /// Builds a 100 × 100 toggle at the given x. The object stays inactive until everything is
    /// assigned, so the toggle is enabled with its marks, state and group in place. With active
    /// false it is never enabled here and does not yet affect the group.
    /// </summary>
    private (UIToggle Toggle, SceneObject On, SceneObject Off) Member(string name, float x, bool on = false, bool active = true)
    {
        var image = Add<Image>(new Vector2(100, 100), new Vector2(x, 0));
        image.SceneObject.Name = name;
        image.SceneObject.SetActive(false);
        var toggle = image.SceneObject.AddComponent<UIToggle>();
        var onMark = new SceneObject(name + " on");
        var offMark = new SceneObject(name + " off");
        toggle.onGroups = [onMark];
        toggle.offGroups = [offMark];
        toggle.toggleTransition = UIToggle.ToggleTransition.None;
        toggle.SetIsOnWithoutNotify(on);
        toggle.group = _group;
        // The listener is added after the initial state is set, and that state is set without
        // notifying, so setup itself puts no entry for this toggle in the list.
        toggle.onValueChanged.Add(v => _events.Add($"{name} {v}"));
        image.SceneObject.SetActive(active);
        Frame();
        return (toggle, onMark, offMark);
    }

    [Fact]
    public void AGroupKeepsAtMostOneMemberOnAndTheOnAndOffGroupsFollow()
    {
        var a = Member("a", -200, on: true);
        var b = Member("b", 0);
        var c = Member("c", 200);
        Assert.Equal((true, false, false, true), (a.On.ActiveSelf, a.Off.ActiveSelf, b.On.ActiveSelf, b.Off.ActiveSelf));

        // Member b sits at x 0, so a tap on the centre hits it, while a and c lie 200 to either
        // side. The old member reports False before the new one reports True.
        Tap(ScreenCentre);
        Assert.Equal(["a False", "b True"], _events);
        Assert.Equal([b.Toggle], _group.ActiveToggles());
        Assert.Equal((false, true, true, false), (a.On.ActiveSelf, a.Off.ActiveSelf, b.On.ActiveSelf, b.Off.ActiveSelf));

        // The last one on stays on, and says so.
        _events.Clear();
        // The group refuses to lose its last active member: the value returns to true, and the
        // listener hears True although nothing changed in the end.
        b.Toggle.isOn = false;
        Assert.True(b.Toggle.isOn);
        Assert.Equal(["b True"], _events);

        _group.allowSwitchOff = true;
        Tap(ScreenCentre);
        Assert.False(_group.AnyTogglesOn());
        Assert.Equal((false, true), (b.On.ActiveSelf, b.Off.ActiveSelf));

        c.Toggle.isOn = true;
        _group.allowSwitchOff = false;
        // Switching all off works even while allowSwitchOff is false, and leaves that flag as it
        // was.
        _group.SetAllTogglesOff();
        Assert.Empty(_group.ActiveToggles());
        Assert.False(_group.allowSwitchOff);
    }

    [Fact]
    public void AMemberThatIsOnWhenItJoinsSwitchesTheOthersOffAndADisabledMemberLeavesTheGroup()
    {
        var a = Member("a", -200, on: true);
        // The sequence is taken while a is on, yet later yields b, so it reads the group's current
        // state when enumerated and is no snapshot.
        var active = _group.ActiveToggles();
        var b = Member("b", 0, on: true, active: false);
        Assert.True(a.Toggle.isOn);

        // Joining takes effect on activation. Until then both a and b are on, and now the newcomer
        // wins.
        b.Toggle.SceneObject.SetActive(true);
        Assert.Equal([b.Toggle], active);
        Assert.False(a.Toggle.isOn);

        b.Toggle.Enabled = false;
        var error = Assert.Throws<ArgumentException>(() => _group.NotifyToggleOn(b.Toggle));
        Assert.Equal($"Toggle {b.Toggle} is not part of ToggleGroup {_group}", error.Message);
    }

    [Fact]
    public void NotifyingTheGroupOfAStrangerThrows()
    {
        Member("a", -200, on: true);
        var stranger = Add<Image>(new Vector2(10, 10)).SceneObject.AddComponent<UIToggle>();

        var error = Assert.Throws<ArgumentException>(() => _group.NotifyToggleOn(stranger));
        Assert.Equal($"Toggle {stranger} is not part of ToggleGroup {_group}", error.Message);
        // Assert.Throws demands the exact type, so null must give a plain ArgumentException, not
        // the derived ArgumentNullException.
        Assert.Throws<ArgumentException>(() => _group.NotifyToggleOn(null!));
    }

    [Fact]
    public void AToggleMarkFadesInAndOutUnlessItsTransitionIsNone()
    {
        var toggle = Add<Image>(new Vector2(100, 100)).SceneObject.AddComponent<UIToggle>();
        var mark = Add<Image>(new Vector2(50, 50), parent: toggle);
        toggle.graphic = mark;
        // Switching the object off and on runs the enable step with the mark assigned, which
        // brings its alpha in line with the off state.
        toggle.SceneObject.SetActive(false);
        toggle.SceneObject.SetActive(true);
        Assert.Equal(0f, mark.Color.A);

        toggle.isOn = true;
        // After two frames the fade is under way, and after seven it has ended. With the
        // transition set to None, the alpha changes inside the setter, without a frame.
        Frame(2);
        Assert.InRange(mark.Color.A, 0.01f, 0.99f);
        Frame(5);
        Assert.Equal(1f, mark.Color.A);

        toggle.toggleTransition = UIToggle.ToggleTransition.None;
        toggle.isOn = false;
        Assert.Equal(0f, mark.Color.A);
    }
}
