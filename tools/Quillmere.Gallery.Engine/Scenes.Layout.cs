/*
 * Builds the gallery scenes for layout groups, content-size fitters and a long scroll list. Many
 * inner boxes are created with zero size: a layout group on the parent sizes them, and a fitter
 * then sizes the parent to what its group reports. Containers fitted in height have their pivot at
 * the top edge, so they grow downwards from a fixed point. Helper methods assemble the list, the
 * grids and the text panels for the scene methods, and one component keeps adding to a text so
 * that the layout has to follow while the scene runs.
 */
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Gallery.Engine;

public static partial class Scenes
{
    private static GalleryScene[] LayoutScenes() =>
    [
        new("scroll-list", "1,000 plain rows in a column inside a scroll view, flung by the script and caught mid-glide, clipped at the viewport", ScrollList),
        new("layout-grid", "grid groups: four fixed columns of numbered cells, and three fixed rows filled column by column from the lower right", LayoutGrid),
        new("fitter-text", "content-size fitters: panels sized to their text, one growing a word at a time, and a row of chips", FitterText),
    ];

    /// <summary>A list of <paramref name="rows"/> plain rows in a fitted column inside a clipped, scrolling viewport with an expanding bar.</summary>
    private static ScrollView BuildLongList(Component parent, int rows, Vector2 size, Vector2 position)
    {
        var view = Add<ScrollView>(parent, "scroll view", size, position);
        var viewport = Box(view, Vector2.Zero, Vector2.Zero, new Color(0.16f, 0.17f, 0.21f)).UIRect;
        viewport.SceneObject.Name = "viewport";
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        var content = Add<UIRect>(viewport, "content", Vector2.Zero, Vector2.Zero);
        // Anchored along the top edge with a top pivot, the content takes the viewport's width and
        // grows downwards as rows add height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(12, 12, 12, 12);
        column.Spacing = 6;
        // Rows keep their preferred height of 72. For 1,000 rows the fitter then arrives at 12 +
        // 12 + 1000 * 72 + 999 * 6 = 78,018 units.
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < rows; i++)
        {
            var shade = i % 2 == 0 ? 0.30f : 0.25f;
            var row = Box(content, Vector2.Zero, Vector2.Zero, new Color(shade, shade + 0.04f, shade + 0.12f));
            row.SceneObject.Name = $"row {i + 1}";
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 72;
            var label = Add<Label>(row, "text", Vector2.Zero, Vector2.Zero);
            label.UIRect.AnchorMin = Vector2.Zero;
            label.UIRect.AnchorMax = Vector2.One;
            // Against stretched anchors a negative size is an inset: the text area is 40 narrower
            // than its row.
            label.UIRect.SizeDelta = new Vector2(-40, 0);
            label.Text = $"Row {i + 1} of {rows}";
            label.FontSize = 30;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RaycastTarget = false;
        }
        view.Viewport = viewport;
        view.Content = content;
        view.Horizontal = false;

