/*
 * Checks that toggles sharing a group have at most one switched on, whether the change comes from
 * a tap, from code or from joining the group. The test framework makes a new instance for each
 * test, so the group and the list of heard changes start empty. A helper builds toggles that join
 * the group and write their changes to that list, which makes the order of notifications testable.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Engine.Tests.UI.Widgets;

public sealed class ToggleGroupTests : PointerScene
{
    private readonly List<string> _heard = new();
    private readonly ToggleGroup _group;

    public ToggleGroupTests()
    {
        _group = new SceneObject("group").AddComponent<ToggleGroup>();
    }

    /// <summary>
    /// The toggle joins the group before its listener is added, so joining leaves no entry in the
    /// list.
    /// </summary>
    private Toggle NewToggle(string name, float x)
    {
        var toggle = Add<Image>(Canvas, name, new Vector2(100, 100), new Vector2(x, 0)).SceneObject.AddComponent<Toggle>();
        toggle.Group = _group;
        toggle.ValueChanged.Add(on => _heard.Add($"{name} {(on ? "on" : "off")}"));
        return toggle;
    }

    [Fact]
    public void SwitchingOneOnSwitchesTheOtherOffBeforeItsOwnListenersRun()
    {
        var a = NewToggle("a", -200);
        var b = NewToggle("b", 200);
        Step();

        Tap(Centre + new Vector2(-200, 0));
        Tap(Centre + new Vector2(200, 0));

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        // The second tap yields two entries, and the toggle losing its place speaks first. A
        // listener of "b" can therefore rely on "a" being off already.
        Assert.Equal(["a on", "a off", "b on"], _heard);
        Assert.Same(b, _group.GetFirstActiveToggle());
        Assert.Equal([a, b], _group.Toggles);
    }

    /// <summary>
    /// With switching off forbidden, a click on the active toggle changes nothing, so the group
    /// keeps its choice.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AClickOnTheOneThatIsOnSwitchesItOffOnlyWhenAllowed(bool allowSwitchOff, bool stillOn)
    {
        _group.AllowSwitchOff = allowSwitchOff;
        var a = NewToggle("a", 0);
        NewToggle("b", 200);
        a.IsOn = true;
        Step();

        Tap(Centre);

        Assert.Equal(stillOn, a.IsOn);
        Assert.Equal(stillOn, _group.AnyTogglesOn());
    }

    [Fact]
    public void JoiningWhileOnSwitchesTheOthersOffAndAllCanBeSwitchedOffAtOnce()
    {
        var a = NewToggle("a", -200);
        a.IsOn = true;
        var late = Add<Image>(Canvas, "late", new Vector2(100, 100)).SceneObject.AddComponent<Toggle>();
        late.IsOn = true;

        // Two toggles are on at this moment, and the newcomer wins.
        late.Group = _group;
        Assert.False(a.IsOn);
        Assert.True(late.IsOn);

        _group.SetAllTogglesOff();
        Assert.False(_group.AnyTogglesOn());

        // Once it has left, the toggle no longer counts for the group, so both can be on together.
        late.Group = null;
        late.IsOn = true;
        a.IsOn = true;
        Assert.True(late.IsOn);
        Assert.Equal([a], _group.Toggles);
    }
}
