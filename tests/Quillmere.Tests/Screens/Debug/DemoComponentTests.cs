/*
 * Exercises the debug demo components: a table that recycles its cells, a compression self-test
 * that reports through the log, and a line drawn on a canvas. The table tests share TableDemo,
 * which builds a scroll view with a template cell in code and activates it last. Each test then
 * steps a few frames or calls the demo directly and inspects the scene, the log or the generated
 * mesh.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Platform.VectorLine;
using Quillmere.Screens.Debug;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.Screens.Debug;

public sealed class DemoComponentTests : AppTest
{
    [Fact]
    public void TheTableDemoWithNoItemsShowsNone()
    {
        var demo = TableDemo(0);

        Step(1f / 60f, 3);

        Assert.Empty(demo.table!.GetItems());
        Assert.False(demo.itemPfb!.ActiveSelf);
        // The one child left is the template cell, which stays in the content but inactive.
        Assert.Equal(1, demo.table.Transform.ChildCount);
    }

    [Fact]
    public void ScrollingTheTableDemoReusesItsCellsAndRenamesThemForTheirIndex()
    {
        var demo = TableDemo(100);
        Step(1f / 60f, 3);
        // Keeps the transforms and not the items, so that identity can be compared after the cells
        // have been given other indices.
        var first = demo.table!.GetItems().Select(c => c.trans).ToList();

        // 100 cells of 50 make 5000, and the view shows 300. Half of the remaining 4700 is 2350,
        // so the first visible cell is about 2350 / 50 = 47, well inside the 40 to 60 checked
        // below.
        demo.table.ScrollView!.VerticalNormalizedPosition = 0.5f;
        Step(1f / 60f, 3);

        // Every item made is bound, the first ones among them: the freed cells were taken again, not made anew.
        var items = demo.table.GetItems();
        // One child is subtracted for the template.
        Assert.Equal(items.Count, demo.table.Transform.ChildCount - 1);
        Assert.All(first, t => Assert.Contains(items, c => c.trans == t));
        Assert.All(items, c => Assert.InRange(c.index, 40, 60));
        Assert.All(demo.table.GetItems(), c =>
        {
            Assert.Equal("Item_" + c.index, c.trans.Name);
            Assert.Equal(c.index.ToString(), c.trans.Find("Text")!.SceneObject.GetComponent<Label>()!.Text);
        });
    }

    [Fact]
    public void TheCompressionSelfTestLogsTheSizesAndTheRate()
    {
        var path = Path.Combine(Root, "sample.bin");
        // A pattern repeating every 7 bytes compresses very well, which is what allows the upper
        // bound of 4000, a tenth of the input.
        File.WriteAllBytes(path, Enumerable.Range(0, 40_000).Select(i => (byte)(i % 7)).ToArray());

        Lz4Demo.Runlz4(path);

        var line = Assert.Single(Log.At(LogLevel.Info), e => e.Text.Contains("压缩:")).Text;
        // The 16 skips the length of ",decompressSize=". Despite that label the number is the
        // compressed size, as the rate below shows: it is this value divided by 40000.
        var packed = int.Parse(line[(line.IndexOf(",decompressSize=", StringComparison.Ordinal) + 16)..line.IndexOf(",rate=", StringComparison.Ordinal)]);
        Assert.EndsWith($"压缩:{path},srcSize=40000,decompressSize={packed},rate={(float)packed / 40000}", line);
        Assert.InRange(packed, 1, 4000);
    }

    [Fact]
    public void TheCompressionSelfTestReadsTheProgramsPackedResources()
    {
        // Called without a path, the component falls back to DefaultPath, so that file must exist
        // where the tests run.
        new SceneObject("demo").AddComponent<Lz4Demo>().Runlz4();

        var length = new FileInfo(Lz4Demo.DefaultPath).Length;
        Assert.Contains(Log.At(LogLevel.Info), e => e.Text.Contains($"压缩:{Lz4Demo.DefaultPath},srcSize={length},"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheLineDemoDrawsATwoPixelLineFromTheScreenCentreUpAndThenLeft()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var holder = new SceneObject("Lines").AddComponent<UIRect>();
        holder.SetParent(canvas.Transform, false);
        // Anchors at opposite corners with no size delta stretch the holder over the whole canvas,
        // putting its local origin at the screen centre.
        holder.AnchorMin = Vector2.Zero;
        holder.AnchorMax = Vector2.One;
        holder.SizeDelta = Vector2.Zero;
        var demo = new SceneObject("Demo").AddComponent<Line>();
        demo.canvas = canvas;
        demo.lineTrans = holder;
        Step(1f / 60f, 2);

        var line = holder.Find("LineTest")!.SceneObject.GetComponent<ScreenLine>()!;
        var c = new Vector2(EngineScreen.Width / 2f, EngineScreen.Height / 2f);
        // The points are absolute, each measured from the centre. The second segment therefore
        // runs from 100 above it to 500 left of it, not straight left.
        Assert.Equal([c, c + new Vector2(0, 100), c - new Vector2(500, 0)], line.Points);
        var mesh = new MeshBuilder();
        line.Fill(mesh);
        // Three points make two segments, each a quad of four vertices.
        Assert.Equal(8, mesh.VertexCount);
        // The first quad starts across the centre (the holder's local origin) and is 2 pixels wide.
        var start = mesh.GetVertex(0).Position;
        var side = mesh.GetVertex(1).Position;
        Assert.Equal(Vector3.Zero, (start + side) * 0.5f);
        Assert.Equal(2f, (side - start).Length, 0.001f);
    }

    /// <summary>
    /// Builds page, scroll view, content, template cell and label, then the demo component that
    /// ties them together.
    /// </summary>
    private TableViewDemo TableDemo(int count)
    {
        var page = new SceneObject("Page");
        // Kept inactive until the end, so the demo does not start before its table, count and
        // template are assigned.
        page.SetActive(false);
        page.AddComponent<UIRect>().SizeDelta = new Vector2(400, 400);
        var view = new SceneObject("Scroll").AddComponent<UIRect>();
        view.SetParent(page.Transform, false);
        view.SizeDelta = new Vector2(300, 300);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = new SceneObject("Content").AddComponent<UIRect>();
        content.SetParent(view, false);
        // Anchoring and pivoting at the top left makes the content grow downwards from the top of
        // the view.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        scroll.Content = content;
        // Without bounds or inertia the content stays exactly where a test puts it, with no drift
        // or spring back during the following frames.
        scroll.MovementType = ScrollMovement.Unrestricted;
        scroll.Inertia = false;
        var table = content.SceneObject.AddComponent<CUITableView>();
        table.cellSize = new Vector2(300, 50);
        var item = new SceneObject("Item").AddComponent<UIRect>();
        item.SetParent(content, false);
        item.Pivot = new Vector2(0, 1);
        var text = new SceneObject("Text").AddComponent<UIRect>();
        text.SetParent(item, false);
        text.SceneObject.AddComponent<Label>();
        var demo = page.AddComponent<TableViewDemo>();
        demo.table = table;
        demo.count = count;
        demo.itemPfb = item.SceneObject;
        page.SetActive(true);
        return demo;
    }
}