        // Hung on the view beside the viewport, which can widen over the bar's strip when the bar
        // hides. The anchors and pivot below pin it to the right edge over the full height.
        var bar = Box(view, new Vector2(14, 0), Vector2.Zero, Color.White).SceneObject.AddComponent<ScrollBar>();
        bar.Colors = Tints(new Color(0.1f, 0.1f, 0.12f));
        var barRect = (UIRect)bar.Transform;
        barRect.AnchorMin = new Vector2(1, 0);
        barRect.AnchorMax = Vector2.One;
        barRect.Pivot = new Vector2(1, 0.5f);
        var handle = Box(bar, Vector2.Zero, Vector2.Zero, new Color(0.75f, 0.75f, 0.8f));
        bar.HandleRect = handle.UIRect;
        bar.Direction = BarDirection.BottomToTop;
        view.VerticalScrollBar = bar;
        view.VerticalScrollBarVisibility = ScrollBarVisibility.AutoHideAndExpandViewport;
        view.VerticalScrollBarSpacing = 4;
        return view;
    }

    /// <summary>
    /// The flick runs from y -300 to 200, inside the view, which spans -740 to 660.
    /// </summary>
    private static void ScrollList()
    {
        // A quick upward flick, then a few frames of glide before the screenshot.
        DemoScript.Start().Wait(3).Drag(Centre + new Vector2(0, -300), Centre + new Vector2(0, 200), 6);

        Events();
        var canvas = Background(new Color(0.55f, 0.58f, 0.64f));
        canvas.SceneObject.AddComponent<CanvasRaycaster>();
        Caption(canvas, "<b>1,000 rows</b> in a scroll view: flung upwards, caught mid-glide", new Vector2(1000, 60), new Vector2(0, 860), 32)
            .Color = new Color(0.1f, 0.1f, 0.14f);
        // A frame just outside the viewport shows where the clip cuts the rows.
        Box(canvas, new Vector2(816, 1416), new Vector2(0, -40), new Color(0.95f, 0.75f, 0.25f));
        var view = BuildLongList(canvas, 1000, new Vector2(800, 1400), new Vector2(0, -40));
        // Starts away from both ends, so the flick has rows left to glide over.
        view.VerticalNormalizedPosition = 0.6f;
        var position = Caption(canvas, "", new Vector2(1000, 50), new Vector2(0, -800), 28);
        position.Color = new Color(0.1f, 0.1f, 0.14f);
        // The caption stays empty until the first change, then shows the position along with the
        // speed read at that moment.
        view.ValueChanged.Add(p => position.Text = $"normalised position {p.Y:0.0000}, speed {view.Velocity.Y:0} units/s");
    }

    private static void LayoutGrid()
    {
        var canvas = Background(new Color(0.11f, 0.12f, 0.15f));
        Caption(canvas, "<b>Grid</b>: 4 fixed columns, upper left, rows first", new Vector2(1000, 50), new Vector2(0, 860), 32);
        // 22 cells in 4 columns need 6 rows, the last with 2 cells: 40 of padding + 6 * 130 + 5 *
        // 16 = 900 units. Hung from y 780, the frame ends at -120, above the next caption at -180.
        var numbered = Grid(canvas, new Vector2(0, 780), 22, GridConstraint.FixedColumnCount, 4, GridCorner.UpperLeft, GridAxis.Horizontal,
            new Color(0.25f, 0.5f, 0.9f));
        numbered.ChildAlignment = TextAnchor.UpperCenter;
        Caption(canvas, "", new Vector2(1000, 40), new Vector2(0, -880), 24).Text = "Each frame is fitted to the size its grid reports.";
        Caption(canvas, "<b>Grid</b>: 3 fixed rows, from the lower right, columns first", new Vector2(1000, 50),
            new Vector2(0, -180), 28);
        // 14 cells in 3 rows take 5 columns, the last with 2 cells: 40 + 5 * 150 + 4 * 16 = 854,
        // which fits the frame's width of 1000.
        Grid(canvas, new Vector2(0, -230), 14, GridConstraint.FixedRowCount, 3, GridCorner.LowerRight, GridAxis.Vertical,
            new Color(0.9f, 0.45f, 0.3f));
    }

    private static GridLayoutGroup Grid(Component canvas, Vector2 at, int cells, GridConstraint constraint, int count, GridCorner corner,
        GridAxis axis, Color color)
    {
        var frame = Box(canvas, new Vector2(1000, 0), at, new Color(1f, 1f, 1f, 0.06f));
        // The height starts at 0 and the fitter supplies it; the top pivot keeps the given
        // position as the upper edge.
        frame.UIRect.Pivot = new Vector2(0.5f, 1);
        frame.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = frame.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new Padding(20, 20, 20, 20);
        grid.CellSize = new Vector2(150, 130);
        grid.Spacing = new Vector2(16, 16);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        for (var i = 0; i < cells; i++)
        {
            // Later cells are paler, which makes the fill order visible: cell 21 of 22 is blended
            // about 0.48 towards white. Without the float cast, integer division would give 0 for
            // every cell.
            var cell = Box(frame, Vector2.Zero, Vector2.Zero, Color.Lerp(color, Color.White, i / (float)cells * 0.5f));
            var label = Caption(cell, $"{i}", Vector2.Zero, Vector2.Zero, 44);
            label.UIRect.AnchorMin = Vector2.Zero;
            label.UIRect.AnchorMax = Vector2.One;
            label.Alignment = TextAnchor.MiddleCenter;
        }
        return grid;
    }

    private static void FitterText()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.13f));
        Caption(canvas, "<b>Content-size fitters</b>: each panel is as tall as its text", new Vector2(1000, 50), new Vector2(0, 880), 32);
        var column = Add<UIRect>(canvas, "column", new Vector2(1000, 0), new Vector2(0, 840));
        column.Pivot = new Vector2(0.5f, 1);
        var stack = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 24;
        stack.ChildForceExpandHeight = false;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        Panel(column, "A short line.", new Color(0.25f, 0.45f, 0.8f));
        Panel(column, "A longer paragraph wraps at the panel's width, so the panel grows by a line for each line of text it holds.",
            new Color(0.3f, 0.6f, 0.4f));
        var growing = Panel(column, "This one grows", new Color(0.75f, 0.45f, 0.25f));
        // Goes on the label's own object, because WordByWord looks for the Label there.
        growing.SceneObject.AddComponent<WordByWord>().Words =
            "while the scene runs: every few frames another word joins the text, the label reports a taller preferred size, and the fitter makes the panel follow at the next layout step."
                .Split(' ');

        var chips = Add<UIRect>(canvas, "chips", new Vector2(0, 80), new Vector2(0, -820));
        var row = chips.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        // Forced expansion is off so that the chips keep their own sizes; the fitter below sets
        // only the width, and the height stays 80.
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var fit = chips.SceneObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        foreach (var word in (ReadOnlySpan<string>)["fitted", "to", "their", "words"])
        {
            var chip = Box(chips, Vector2.Zero, Vector2.Zero, new Color(0.35f, 0.35f, 0.45f));
            var padded = chip.SceneObject.AddComponent<HorizontalLayoutGroup>();
            // The chip's own group reports the label's size plus padding, 48 across and 20 down,
            // and the outer row takes that as the chip's preferred size.
            padded.Padding = new Padding(24, 24, 10, 10);
            var label = Caption(chip, word, Vector2.Zero, Vector2.Zero, 34);
            label.Alignment = TextAnchor.MiddleCenter;
        }
    }

    /// <summary>
    /// The panel's group reports the text's preferred height plus 48 of padding, and the column's
    /// group works from that. The label is returned rather than the panel, so that a caller can go
    /// on changing the text.
    /// </summary>
    private static Label Panel(UIRect column, string text, Color color)
    {
        var panel = Box(column, Vector2.Zero, Vector2.Zero, color);
        var padded = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        padded.Padding = new Padding(30, 30, 24, 24);
        padded.ChildForceExpandHeight = false;
        var label = Caption(panel, text, Vector2.Zero, Vector2.Zero, 36);
        return label;
    }

    // Adds one word to its label every few frames.
    private sealed class WordByWord : Component
    {
        private int _frame;
        private int _next;

        public string[] Words { get; set; } = [];

        protected override void OnUpdate()
        {
            // The counter rises on each update, before the test, so word n is added on update 4n:
            // the 31 words set in FitterText run out at update 124. An empty array adds nothing.
            if (++_frame % 4 != 0 || _next >= Words.Length) return;
            var label = GetComponent<Label>()!;
            label.Text += " " + Words[_next++];
        }
    }
}
