/*
 * Shows four kinds of recycling list side by side, each with far more items than objects, and lets
 * a scripted finger fling them in turn. The panels are built under an inactive page, so each list
 * is fully configured before it starts; only then are item counts set and the lists moved to their
 * middles. Each list fills its rows through a callback that gets an index and writes colour or
 * text. Small helper components supply what the app's UI manager would otherwise do each frame,
 * delay the grid's item count until start, and keep the captions current.
 */
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Framework;
using Quillmere.UI.Lists;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    /// <summary>
    /// Shared by the panel builder and by Panel, which turns a height share into a screen point.
    /// Panel(-1, 1, 0.25f) is 265 left of the centre and 420 - 0.25 * 760 = 230 above it. Panel
    /// repeats the offsets 265, 420 and -440 used in Lists, so move them together, or the drags
    /// miss their lists.
    /// </summary>
    private static readonly Vector2 PanelSize = new(500, 760);

    private static GalleryScene[] ListScenes() =>
    [
        new("lists", "the app's virtualised lists flung by the script: a 1,000-row element list, a virtual list, a 5-column table view and an infinity grid, each binding only what is in view", Lists),
    ];

    private static void Lists()
    {
        // Each list gets a quick upward flick in turn; the screenshot catches the last ones still gliding.
        DemoScript.Start().Wait(3)
            .Drag(Panel(-1, 1, 0.25f), Panel(-1, 1, 0.7f), 6)
            .Drag(Panel(1, 1, 0.25f), Panel(1, 1, 0.7f), 6)
            .Drag(Panel(-1, -1, 0.25f), Panel(-1, -1, 0.7f), 6)
            .Drag(Panel(1, -1, 0.2f), Panel(1, -1, 0.55f), 8);

        Events();
        var canvas = Background(new Color(0.09f, 0.1f, 0.13f));
        canvas.SceneObject.AddComponent<CanvasRaycaster>();
        Caption(canvas, "<b>Virtualised lists</b>: only what is in view is bound", new Vector2(1000, 60), new Vector2(0, 900), 34);

        // The lists are form components: a form on the canvas updates them as the UI manager would.
        var form = canvas.SceneObject.AddComponent<CUIForm>();
        // The driver calls the form's custom updates, without which the element list would not
        // follow the scrolling.
        canvas.SceneObject.AddComponent<FormDriver>().Form = form;
        var page = Add<UIRect>(canvas, "page", new Vector2(1080, 1920), Vector2.Zero);
        // Activated only after all four lists have their templates, sizes and callbacks.
        page.SceneObject.SetActive(false);

        var elements = ElementList(page, new Vector2(-265, 420));
        var rows = VirtualList(page, new Vector2(265, 420));
        var table = TableView(page, new Vector2(-265, -440));
        var grid = InfinityGrid(page, new Vector2(265, -440));
        page.SceneObject.SetActive(true);

        // This file's builders never assign the content rectangle, so it can be used only once the
        // page is active and the list has started. A row takes 86 + 14 = 100, so 49,700 scrolls
        // about 497 rows past the top.
        elements.m_contentRectTransform!.AnchoredPosition = new Vector2(0, 49_700);
        // The count goes in before the position, since the content must be tall enough to scroll.
        // With 70 + 8 = 78 per row, 30,000 lies about 384 rows down.
        rows.SetItemCount(1000);
        ((UIRect)rows.Transform).AnchoredPosition = new Vector2(0, 30_000);
        // Again count first: the normalised position is a share of the content's height, here 200
        // lines of five.
        table.SetItemCount(1000);
        table.ScrollView!.VerticalNormalizedPosition = 0.5f;
        canvas.SceneObject.AddComponent<GridStarter>().Grid = grid;

        // The object count includes recycled elements and so can exceed the number bound.
        Live(canvas, new Vector2(-265, 10), () =>
            $"element list: {elements.m_usedElementList!.Count} bound, {elements.m_contentRectTransform!.ChildCount} objects for 1,000 rows");
        Live(canvas, new Vector2(265, 10), () => $"virtual list: {rows.Transform.ChildCount} row objects for {rows.itemCount:N0} items");
        Live(canvas, new Vector2(-265, -870), () => $"table view: {table.GetItems().Count} cells for {table.itemCount:N0} items, 5 columns");
        Live(canvas, new Vector2(265, -870), () => $"infinity grid: {grid.Transform.ChildCount} children for 300 items");
    }

    // A point in a panel, in screen pixels: column -1 left, 1 right; row 1 top, -1 bottom; height 0 bottom to 1 top.
    private static Vector2 Panel(int column, int row, float height) =>
        Centre + new Vector2(column * 265, (row > 0 ? 420 : -440) + (height - 0.5f) * PanelSize.Y);

    private static ScrollView ListView(Component parent, Vector2 at, Vector2 pivot)
    {
        // Moves the position along with the pivot so that the box covers the same area whatever
        // pivot is asked for. For the grid, at (265, -440) with pivot (0, 1), this gives (15,
        // -60), the panel's top-left corner.
        var place = at + new Vector2((pivot.X - 0.5f) * PanelSize.X, (pivot.Y - 0.5f) * PanelSize.Y);
        var frame = Box(parent, PanelSize, place, new Color(0.16f, 0.17f, 0.21f));
        frame.UIRect.Pivot = pivot;
        frame.SceneObject.Name = "scroll view";
        var view = frame.SceneObject.AddComponent<ScrollView>();
        var content = Add<UIRect>(frame, "content", Vector2.Zero, Vector2.Zero);
        // Fixed to the top-left corner, so a growing content extends down and a positive y
        // position scrolls towards later rows.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        view.Content = content;
        view.Horizontal = false;
        return view;
    }

    private static Image Row(Component parent, string name, Vector2 size, Color color)
    {
        var row = Box(parent, size, Vector2.Zero, color);
        row.SceneObject.Name = name;
        // Left empty on purpose, since the lists' callbacks write the text. The label is stretched
        // over the row with 16 free at each side.
        var label = Caption(row, "", Vector2.Zero, Vector2.Zero, 28);
        label.UIRect.AnchorMin = Vector2.Zero;
        label.UIRect.AnchorMax = Vector2.One;
        label.UIRect.SizeDelta = new Vector2(-32, 0);
        label.Alignment = TextAnchor.MiddleLeft;
        return row;
    }

    private static CUIList ElementList(UIRect page, Vector2 at)
    {
        Caption(page, "<b>Element list</b>, optimised", new Vector2(500, 40), at + new Vector2(0, 410), 28);
        var view = ListView(page, at, new Vector2(0.5f, 0.5f));
        var bar = Box(view, new Vector2(10, 0), Vector2.Zero, new Color(0.1f, 0.1f, 0.12f)).SceneObject.AddComponent<ScrollBar>();
        var barRect = (UIRect)bar.Transform;
        // Anchored along the view's right edge at full height, with the 10 of its size as its
        // width.
        barRect.AnchorMin = new Vector2(1, 0);
        barRect.AnchorMax = Vector2.One;
        barRect.Pivot = new Vector2(1, 0.5f);
        bar.HandleRect = Box(bar, Vector2.Zero, Vector2.Zero, new Color(0.75f, 0.75f, 0.8f)).UIRect;

        var template = Row(page, "row", new Vector2(480, 86), Color.White);
        // The pattern itself must not show; the list makes its rows from it. It hangs on the page,
        // outside the scrolled content.
        template.SceneObject.SetActive(false);
        template.SceneObject.AddComponent<CUIListElement>();
        var list = view.SceneObject.AddComponent<CUIList>();
        list.m_elementTemplate = template.SceneObject;
        list.m_elementAmount = 1000;
        list.m_elementSpacing = new Vector2(0, 14);
        list.m_elementLayoutOffset = -8;
        list.m_useOptimized = true;
        // Called with a zero-based index, so index 0 reads "Row 1". Both colour and text are
        // written each time, because an element is reused for other rows. The "1,000" in the text
        // repeats m_elementAmount.
        list.onInitElement = (_, index, element) =>
        {
            // The list may call with no element, and then there is nothing to fill.
            if (element == null) return;
            // Alternating shades make the movement visible: even rows get 0.31, 0.36, 0.45 and odd
            // ones 0.26, 0.31, 0.40.
            var shade = index % 2 == 0 ? 0.31f : 0.26f;
            element.GetComponent<Image>()!.Color = new Color(shade, shade + 0.05f, shade + 0.14f);
            element.GetComponentInChildren<Label>(includeInactive: true)!.Text = $"Row {index + 1:N0} of 1,000";
        };
        return list;
    }

    private static UIVirtualList VirtualList(UIRect page, Vector2 at)
    {
        Caption(page, "<b>Virtual list</b>, the scripts' list", new Vector2(500, 40), at + new Vector2(0, 410), 28);
        var view = ListView(page, at, new Vector2(0.5f, 0.5f));
        var template = Row(page, "item", new Vector2(400, 70), new Color(0.22f, 0.42f, 0.36f));
        // The component sits on the content itself, so its transform is what Lists moves and whose
        // children it counts. The width is set just below, while the height of 0 is left to the
        // list.
        var list = view.Content!.SceneObject.AddComponent<UIVirtualList>();
        ((UIRect)list.Transform).SizeDelta = new Vector2(PanelSize.X, 0);
        list.scrollRect = view;
        list.itemPrefab = template.SceneObject;
        list.spacing = 8;
        list.Padding = new Padding(12, 12, 8, 8);
        // Runs whenever a row object is given another item; itemIndex counts from zero and the
        // text from one.
        list.onItemRefresh = row => row.rect!.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.Text = $"Item {row.itemIndex + 1:N0}";
        return list;
    }

    private static CUITableView TableView(UIRect page, Vector2 at)
    {
        Caption(page, "<b>Table view</b>, 5 columns", new Vector2(500, 40), at + new Vector2(0, 410), 28);
        var view = ListView(page, at, new Vector2(0.5f, 0.5f));
        var table = view.Content!.SceneObject.AddComponent<CUITableView>();
        // Five cells of 92, four gaps of 5 and 4 of padding on each side make 488, which fits the
        // panel's 500.
        table.cellSize = new Vector2(92, 92);
        table.spacing = new Vector2(5, 5);
        table.padding = new Padding(4, 4, 4, 4);
        table.constraint = CUITableView.Constraint.FixedColumnCount;
        table.constraintCount = 5;
        // The cell is passed by reference: a null one is created here and handed back through the
        // parameter, an existing one is only recoloured and renumbered.
        table.onInitItem = (ref CTableCell? cell, int index, int cellNum) =>
        {
            if (cell == null)
            {
                // Made with zero size, as the table applies its own cell size.
                var item = Row(table, "cell", Vector2.Zero, Color.White);
                item.GetComponentInChildren<Label>(includeInactive: true)!.Alignment = TextAnchor.MiddleCenter;
                cell = new CTableCell(index, item.UIRect);
            }
            var hue = index / 5 % 2 == 0 ? 0.0f : 0.08f;
            cell.trans.SceneObject.GetComponent<Image>()!.Color = new Color(0.55f + hue, 0.32f + index % 5 * 0.05f, 0.22f);
            cell.trans.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.Text = $"{index}";
        };
        return table;
    }

    private static InfinityGridLayoutGroup InfinityGrid(UIRect page, Vector2 at)
    {
        Caption(page, "<b>Infinity grid</b>, 3 columns", new Vector2(500, 40), at + new Vector2(0, 410), 28);
        // Lines move once they leave the viewport's top, measured from the view's top-left corner.
        var view = ListView(page, at, new Vector2(0, 1));
        var content = view.Content!;
        content.SizeDelta = new Vector2(PanelSize.X, 0);
        var layout = content.SceneObject.AddComponent<GridLayoutGroup>();
        // Three cells of 160 and two gaps of 10 fill the panel's 500 exactly.
        layout.CellSize = new Vector2(160, 150);
        layout.Spacing = new Vector2(10, 10);
        layout.Padding = new Padding(0, 0, 0, 0);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        // Takes the content's height from the grid layout, so the scroll range follows the
        // children.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // 18 children make six lines of 160 each, 950 in all without the last gap, more than the
        // panel's 760, so there are spare lines to move round. They are created before the
        // recycling component is added.
        for (var i = 0; i < 18; i++)
        {
            var cell = Row(content, $"child {i}", Vector2.Zero, new Color(0.3f, 0.36f, 0.62f));
            // The top-left pivot matches the corner from which line positions are measured.
            cell.UIRect.Pivot = new Vector2(0, 1);
            cell.GetComponentInChildren<Label>(includeInactive: true)!.Alignment = TextAnchor.MiddleCenter;
        }
        var grid = content.SceneObject.AddComponent<InfinityGridLayoutGroup>();
        // Has to equal the number of children created in the loop above.
        grid.minAmount = 18;
        grid.scrollRect = view;
        // A moved child is only renumbered; the index is shown as it comes, without adding one.
        grid.updateChildrenCallback = (index, child) => child.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.Text = $"{index}";
        return grid;
    }

    private static void Live(Component parent, Vector2 at, Func<string> text, float width = 520) =>
        Caption(parent, "", new Vector2(width, 36), at, 22).SceneObject.AddComponent<LiveText>().Text = text;

    // Runs a form's custom updates each frame, as the UI manager runs those of the forms it opened.
    private sealed class FormDriver : Component
    {
        public CUIForm? Form { get; set; }

        protected override void OnUpdate()
        {
            // Form is assigned after the component is added, so it can still be null and is tested
            // on each call.
            if (Form != null) Form.CustomUpdate();
        }

        protected override void OnLateUpdate()
        {
            if (Form != null) Form.CustomLateUpdate();
        }
    }

    // Sets the grid's amount once the grid layout has placed its children.
    private sealed class GridStarter : Component
    {
        public InfinityGridLayoutGroup? Grid { get; set; }

        protected override void OnStart()
        {
            // Start runs after the scene method has returned, so Grid is set by then.
            if (Grid != null) Grid.SetAmount(300);
        }
    }

    // Rewrites its label from a function at every late update.
    private sealed class LiveText : Component
    {
        public Func<string>? Text { get; set; }

        protected override void OnLateUpdate()
        {
            // Late update comes after the frame's updates, so the text reports counts from the
            // current frame. The label stays empty until the first call.
            if (Text != null) GetComponent<Label>()!.Text = Text();
        }
    }
}
