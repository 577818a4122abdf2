/*
 * Times the same scrolling frame over five list implementations, so their figures can be compared.
 * Each targeted setup calls NewPage for a fresh host and an inactive page, attaches its list
 * either to the scroll view or to the content, activates the page, and finishes with Start. Start
 * records what moves, how far it may go and any extra work per frame, then runs warm-up frames.
 * After that every benchmark is the same call to Frame, and only the list that was set up differs.
 */
using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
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
public class BenchmarkLists : ScrollingBench
{
    /// <summary>
    /// Shares no factor with the row height of 100, so between turns the offset within a row takes
    /// 100 different values before it repeats.
    /// </summary>
    private const float Step = 37f;
    private const float Viewport = 800f;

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
        // Activated only now, so the list is never active with its template, amount or mode still
        // unset.
        page.SceneObject.SetActive(true);
        // This list's frame work is a method its owner calls, so it is handed over here; setups
        // that pass null rely on the host step and the scrolling itself.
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
        // One rect serves as both content and pivot, and it is the same rect that Start moves.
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
        // Creates a rect only when no cell is handed in; an existing cell is kept as it is, so
        // reuse costs no new object.
        table.onInitItem = (ref CTableCell? cell, int index, int cellNum) =>
        {
            if (cell == null) cell = new CTableCell(index, NewRect("cell", table.Transform, Vector2.Zero));
        };
        table.SetItemCount(Rows);
        // Five items share a row, so 1,000 items make 200 rows and a length of 20,000.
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
        // 36 children in three columns give 12 rows, a fixed set that stands in for all the items.
        for (var i = 0; i < 36; i++) NewRect("child", content, Vector2.Zero).Pivot = new Vector2(0, 1);
        var grid = content.SceneObject.AddComponent<InfinityGridLayoutGroup>();
        grid.minAmount = 36;
        grid.scrollRect = view;
        page.SceneObject.SetActive(true);
        // Steps a frame so the layout group and fitter have run on the children before the amount
        // is set.
        Host.Step(Delta);
        grid.SetAmount(Rows);
        // Integer division drops a partly filled last row: 1,000 items count as 333 rows, a length
        // of 33,300.
        Start(content, Rows / 3 * 100f, null);
    }

    [GlobalCleanup]
    public void CleanUp() => Host.Dispose();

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

    private float Frame() => Bounce(Step);

    /// <summary>
    /// Must come last in a setup, since it steps the host and scrolls the finished list.
    /// </summary>
    private void Start(UIRect moving, float length, Action? frameWork)
    {
        Moving = moving;
        // The furthest offset that still fills the view: 1,000 rows of 100 give 100,000 - 800 =
        // 99,200.
        End = length - Viewport;
        FrameWork = frameWork;
        for (var i = 0; i < 3; i++) Host.Step(Delta);
        // Start mid-way, and let the list catch up before measuring.
        for (var i = 0; i < 100; i++) Frame();
    }

    // A headless host with an inactive page holding a scroll view 600 × 800 over a content pinned to its top-left corner.
    private UIRect NewPage(out ScrollView view)
    {
        StartHost();
        var page = NewRect("page", null, new Vector2(1080, 1920));
        page.SceneObject.SetActive(false);
        var rect = NewRect("scroll", page, new Vector2(600, Viewport));
        var content = NewRect("content", rect, new Vector2(600, 0));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        view = StillScrollView(rect, content);
        return page;
    }

    // An inactive row 600 × 100 carrying a T.
    private static SceneObject Template<T>(UIRect page) where T : Component, new()
    {
        var rect = NewRect("row", page, new Vector2(600, 100));
        rect.SceneObject.SetActive(false);
        // A rect already is a UIRect, so the virtual list's template gets no second one; the other
        // templates get their element or cell component here.
        if (rect is not T) rect.SceneObject.AddComponent<T>();
        return rect.SceneObject;
    }
}
