/*
 * Builds the interactive gallery scenes, in which a script taps and drags while on-screen text
 * shows the result. Each scene queues its script steps, calls Events, makes a canvas with a
 * raycaster and then places its objects where the steps will land, so script points and object
 * positions must be changed together. In the hit-test and drag scenes, small private components
 * receive the pointer events and pass text to a Report callback, a local function of the scene
 * that rewrites its log label. The widget scene listens to the widgets' own events instead.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Gallery.Engine;

public static partial class Scenes
{
    private static GalleryScene[] EventScenes() =>
    [
        new("hit-test", "overlapping images, a group that lets hits through, a clip and a triangle hit filter; numbered taps say what they hit", HitTest),
        new("widgets", "a button counting clicks, a toggle, a slider and a scroll bar, each pressed or dragged by the script", Widgets),
        new("drag", "a list dragged from a cell without drag handlers, and a card dragged onto a drop zone", DragScene),
    ];

    private static void HitTest()
    {
        // The points depend on the boxes placed below. Tap 1 at (-80, 300) lies in both red (x
        // -400 to 0, y 230 to 530) and blue (x -160 to 240, y 80 to 380); tap 3 at x 330 is past
        // blue's right edge, which leaves only green.
        var taps = new (Vector2 At, string Why)[]
        {
            (Centre + new Vector2(-80, 300), "red and blue overlap: blue is on top"),
            (Centre + new Vector2(140, 190), "green lets hits through: blue below takes it"),
            (Centre + new Vector2(330, 190), "green alone lets it through to the background"),
            (Centre + new Vector2(250, -330), "outside the clip: refused, background"),
            (Centre + new Vector2(0, -330), "inside the clip: the clipped bar"),
            (Centre + new Vector2(-300, -610), "inside the triangle"),
            (Centre + new Vector2(-120, -520), "triangle's box, outside its polygon"),
        };
        // Graphics take hits from the canvas step that first draws them, so the script waits for it.
        var script = DemoScript.Start().Wait(2);
        foreach (var (at, _) in taps) script.Tap(at);

        Events();
        var canvas = Background(new Color(0.1f, 0.1f, 0.13f));
        // The search returns the first image under the canvas, which is the background while
        // nothing else has been added. The log prints this name when a tap falls through to it.
        canvas.SceneObject.GetComponentInChildren<Image>()!.SceneObject.Name = "background";
        canvas.SceneObject.AddComponent<CanvasRaycaster>();
        var log = Caption(canvas, "", new Vector2(1000, 300), new Vector2(0, 780), 26);
        // The title makes Count 1 when the first press arrives, so the log's numbers match the tap
        // marks as long as each tap reports one press.
        var lines = new List<string> { "<b>Hit testing</b> (numbers mark the script's taps)" };
        void Report(string what)
        {
            // A leading plus continues the last line: a press adds a numbered line, and the click
            // after it extends that line instead of taking a number of its own.
            if (what.StartsWith('+')) lines[^1] += what[1..];
            else lines.Add($"{lines.Count}: {what}");
            log.Text = string.Join("\n", lines);
        }
        log.Text = lines[0];
        canvas.SceneObject.GetComponentInChildren<Image>()!.SceneObject.AddComponent<HitReporter>().Report = Report;

        Reporting(Box(canvas, new Vector2(400, 300), new Vector2(-200, 380), new Color(0.85f, 0.25f, 0.2f)), "red", Report);
        Reporting(Box(canvas, new Vector2(400, 300), new Vector2(40, 230), new Color(0.2f, 0.45f, 0.9f)), "blue", Report);
        var green = Reporting(Box(canvas, new Vector2(300, 200), new Vector2(250, 150), new Color(0.3f, 0.8f, 0.4f, 0.8f)), "green", Report);
        // Green has a reporter too, but its group lets hits pass, so taps 2 and 3 go to what lies
        // beneath.
        green.SceneObject.AddComponent<AlphaGroup>().BlocksHits = false;

        // The clipped bar's full extent, drawn faintly, and the clip viewport.
        Box(canvas, new Vector2(800, 100), new Vector2(0, -330), new Color(1f, 1f, 1f, 0.12f)).RaycastTarget = false;
        var viewport = Add<UIRect>(canvas, "viewport", new Vector2(360, 160), new Vector2(-100, -330));
        viewport.SceneObject.AddComponent<RectClip>();
        Box(viewport, new Vector2(360, 160), Vector2.Zero, new Color(0.25f, 0.25f, 0.3f)).RaycastTarget = false;
        // The bar spans canvas x -400 to 400, while the viewport shows only -280 to 80. Tap 4 at x
        // 250 is thus inside the bar yet outside the clip.
        Reporting(Box(viewport, new Vector2(800, 100), new Vector2(100, 0), new Color(0.95f, 0.7f, 0.2f)), "clipped bar", Report);

        var triangle = Add<Triangle>(canvas, "triangle", new Vector2(360, 300), new Vector2(-200, -560));
        triangle.Color = new Color(0.7f, 0.4f, 0.9f);
        Reporting(triangle, "triangle", Report);
        // Lies over the triangle to show its full box. If it took hits, it would cover the
        // triangle, and taps 6 and 7 would not reach the filter.
        Box(canvas, new Vector2(360, 300), new Vector2(-200, -560), new Color(1f, 1f, 1f, 0.08f)).RaycastTarget = false;

        for (var i = 0; i < taps.Length; i++)
        {
            // Centre is taken off again because boxes are placed relative to the canvas centre,
            // while taps are screen points.
            var mark = Box(canvas, new Vector2(14, 14), taps[i].At - Centre, new Color(1f, 1f, 1f));
            mark.RaycastTarget = false;
            Caption(mark, $"{i + 1}", new Vector2(40, 30), new Vector2(20, 18), 22).Color = new Color(1f, 0.95f, 0.5f);
        }
        var legend = string.Join("\n", taps.Select((t, i) => $"{i + 1}: {t.Why}"));
        Caption(canvas, legend, new Vector2(1000, 220), new Vector2(0, -845), 22).Color = new Color(0.75f, 0.75f, 0.8f);
    }

    private static void Widgets()
    {
        // The slider drag ends 420 units along the 600-wide track, 0.7 of its length. The scroll
        // bar spans y -600 to -100 and its handle takes 0.3 of that, 150 units, so a press at y
        // -530 meets the handle while it rests at the bottom.
        DemoScript.Start().Wait(2)
            .Tap(Centre + new Vector2(0, 600)).Tap(Centre + new Vector2(0, 600))
            .Tap(Centre + new Vector2(-200, 300))
            .Drag(Centre + new Vector2(-300, 0), Centre + new Vector2(120, 0))
            .Drag(Centre + new Vector2(0, -530), Centre + new Vector2(0, -300));

        Events();
        var canvas = Background(new Color(0.12f, 0.12f, 0.15f));
        canvas.SceneObject.AddComponent<CanvasRaycaster>();

        var button = Box(canvas, new Vector2(420, 120), new Vector2(0, 600), Color.White).SceneObject.AddComponent<Button>();
        button.Colors = Tints(new Color(0.3f, 0.5f, 0.95f));
        var clicks = 0;
        var counter = Caption(canvas, "Clicked 0 times", new Vector2(600, 60), new Vector2(0, 490), 30);
        Caption(button, "Press me", new Vector2(420, 120), Vector2.Zero, 40).Alignment = TextAnchor.MiddleCenter;
        // The increment runs before the plural test in the same string, so the first click reads
        // "1 time" and the second "2 times".
        button.Clicked.Add(() => counter.Text = $"Clicked {++clicks} time{(clicks == 1 ? "" : "s")}");

        var toggle = Box(canvas, new Vector2(80, 80), new Vector2(-200, 300), Color.White).SceneObject.AddComponent<Toggle>();
        toggle.Colors = Tints(new Color(0.85f, 0.85f, 0.9f));
        var mark = Box(toggle, new Vector2(50, 50), Vector2.Zero, new Color(0.2f, 0.7f, 0.3f));
        mark.RaycastTarget = false;
        toggle.Mark = mark;
        var toggleText = Caption(canvas, "Toggle: off", new Vector2(400, 60), new Vector2(140, 300), 30);
        toggle.ValueChanged.Add(on => toggleText.Text = on ? "Toggle: <color=#60E070>on</color>" : "Toggle: off");

        var slider = Box(canvas, new Vector2(600, 40), new Vector2(0, 0), Color.White).SceneObject.AddComponent<Slider>();
        slider.Colors = Tints(new Color(0.3f, 0.3f, 0.35f));
        // Starts with no size because the slider shapes its fill from the value. Hits are turned
        // off so that a drag begins on the slider's own box.
        var fill = Box(slider, Vector2.Zero, Vector2.Zero, new Color(0.95f, 0.6f, 0.2f));
        fill.RaycastTarget = false;
        slider.FillRect = fill.UIRect;
        var sliderText = Caption(canvas, "Slider: 0.00", new Vector2(600, 60), new Vector2(0, 80), 30);
        slider.ValueChanged.Add(v => sliderText.Text = $"Slider: {v:0.00}");

        var bar = Box(canvas, new Vector2(60, 500), new Vector2(0, -350), Color.White).SceneObject.AddComponent<ScrollBar>();
        bar.Colors = Tints(new Color(0.25f, 0.25f, 0.3f));
        var handle = Box(bar, Vector2.Zero, Vector2.Zero, new Color(0.8f, 0.8f, 0.85f));
        bar.HandleRect = handle.UIRect;
        bar.Direction = BarDirection.BottomToTop;
        bar.Size = 0.3f;
        var barText = Caption(canvas, "Scroll bar: 0.00", new Vector2(400, 60), new Vector2(260, -350), 30);
        bar.ValueChanged.Add(v => barText.Text = $"Scroll bar: {v:0.00}");
    }

    private static void DragScene()
    {
        // The first drag starts on cell 1, which spans y 240 to 340. The second takes the card
        // from its centre to the centre of the drop zone.
        DemoScript.Start().Wait(2)
            .Drag(Centre + new Vector2(-200, 250), Centre + new Vector2(-200, 450))
            .Drag(Centre + new Vector2(250, 300), Centre + new Vector2(250, -450), 15);

        Events();
        var canvas = Background(new Color(0.1f, 0.11f, 0.14f));
        canvas.SceneObject.AddComponent<CanvasRaycaster>();
        var log = Caption(canvas, "", new Vector2(1000, 500), new Vector2(0, 680), 24);
        var lines = new List<string> { "<b>Drag</b>" };
        log.Text = lines[0];
        void Report(string what)
        {
            // Moves repeat during a drag, so a repeat of the last line is dropped. Only texts that
            // end in plain "drag" qualify: the begin and end lines close with a colour tag and are
            // kept.
            if (lines.Count > 0 && lines[^1].StartsWith(what, StringComparison.Ordinal) && what.EndsWith("drag", StringComparison.Ordinal))
                return;
            lines.Add(what);
            // Index 0 is the title, so the oldest entry after it goes, and the log holds at most
            // 16 lines.
            if (lines.Count > 16) lines.RemoveAt(1);
            log.Text = string.Join("\n", lines);
        }

        var viewport = Add<UIRect>(canvas, "list", new Vector2(400, 700), new Vector2(-200, 0));
        viewport.SceneObject.AddComponent<RectClip>();
        Box(viewport, new Vector2(400, 700), Vector2.Zero, new Color(0.2f, 0.2f, 0.25f));
        var list = viewport.SceneObject.AddComponent<DragList>();
        list.Report = Report;
        // The content is twice as tall as the viewport; centred at -350, its top edge sits at 350,
        // level with the viewport's top.
        var content = Add<UIRect>(viewport, "content", new Vector2(400, 1400), new Vector2(0, -350));
        list.Content = content;
        for (var i = 0; i < 12; i++)
        {
            var cell = Box(content, new Vector2(380, 100), new Vector2(0, 640 - i * 115), Color.White);
            cell.SceneObject.Name = $"cell {i + 1}";
            var button = cell.SceneObject.AddComponent<Button>();
            button.Colors = Tints(new Color(0.35f, 0.4f, 0.55f));
            // A local declared in the loop body gives each click handler its own name; a captured
            // i would be shared by them all and read 12 after the loop.
            var name = cell.SceneObject.Name;
            button.Clicked.Add(() => Report($"{name}: click"));
            cell.SceneObject.AddComponent<PressReporter>().Report = Report;
            Caption(cell, name, new Vector2(380, 100), Vector2.Zero, 30).Alignment = TextAnchor.MiddleCenter;
        }

        var zone = Box(canvas, new Vector2(300, 220), new Vector2(250, -450), new Color(0.3f, 0.3f, 0.35f));
        zone.SceneObject.Name = "drop zone";
        zone.SceneObject.AddComponent<DropZone>().Report = Report;
        Caption(zone, "drop here", new Vector2(300, 220), Vector2.Zero, 30).Alignment = TextAnchor.MiddleCenter;
        var card = Box(canvas, new Vector2(200, 140), new Vector2(250, 300), new Color(0.95f, 0.65f, 0.25f));
        card.SceneObject.Name = "card";
        card.SceneObject.AddComponent<DraggableCard>().Report = Report;
        Caption(card, "card", new Vector2(200, 140), Vector2.Zero, 32).Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Sets the name that the reporter will print, and returns the graphic under its own type so
    /// that a call can wrap a Box in place.
    /// </summary>
    private static T Reporting<T>(T graphic, string name, Action<string> report) where T : Graphic
    {
        graphic.SceneObject.Name = name;
        graphic.SceneObject.AddComponent<HitReporter>().Report = report;
        return graphic;
    }

    // Says which object took each press and click.
    private sealed class HitReporter : Component, IPressHandler, IClickHandler
    {
        public Action<string>? Report { get; set; }

        public void OnPress(PointerEvent data) => Report?.Invoke($"pointer {data.PointerId} pressed <color=#FFD060>{Name}</color>");

        public void OnClick(PointerEvent data) => Report?.Invoke($"+, then clicked {Name}");
    }

    // A list cell's press and release; it has no drag handler, so a drag goes to the list.
    private sealed class PressReporter : Component, IPressHandler, IReleaseHandler
    {
        public Action<string>? Report { get; set; }

        public void OnPress(PointerEvent data) => Report?.Invoke($"{Name}: press");

        public void OnRelease(PointerEvent data) => Report?.Invoke($"{Name}: release{(data.IsDragging ? " (the drag took it, no click)" : "")}");
    }

    // Scrolls its content up and down with the pointer.
    private sealed class DragList : Component, IDragStartHandler, IDragHandler, IDragEndHandler
    {
        public UIRect? Content { get; set; }

        public Action<string>? Report { get; set; }

        public void OnDragStart(PointerEvent data) => Report?.Invoke("list: <color=#80C0FF>begin drag</color>");

        public void OnDrag(PointerEvent data)
        {
            // Only the vertical part is used, so sideways movement does not shift the list.
            // Without content the drag is still reported.
            if (Content != null) Content.AnchoredPosition += new Vector2(0, data.Delta.Y);
            Report?.Invoke("list: drag");
        }

        public void OnDragEnd(PointerEvent data) => Report?.Invoke("list: <color=#80C0FF>end drag</color>");
    }

    // Follows the pointer while dragged, letting hits through to what lies below so it can be dropped there.
    private sealed class DraggableCard : Component, IDragStartHandler, IDragHandler, IDragEndHandler
    {
        public Action<string>? Report { get; set; }

        public void OnDragStart(PointerEvent data)
        {
            var group = GetComponent<AlphaGroup>();
            // The group is made on the first drag and found again on later ones, since OnDragEnd
            // leaves it on the card.
            if (group == null) group = SceneObject.AddComponent<AlphaGroup>();
            // With hits let through, the drop can find the zone under the pointer; a blocking
            // card, lying on top, would be found instead.
            group.BlocksHits = false;
            group.Alpha = 0.8f;
            Report?.Invoke("card: <color=#80C0FF>begin drag</color>");
        }

        public void OnDrag(PointerEvent data)
        {
            ((UIRect)Transform).AnchoredPosition += data.Delta;
            Report?.Invoke("card: drag");
        }

        public void OnDragEnd(PointerEvent data)
        {
            // Counts on OnDragStart having added the group. Blocking hits again lets the card be
            // picked up for another drag.
            var group = GetComponent<AlphaGroup>()!;
            group.BlocksHits = true;
            group.Alpha = 1f;
            Report?.Invoke("card: <color=#80C0FF>end drag</color>");
        }
    }

    // Lights up when something is dropped on it.
    private sealed class DropZone : Component, IDropHandler
    {
        public Action<string>? Report { get; set; }

        public void OnDrop(PointerEvent data)
        {
            GetComponent<Image>()!.Color = new Color(0.3f, 0.75f, 0.4f);
            Report?.Invoke($"drop zone: <color=#70E080>{(data.DragTarget == null ? "something" : data.DragTarget.Name)} dropped</color>");
        }
    }

    // A triangle over the lower-left half of its rectangle that only takes hits inside itself.
    private sealed class Triangle : Graphic, IHitFilter
    {
        public bool AcceptsHit(Vector2 screenPosition, Camera? eventCamera)
        {
            if (!ScreenGeometry.ScreenPointToLocalPointInRectangle(UIRect, screenPosition, eventCamera, out var p)) return false;
            var r = UIRect.Rect;
            // u and v run from 0 to 1 across the box from its lower left corner, and the sloping
            // side is u + v = 1. Tap 6 gives 80/360 + 100/300, about 0.56, and is taken; tap 7
            // gives 260/360 + 190/300, about 1.36, and is refused. A zero width or height yields
            // infinity or NaN, which fails the test below.
            var u = (p.X - r.X) / r.Width;
            var v = (p.Y - r.Y) / r.Height;
            return u >= 0 && v >= 0 && u + v <= 1;
        }

        protected override void OnPopulateMesh(MeshBuilder builder)
        {
            builder.Clear();
            var r = UIRect.Rect;
            Color32 c = Color;
            // Lower left, upper left, lower right: the same shape that AcceptsHit tests, so a
            // change to one needs the same change in the other.
            builder.AddVertex(new Vector3(r.X, r.Y, 0), c, Vector2.Zero);
            builder.AddVertex(new Vector3(r.X, r.Y + r.Height, 0), c, Vector2.Zero);
            builder.AddVertex(new Vector3(r.X + r.Width, r.Y, 0), c, Vector2.Zero);
            builder.AddTriangle(0, 1, 2);
        }
    }
}
