/*
 * Exercises attaching and removing pointer handlers through UIEventListener, and firing an event
 * by hand through EventTriggerListener. xUnit builds a new instance per test, so the constructor's
 * open form A and the _clicks count start fresh. The tests hang a child from that form, change its
 * handlers, then read the trigger component or send a tap through a frame.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class UIEventListenerTests : FormTest
{
    // A form's child at anchored position (0, 0) sits at the screen's centre.
    private static readonly Vector2 Centre = new(540, 960);
    private readonly CUIForm _form;
    private int _clicks;

    public UIEventListenerTests()
    {
        AddForm("A");
        _form = Open("A");
    }

    /// <summary>
    /// The child keeps its default anchored position, so its 300 by 300 area covers Centre and a
    /// tap there can hit it. withImage decides which kind of trigger the handlers land on.
    /// </summary>
    private SceneObject Child(string name, bool withImage)
    {
        var child = new SceneObject(name);
        var rect = child.AddComponent<UIRect>();
        rect.SetParent(_form.Transform, false);
        rect.SizeDelta = new Vector2(300, 300);
        if (withImage) child.AddComponent<Image>();
        return child;
    }

    private void Counted(PointerEvent data) => _clicks++;

    private static void Other(PointerEvent data)
    {
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHandlerGoesToTheTriggerOfTheObjectsOwnGraphicOrElseToTheInvisibleOne(bool withImage)
    {
        var target = Child("Target", withImage);

        UIEventListener.AddOnClickListener(target, Counted);

        Assert.Equal(withImage, target.GetComponent<UIEventTrigger>() != null);
        Assert.Equal(!withImage, target.GetComponent<UIEventTrigger_WithoutGraphic>() != null);
    }

    [Fact]
    public void OnAnObjectWithoutGraphicAddRemoveAndAddAgainLeaveOneHandlerThatOneTapRunsOnce()
    {
        var target = Child("Target", withImage: false);

        UIEventListener.AddOnClickListener(target, Counted);
        UIEventListener.RemoveOnClickListener(target, Counted);
        // If the remove had missed, this second add would leave two handlers and the single tap
        // would count 2.
        UIEventListener.AddOnClickListener(target, Counted);
        Frame();
        Tap(Centre);

        Assert.Single(target.GetComponents<UIEventTrigger_WithoutGraphic>());
        Assert.Equal(1, _clicks);
        Assert.Equal(0f, target.GetComponent<UIEventTrigger_WithoutGraphic>()!.Color.A);
    }

    [Fact]
    public void AnItemClickIsAReleaseHandlerAndItsRemoveTakesOutTheSameReleaseHandler()
    {
        var target = Child("Cell", withImage: true);
        var relay = MyRelay(target);

        UIEventListener.AddOnItemClickListener(target, Counted);
        UIEventListener.AddOnPointerUpListener(target, Other);
        Assert.Equal(2, relay.OnUp!.GetInvocationList().Length);

        // Other was added as a pointer-up handler, yet the item-click remove finds it, since both
        // pairs of calls work on OnUp. Counted is left alone.
        UIEventListener.RemoveOnItemClickListener(target, Other);
        Assert.Equal([(UIVoidPointerEvent)Counted], relay.OnUp!.GetInvocationList());
        Assert.Null(relay.OnClick);
    }

    [Fact]
    public void TriggerEventAddsAListenerWithEverySwitchOnAndRunsNothingOnAnObjectWithoutOne()
    {
        var target = Child("Plain", withImage: false);

        EventTriggerListener.TriggerEvent(target, UIEventType.OnClick);

        // The child was built without a listener, so this one comes from the TriggerEvent call
        // itself.
        var listener = target.GetComponent<EventTriggerListener>()!;
        Assert.All(listener.eventActives!, Assert.True);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TriggerEventOnAMissingObjectLogsItsErrorLine()
    {
        EventTriggerListener.TriggerEvent(null, UIEventType.OnClick);

        Assert.EndsWith("触发事件不能传入空对象!", Assert.Single(Errors).Text);
    }

    /// <summary>
    /// Adding and then removing a pointer-down handler makes the trigger component exist while no
    /// handler stays on it. The target needs an Image; without one the component would be the other
    /// kind and the result null.
    /// </summary>
    private static UIEventTrigger MyRelay(SceneObject target)
    {
        UIEventListener.AddOnPointerDownListener(target, Other);
        UIEventListener.RemoveOnPointerDownListener(target, Other);
        return target.GetComponent<UIEventTrigger>()!;
    }
}
