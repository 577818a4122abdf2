using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Lists;

namespace Quillmere.Bench;

/// <summary>
/// One frame of each list kind scrolling through 1,000 or 100,000 rows of 100: the content moves 37 units (back and
/// forth between the ends), the list does its frame's work and the host steps a frame (update, late update, layout).
/// </summary>
[MemoryDiagnoser]
public class BenchmarkLists
{
    private const float Delta = 1f / 60f;
    private const float Step = 37f;
    private const float Viewport = 800f;

    private EngineHost _host = null!;
    private UIRect _moving = null!;
    private Action? _frameWork;
    private float _end;
    private float _direction = 1;

    /// <summary>The number of rows (items for the table view and the grid).</summary>
    [Params(1000, 100_000)]
    public int Rows;

    [GlobalSetup(Target = nameof(ElementList))]
    public void SetUpElementList()
    {
        var page = NewPage(out var view);
        var list = view.SceneObject.AddComponent<CUIList>();
        list.m_elementTemplate = Template<CUIListElement>(page);
        list.m_elementAmount = Rows;
        list.m_useOptimized = true;
        page.SceneObject.SetActive(true);
        Start(view.Content!, Rows * 100f, list.CustomUpdate);
    }

    [GlobalSetup(Target = nameof(ListView))]
    public void SetUpListView()
    {
        var page = NewPage(out var view);
        var list = view.SceneObject.AddComponent<CUIListView>();
        list.m_cellTemplate = Template<CUIListCell>(page);
        list.m_count = Rows;
        list.m_useOptimized = true;
        list.m_viewMask = (UIRect)view.Transform;
        list.m_content = list.m_pivot = view.Content;
        page.SceneObject.SetActive(true);
        Start(view.Content!, Rows * 100f, list.CustomUpdate);
    }

    [GlobalSetup(Target = nameof(TableView))]
    public void SetUpTableView()
    {
        var page = NewPage(out var view);
        var table = view.Content!.SceneObject.AddComponent<CUITableView>();
        page.SceneObject.SetActive(true);
        table.constraint = CUITableView.Constraint.FixedColumnCount;
        table.constraintCount = 5;
        table.onInitItem = (ref CTableCell? cell, int index, int cellNum) =>
        {
            if (cell == null) cell = new CTableCell(index, NewRect("cell", table.Transform, Vector2.Zero));
        };
        table.SetItemCount(Rows);
        Start(view.Content!, Rows / 5 * 100f, null);
    }

    [GlobalSetup(Target = nameof(VirtualList))]
    public void SetUpVirtualList()
    {
        var page = NewPage(out var view);
        var template = Template<UIRect>(page);
        var list = view.Content!.SceneObject.AddComponent<UIVirtualList>();
        list.scrollRect = view;
        list.itemPrefab = template;
        page.SceneObject.SetActive(true);
        list.SetItemCount(Rows);
        Start(view.Content!, Rows * 100f, null);
    }

    [GlobalSetup(Target = nameof(InfinityGrid))]
    public void SetUpInfinityGrid()
    {
        var page = NewPage(out var view);
        ((UIRect)view.Transform).Pivot = new Vector2(0, 1);
        var content = view.Content!;
        var layout = content.SceneObject.AddComponent<GridLayoutGroup>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 36; i++) NewRect("child", content, Vector2.Zero).Pivot = new Vector2(0, 1);
        var grid = content.SceneObject.AddComponent<InfinityGridLayoutGroup>();
        grid.minAmount = 36;
        grid.scrollRect = view;
        page.SceneObject.SetActive(true);
        _host.Step(Delta);
        grid.SetAmount(Rows);
        Start(content, Rows / 3 * 100f, null);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public float ElementList() => Frame();

    [Benchmark]
    public float ListView() => Frame();

    [Benchmark]
    public float TableView() => Frame();

    [Benchmark]
    public float VirtualList() => Frame();

    [Benchmark]
    public float InfinityGrid() => Frame();

    private float Frame()
    {
        var y = _moving.AnchoredPosition.Y + Step * _direction;
        if (y > _end || y < 0) _direction = -_direction;
        _moving.AnchoredPosition = new Vector2(0, Math.Clamp(y, 0, _end));
        _frameWork?.Invoke();
        _host.Step(Delta);
        return _moving.AnchoredPosition.Y;
    }

    private void Start(UIRect moving, float length, Action? frameWork)
    {
        _moving = moving;
        _end = length - Viewport;
        _frameWork = frameWork;
        for (var i = 0; i < 3; i++) _host.Step(Delta);
        // Start mid-way, and let the list catch up before measuring.
        for (var i = 0; i < 100; i++) Frame();
    }

    // A headless host with an inactive page holding a scroll view 600 × 800 over a content pinned to its top-left corner.
    private UIRect NewPage(out ScrollView view)
    {
        _host = new EngineHost(new HeadlessBackend(1080, 1920));
        var page = NewRect("page", null, new Vector2(1080, 1920));
        page.SceneObject.SetActive(false);
        var rect = NewRect("scroll", page, new Vector2(600, Viewport));
        view = rect.SceneObject.AddComponent<ScrollView>();
        var content = NewRect("content", rect, new Vector2(600, 0));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        view.Content = content;
        view.MovementType = ScrollMovement.Unrestricted;
        view.Inertia = false;
        view.Horizontal = false;
        return page;
    }

    // An inactive row 600 × 100 carrying a T.
    private static SceneObject Template<T>(UIRect page) where T : Component, new()
    {
        var rect = NewRect("row", page, new Vector2(600, 100));
        rect.SceneObject.SetActive(false);
        if (rect is not T) rect.SceneObject.AddComponent<T>();
        return rect.SceneObject;
    }

    private static UIRect NewRect(string name, Transform? parent, Vector2 size)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        if (parent != null) rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }
}
