/*
 * Builds a headless canvas with working layout components and times two costs: laying out a tall
 * text column again, and a full frame of a gliding scroll view. Each benchmark has its own
 * targeted global setup, which calls NewHost first, because the host, the layout pass and the
 * canvas must exist before a tree can be built. Setup then steps three frames, so the measured
 * calls start from a tree that has already been laid out.
 */
using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Bench;

/// <summary>
/// Layout and scrolling: the layout rebuild of a fitted column of 500 text rows after one row's text changed, and one
/// whole frame (late update, layout, canvas step) of a 1,000-row scroll view gliding.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkLayout
{
    private const float Delta = 1f / 60f;
    private EngineHost _host = null!;
    private LayoutPass _pass = null!;
    private Label _changing = null!;
    private ScrollView _view = null!;
    private bool _flip;

    [GlobalSetup(Target = nameof(RebuildAfterOneRowChanged))]
    public void SetupColumn()
    {
        var canvas = NewHost();
        var column = Rect(canvas, "column", new Vector2(500, 0));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        // Rows keep their preferred height, so the fitted column is the sum of the row heights
        // plus 499 gaps of 4, or 1,996 units.
        group.Spacing = 4;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Each turn overwrites the field, so after the loop it holds the last label, row 499,
        // which is the one the benchmark rewrites.
        for (var i = 0; i < 500; i++) _changing = Text(column, $"Row {i}: a line of text that wraps once it meets the edge of its column");
        for (var i = 0; i < 3; i++) _host.Step(Delta);
    }

    [GlobalSetup(Target = nameof(FrameOfScrollingList))]
    public void SetupList()
    {
        _view = LongList(NewHost(), 1000);
        for (var i = 0; i < 3; i++) _host.Step(Delta);
        // Set after the steps because a normalized position is a share of the scrollable height,
        // which the fitter has to work out first.
        _view.VerticalNormalizedPosition = 0.9f;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public float RebuildAfterOneRowChanged()
    {
        // Alternating between two texts makes every call a real change, with the row switching
        // between a long and a short line.
        _flip = !_flip;
        _changing.Text = _flip ? "Row 499: changed, and now long enough to wrap over two lines of the column at this size" : "Row 499: short";
        // Runs the pending layout alone, without a host step, so the rest of a frame stays out of
        // the figure.
        _pass.RebuildPending();
        return _changing.UIRect.Rect.Height;
    }

    [Benchmark]
    public int FrameOfScrollingList()
    {
        // Keeps the glide going at a steady speed; it wraps back before reaching the end.
        if (_view.VerticalNormalizedPosition < 0.1f) _view.VerticalNormalizedPosition = 0.9f;
        // Set again each frame so the speed can't die down. 3,000 units a second is 50 a frame;
        // the content is about 1000 × 72 + 999 × 6 = 77,994 high, so gliding from 0.9 to 0.1 takes
        // roughly 1,200 frames.
        _view.Velocity = new Vector2(0, 3000);
        _host.Step(Delta);
        return _host.DrawList.Vertices.Count;
    }

    private Canvas NewHost()
    {
        _host = new EngineHost(new HeadlessBackend(1080, 1920));
        _pass = LayoutPass.For(_host);
        return new SceneObject("canvas").AddComponent<Canvas>();
    }

    private static UIRect Rect(Component parent, string name, Vector2 size)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        rect.SetParent(parent.Transform, false);
        rect.SizeDelta = size;
        return rect;
    }

    private static Label Text(Component parent, string text)
    {
        var label = Rect(parent, "text", Vector2.Zero).SceneObject.AddComponent<Label>();
        label.FontSize = 24;
        label.Text = text;
        return label;
    }

    // The gallery's list: rows of 72 with a label each, in a fitted column inside a clipped viewport.
    private static ScrollView LongList(Canvas canvas, int rows)
    {
        var view = Rect(canvas, "scroll view", new Vector2(800, 1400)).SceneObject.AddComponent<ScrollView>();
        var viewport = Rect(view, "viewport", Vector2.Zero);
        // Anchors on opposite corners with a zero size delta make the viewport fill the scroll
        // view, 800 × 1400.
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        var content = Rect(viewport, "content", Vector2.Zero);
        // Anchors and pivot on the top edge keep the first row in place while the fitter extends
        // the content downwards; the width follows the viewport.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6;
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < rows; i++)
        {
            var row = Rect(content, $"row {i}", Vector2.Zero);
            row.SceneObject.AddComponent<Image>().Color = new Color(0.3f, 0.34f, 0.42f);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 72;
            var label = Text(row, $"Row {i + 1} of {rows}");
            label.UIRect.AnchorMin = Vector2.Zero;
            label.UIRect.AnchorMax = Vector2.One;
        }
        view.Viewport = viewport;
        view.Content = content;
        view.Horizontal = false;
        return view;
    }
}
