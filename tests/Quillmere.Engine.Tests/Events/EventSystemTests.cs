/*
 * Checks how pointer, touch, key and scroll input becomes events on scene objects. A test places
 * rectangles in a box raycaster, feeds a headless input device and steps the host; the input
 * module then finds the object under the pointer and dispatches to its handlers. Handler
 * components write "name:Event" lines to one static journal, and tests compare that list to pin
 * both the events and their order. A few tests skip the input and call the event system or the
 * dispatcher directly.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Events;

public sealed class EventSystemTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly HeadlessBackend _backend = new();
    private readonly EngineHost _host;
    private readonly LogCapture _log = new();
    private readonly SceneObject _systemObject;
    private readonly EventSystem _system;
    private readonly BoxRaycaster _raycaster;

    public EventSystemTests()
    {
        _host = new EngineHost(_backend);
        // The journal is static and would still hold the lines of an earlier test.
        EventJournal.Journal.Clear();
        _systemObject = new SceneObject("events");
        _system = _systemObject.AddComponent<EventSystem>();
        _systemObject.AddComponent<PointerInputModule>();
        _raycaster = new SceneObject("raycaster").AddComponent<BoxRaycaster>();
        // Gives the new components a frame before a test sends its first input.
        Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    private HeadlessInput Input => _backend.Input;

    private List<string> Journal => EventJournal.Journal;

    private void Step() => _host.Step(Frame);

    /// <summary>
    /// A box added later lies in front of earlier ones where they overlap, so a child created after
    /// its parent takes the pointer first.
    /// </summary>
    private SceneObject Box(string name, Rect box, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform);
        _raycaster.Add(o, box);
        return o;
    }

    private void MoveTo(float x, float y)
    {
        Input.MovePointer(new Vector2(x, y));
        Step();
    }

    /// <summary>
    /// Move and press fall into the same frame, so a single step yields both the Enter and the
    /// Press.
    /// </summary>
    private void Press(float x, float y)
    {
        Input.MovePointer(new Vector2(x, y));
        Input.PressPointer();
        Step();
    }

    private void Release()
    {
        Input.ReleasePointer();
        Step();
    }

    /// <summary>
    /// Filters by the ending with its colon: "Enter" removes "handle:Enter" whatever the object is
    /// called, and the order of the rest is kept.
    /// </summary>
    private List<string> Without(params string[] events) =>
        Journal.Where(e => !events.Any(x => e.EndsWith(":" + x, StringComparison.Ordinal))).ToList();

    [Fact]
    public void ATapPressesReleasesThenClicksTheObjectThatTookThePress()
    {
        Box("button", new Rect(0, 0, 100, 100)).AddComponent<EventJournal>();

        Press(50, 50);
        Release();

        Assert.Equal(["button:Enter", "button:Press", "button:Release", "button:Click"], Journal);
        var pointer = _systemObject.GetComponent<PointerInputModule>()!.GetPointer(PointerEvent.MouseLeftId)!;
        Assert.Equal(PointerButton.Left, pointer.Button);
        Assert.Equal(new Vector2(50, 50), pointer.PressPosition);
    }

    /// <summary>
    /// Button numbers 1 and 2 map to the right and middle pointers, each with its own id. The
    /// single Enter in the journal shows that hovering is not reported again for the extra button.
    /// </summary>
    [Theory]
    [InlineData(1, PointerEvent.MouseRightId, PointerButton.Right)]
    [InlineData(2, PointerEvent.MouseMiddleId, PointerButton.Middle)]
    public void OtherMouseButtonsArePointersOfTheirOwn(int button, int id, PointerButton expected)
    {
        var journal = Box("target", new Rect(0, 0, 100, 100)).AddComponent<EventJournal>();
        Input.MovePointer(new Vector2(50, 50));
        Input.PressPointer(button);
        Step();
        Assert.Equal(id, journal.Last!.PointerId);
        Assert.Equal(expected, journal.Last.Button);
        Input.ReleasePointer(button);
        Step();

        Assert.Equal(["target:Enter", "target:Press", "target:Release", "target:Click"], Journal);
    }

    /// <summary>
    /// In the first half the release happens over the other box: the pressed one still gets
    /// Release, but no Click. In the second half the pointer leaves and comes back before the
    /// release; with no drag handler to take over, the press survives the detour and ends in a
    /// Click.
    /// </summary>
    [Fact]
    public void ReleasingOffThePressedObjectGivesNoClickAndComingBackWithoutADragHandlerDoes()
    {
        Box("button", new Rect(0, 0, 100, 100)).AddComponent<TapOnly>();
        Box("other", new Rect(200, 0, 100, 100)).AddComponent<TapOnly>();

        Press(50, 50);
        MoveTo(250, 50);
        Release();
        MoveTo(50, 50);
        Press(50, 50);
        MoveTo(250, 50);
        MoveTo(50, 50);
        Release();

        Assert.Equal(["button:Enter", "button:Press", "button:Exit", "other:Enter", "button:Release",
            "other:Exit", "button:Enter", "button:Press", "button:Exit", "other:Enter", "other:Exit", "button:Enter", "button:Release", "button:Click"], Journal);
    }

    [Fact]
    public void ADragPastTheThresholdBeginsDragsAndEndsWithoutAClick()
    {
        Box("handle", new Rect(0, 0, 400, 400)).AddComponent<EventJournal>();
        var threshold = _system.DragThreshold;

        Press(100, 100);
        // One pixel short of the threshold, so the pointer has moved but no drag may have begun.
        MoveTo(100 + threshold - 1, 100);
        Assert.DoesNotContain("handle:DragStart", Journal);
        // The step that crosses the threshold sends DragStart and the first Drag; the next move
        // sends the second. On release the order is Release, Drop, DragEnd, and the Click is left
        // out.
        MoveTo(100 + threshold + 5, 100);
        MoveTo(200, 120);
        Release();

        Assert.Equal(["handle:Press", "handle:DragStart", "handle:Drag", "handle:Drag", "handle:Release", "handle:Drop", "handle:DragEnd"],
            Without("Enter", "Exit"));
    }

    /// <summary>
    /// The cell takes the press, but the drag climbs to its parent. Both handlers on the list get
    /// each phase, in the order they were added, before the next phase begins. The move of 60
    /// pixels also leaves the 50 pixel high cell, which does not end the drag.
    /// </summary>
    [Fact]
    public void ADragOnACellWithoutDragHandlersReachesTheEnclosingDragHandler()
    {
        var list = Box("list", new Rect(0, 0, 400, 400));
        list.AddComponent<DragOnly>().Label = "1";
        list.AddComponent<DragOnly>().Label = "2";
        Box("cell", new Rect(0, 0, 400, 50), list).AddComponent<ClickOnly>();

        Press(20, 20);
        MoveTo(20, 80);
        Release();

        Assert.Equal(["cell:Press", "list1:DragStart", "list2:DragStart", "list1:Drag", "list2:Drag", "list1:DragEnd", "list2:DragEnd"], Journal);
    }

    /// <summary>
    /// Entering goes from the outside in. Moving from a to b exits one and enters the other without
    /// touching the panel, their common ancestor; the third point is on the bare panel, so only b
    /// is left, and the last is outside everything.
    /// </summary>
    [Fact]
    public void HoverEntersAndExitsTheChainUpToTheCommonAncestor()
    {
        var panel = Box("panel", new Rect(0, 0, 400, 400));
        panel.AddComponent<EventJournal>();
        Box("a", new Rect(0, 0, 100, 100), panel).AddComponent<EventJournal>();
        Box("b", new Rect(200, 0, 100, 100), panel).AddComponent<EventJournal>();

        MoveTo(50, 50);
        MoveTo(250, 50);
        MoveTo(250, 300);
        MoveTo(900, 900);

        Assert.Equal(["panel:Enter", "a:Enter", "a:Exit", "b:Enter", "b:Exit", "panel:Exit"], Journal);
    }

    [Fact]
    public void DeactivatingTheEventSystemTurnsInputOffAndLetsGoOfPresses()
    {
        Box("button", new Rect(0, 0, 100, 100)).AddComponent<EventJournal>();
        Press(50, 50);

        _systemObject.SetActive(false);
        Assert.Null(EventSystem.Current);
        // Cleared after the deactivation, so whatever that itself reports is not judged here; what
        // counts is that later input gives nothing.
        Journal.Clear();
        Release();
        Press(50, 50);
        Release();
        Assert.Empty(Journal);

        _systemObject.SetActive(true);
        Step();
        Press(50, 50);
        Release();
        Assert.Contains("button:Click", Journal);
    }

    [Fact]
    public void TouchesArePointersWithTheirFingerIds()
    {
        var target = Box("target", new Rect(0, 0, 100, 100));
        var journal = target.AddComponent<EventJournal>();
        // Turns the mouse pointer off so that it cannot add events of its own to the journal.
        _systemObject.GetComponent<PointerInputModule>()!.MouseEnabled = false;

        Input.BeginTouch(0, new Vector2(10, 10));
        Step();
        Assert.Equal(0, journal.Last!.PointerId);
        Input.EndTouch(0, new Vector2(10, 10));
        Step();
        Input.BeginTouch(3, new Vector2(20, 20));
        Step();
        Assert.Equal(3, journal.Last!.PointerId);

        // An ended touch also leaves its target, so Exit follows Click and the next finger enters
        // afresh; a mouse would go on hovering.
        Assert.Equal(["target:Enter", "target:Press", "target:Release", "target:Click", "target:Exit", "target:Enter", "target:Press"], Journal);
    }

    [Fact]
    public void AQuickSecondPressCountsAsADoubleClick()
    {
        var journal = Box("button", new Rect(0, 0, 100, 100)).AddComponent<EventJournal>();
        Press(50, 50);
        Release();
        // Two frames after the first press, about 0.03 s, so it counts as the second click of a
        // pair.
        Press(50, 50);
        Assert.Equal(2, journal.Last!.ClickCount);
        Release();
        // Thirty frames are half a second, enough for the next press to start again at 1.
        for (var i = 0; i < 30; i++) Step();
        Press(50, 50);
        Assert.Equal(1, journal.Last!.ClickCount);
    }

    [Fact]
    public void HitsOfAllRaycastersAreSortedFrontFirst()
    {
        var low = Box("low", new Rect(0, 0, 100, 100));
        var high = Box("high", new Rect(0, 0, 100, 100));
        var other = new SceneObject("raycaster2").AddComponent<BoxRaycaster>();
        var overlay = new SceneObject("overlay");
        other.Add(overlay, new Rect(0, 0, 100, 100));
        Step();
        var pointer = new PointerEvent(_system) { Position = new Vector2(10, 10) };
        var hits = new List<RaycastHit>();

        // With the lower order the second raycaster's hit comes last; within one raycaster the box
        // added later comes first. At order 5 its hit moves to the front.
        other.Order = -1;
        _system.RaycastAll(pointer, hits);
        Assert.Equal([high, low, overlay], hits.Select(h => h.Target));

        other.Order = 5;
        // The same list is passed again and must hold exactly three hits, so the call replaces its
        // contents and does not append.
        _system.RaycastAll(pointer, hits);
        Assert.Equal([overlay, high, low], hits.Select(h => h.Target));

        other.Order = -1;
        // Layer outranks order: even at order -1 the overlay now comes first.
        other.Layer = 1;
        _system.RaycastAll(pointer, hits);
        Assert.Equal(overlay, hits[0].Target);
    }

    /// <summary>
    /// Return submits and Escape cancels on whatever is selected, without any pointer. When the
    /// selection changes, the old object hears Deselect before the new one hears Select.
    /// </summary>
    [Fact]
    public void SubmitAndCancelGoToTheSelectedObjectAndSelectionChangesAreTold()
    {
        var a = new SceneObject("a");
        a.AddComponent<EventJournal>();
        var b = new SceneObject("b");
        b.AddComponent<EventJournal>();

        _system.SetSelectedObject(a);
        Input.TapKey(Key.Return);
        Step();
        _system.SetSelectedObject(b);
        Input.TapKey(Key.Escape);
        Step();

        Assert.Equal(["a:Select", "a:Submit", "a:Deselect", "b:Select", "b:Cancel"], Journal);
    }

    /// <summary>
    /// The cell under the pointer has no scroll handler, so the event climbs to the list. The
    /// list's Enter is there because hovering a child also enters its ancestors.
    /// </summary>
    [Fact]
    public void ScrollingGoesToTheNearestScrollHandlerUnderThePointer()
    {
        var list = Box("list", new Rect(0, 0, 400, 400));
        list.AddComponent<EventJournal>();
        Box("cell", new Rect(0, 0, 400, 50), list).AddComponent<ClickOnly>();

        MoveTo(20, 20);
        Input.Scroll(new Vector2(0, 2));
        Step();

        Assert.Equal(["list:Enter", "list:Scroll"], Journal);
    }

    [Fact]
    public void AHandlerCanHandACopyOfThePointerToAnotherObjectsHandlers()
    {
        var target = new SceneObject("target");
        var journal = target.AddComponent<EventJournal>();
        var original = new PointerEvent(_system) { PointerId = -1, Position = new Vector2(3, 4), IsDragging = true };

        var copy = original.Copy();
        // Sends straight to the target without a raycast or a step, so the journal's last event is
        // the copy itself, with the original's position, drag flag and system.
        EventDispatch.Send(target, copy, EventDispatch.Drag);

        Assert.Same(_system, copy.System);
        Assert.Equal(new Vector2(3, 4), journal.Last!.Position);
        Assert.True(journal.Last.IsDragging);
        Assert.NotSame(original, journal.Last);
        Assert.Equal(["target:Drag"], Journal);
    }

    /// <summary>
    /// The rows fit a tenth of the density, rounded: 160 gives 16, and 96 gives 9.6, hence 10. At
    /// 30 the result is 5 instead of 3, so there is a lower limit, and a density of 0 falls back to
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(96f, 10)]
    [InlineData(160f, 16)]
    [InlineData(320f, 32)]
    [InlineData(30f, 5)]
    [InlineData(0f, 10)]
    public void TheDragThresholdFollowsTheScreenDensity(float dpi, int pixels)
    {
        _system.ScreenDpi = dpi;
        Assert.Equal(pixels, _system.DragThreshold);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheNextOneStillRuns()
    {
        var target = new SceneObject("target");
        // Added before the journal so that it runs first; the other way round, the click would be
        // recorded even if an exception ended the dispatch.
        target.AddComponent<Thrower>();
        target.AddComponent<EventJournal>();

        EventDispatch.Send(target, new PointerEvent(_system), EventDispatch.Click);

        Assert.Equal(["target:Click"], Journal);
        Assert.Contains(_log.Entries, e => e.Text.Contains("handler failed"));
    }

    private sealed class Thrower : Component, IClickHandler
    {
        public void OnClick(PointerEvent data) => throw new InvalidOperationException("handler failed");
    }
}
