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
        EventJournal.Journal.Clear();
        _systemObject = new SceneObject("events");
        _system = _systemObject.AddComponent<EventSystem>();
        _systemObject.AddComponent<PointerInputModule>();
        _raycaster = new SceneObject("raycaster").AddComponent<BoxRaycaster>();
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

    private List<string> Without(params string[] events) =>
        Journal.Where(e => !events.Any(x => e.EndsWith(":" + x, StringComparison.Ordinal))).ToList();

    [Fact]
    public void A_tap_presses_releases_then_clicks_the_object_that_took_the_press()
    {
        Box("button", new Rect(0, 0, 100, 100)).AddComponent<EventJournal>();

        Press(50, 50);
        Release();

        Assert.Equal(["button:Enter", "button:Press", "button:Release", "button:Click"], Journal);
        var pointer = _systemObject.GetComponent<PointerInputModule>()!.GetPointer(PointerEvent.MouseLeftId)!;
        Assert.Equal(PointerButton.Left, pointer.Button);
        Assert.Equal(new Vector2(50, 50), pointer.PressPosition);
    }

    [Theory]
    [InlineData(1, PointerEvent.MouseRightId, PointerButton.Right)]
    [InlineData(2, PointerEvent.MouseMiddleId, PointerButton.Middle)]
    public void Other_mouse_buttons_are_pointers_of_their_own(int button, int id, PointerButton expected)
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

    [Fact]
    public void Releasing_off_the_pressed_object_gives_no_click_and_coming_back_without_a_drag_handler_does()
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
    public void A_drag_past_the_threshold_begins_drags_and_ends_without_a_click()
    {
        Box("handle", new Rect(0, 0, 400, 400)).AddComponent<EventJournal>();
        var threshold = _system.DragThreshold;

        Press(100, 100);
        MoveTo(100 + threshold - 1, 100);
        Assert.DoesNotContain("handle:DragStart", Journal);
        MoveTo(100 + threshold + 5, 100);
        MoveTo(200, 120);
        Release();

        Assert.Equal(["handle:Press", "handle:DragStart", "handle:Drag", "handle:Drag", "handle:Release", "handle:Drop", "handle:DragEnd"],
            Without("Enter", "Exit"));
    }

    [Fact]
    public void A_drag_on_a_cell_without_drag_handlers_reaches_the_enclosing_drag_handler()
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

    [Fact]
    public void Hover_enters_and_exits_the_chain_up_to_the_common_ancestor()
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
    public void Deactivating_the_event_system_turns_input_off_and_lets_go_of_presses()
    {
        Box("button", new Rect(0, 0, 100, 100)).AddComponent<EventJournal>();
        Press(50, 50);

        _systemObject.SetActive(false);
        Assert.Null(EventSystem.Current);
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
    public void Touches_are_pointers_with_their_finger_ids()
    {
        var target = Box("target", new Rect(0, 0, 100, 100));
        var journal = target.AddComponent<EventJournal>();
        _systemObject.GetComponent<PointerInputModule>()!.MouseEnabled = false;

        Input.BeginTouch(0, new Vector2(10, 10));
        Step();
        Assert.Equal(0, journal.Last!.PointerId);
        Input.EndTouch(0, new Vector2(10, 10));
        Step();
        Input.BeginTouch(3, new Vector2(20, 20));
        Step();
        Assert.Equal(3, journal.Last!.PointerId);

        Assert.Equal(["target:Enter", "target:Press", "target:Release", "target:Click", "target:Exit", "target:Enter", "target:Press"], Journal);
    }

    [Fact]
    public void A_quick_second_press_counts_as_a_double_click()
    {
        var journal = Box("button", new Rect(0, 0, 100, 100)).AddComponent<EventJournal>();
        Press(50, 50);
        Release();
        Press(50, 50);
        Assert.Equal(2, journal.Last!.ClickCount);
        Release();
        for (var i = 0; i < 30; i++) Step();
        Press(50, 50);
        Assert.Equal(1, journal.Last!.ClickCount);
    }

    [Fact]
    public void Hits_of_all_raycasters_are_sorted_front_first()
    {
        var low = Box("low", new Rect(0, 0, 100, 100));
        var high = Box("high", new Rect(0, 0, 100, 100));
        var other = new SceneObject("raycaster2").AddComponent<BoxRaycaster>();
        var overlay = new SceneObject("overlay");
        other.Add(overlay, new Rect(0, 0, 100, 100));
        Step();
        var pointer = new PointerEvent(_system) { Position = new Vector2(10, 10) };
        var hits = new List<RaycastHit>();

        other.Order = -1;
        _system.RaycastAll(pointer, hits);
        Assert.Equal([high, low, overlay], hits.Select(h => h.Target));

        other.Order = 5;
        _system.RaycastAll(pointer, hits);
        Assert.Equal([overlay, high, low], hits.Select(h => h.Target));

        other.Order = -1;
        other.Layer = 1;
        _system.RaycastAll(pointer, hits);
        Assert.Equal(overlay, hits[0].Target);
    }

    [Fact]
    public void Submit_and_cancel_go_to_the_selected_object_and_selection_changes_are_told()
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

    [Fact]
    public void Scrolling_goes_to_the_nearest_scroll_handler_under_the_pointer()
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
    public void A_handler_can_hand_a_copy_of_the_pointer_to_another_objects_handlers()
    {
        var target = new SceneObject("target");
        var journal = target.AddComponent<EventJournal>();
        var original = new PointerEvent(_system) { PointerId = -1, Position = new Vector2(3, 4), IsDragging = true };

        var copy = original.Copy();
        EventDispatch.Send(target, copy, EventDispatch.Drag);

        Assert.Same(_system, copy.System);
        Assert.Equal(new Vector2(3, 4), journal.Last!.Position);
        Assert.True(journal.Last.IsDragging);
        Assert.NotSame(original, journal.Last);
        Assert.Equal(["target:Drag"], Journal);
    }

    [Theory]
    [InlineData(96f, 10)]
    [InlineData(160f, 16)]
    [InlineData(320f, 32)]
    [InlineData(30f, 5)]
    [InlineData(0f, 10)]
    public void The_drag_threshold_follows_the_screen_density(float dpi, int pixels)
    {
        _system.ScreenDpi = dpi;
        Assert.Equal(pixels, _system.DragThreshold);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_one_still_runs()
    {
        var target = new SceneObject("target");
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
