/*
 * Tests how a debug panel turns its marked methods into buttons, and what the console and resource
 * dump actions do. OpenPanel registers a form for a panel class nested here and opens it, and the
 * helpers at the end find the generated buttons beside the template. Pressed actions leave their
 * names in the shared Calls list. One test uses the shipped panel instead, reached from the
 * overlay.
 */
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Platform.Desktop;
using Quillmere.Screens.Debug;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens.Debug;

public sealed class UITestTests : DebugFormTest
{
    /// <summary>
    /// Static because the form manager creates the panels, so a test has no chance to hand them a
    /// list, and because Zulu is a static method.
    /// </summary>
    private static readonly List<string> Calls = new();

    private const string PanelChildren = """
        {"id":20,"name":"BtnClose","active":true,"layer":5,"components":[{"id":21,"type":"UIRect"},{"id":22,"type":"Image"},{"id":23,"type":"Button"}]},
        {"id":30,"name":"ButtonList","active":true,"layer":5,"components":[{"id":31,"type":"UIRect"}],"children":[
          {"id":40,"name":"BtnTemplate","active":true,"layer":5,"components":[{"id":41,"type":"UIRect"},{"id":42,"type":"Image"},{"id":43,"type":"Button"}],
           "children":[{"id":44,"name":"Text","active":true,"layer":5,"components":[{"id":45,"type":"UIRect"},{"id":46,"type":"Label"}]}]}]}
        """;

    /// <summary>
    /// The test framework makes a new instance for each test, but the static list outlives it and
    /// has to be emptied here.
    /// </summary>
    public UITestTests() => Calls.Clear();

    /// <summary>
    /// QuietPanel inherits ShowWindowConsole from UITest, yet gets no button for it.
    /// </summary>
    [Fact]
    public void APanelClassWithoutMarkedMethodsShowsOnlyTheCloseButton()
    {
        var panel = OpenPanel<QuietPanel>();

        Assert.Empty(ActionLabels(panel));
        Assert.True(panel.btnClose!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The labels run against the alphabet, so sorting by name would fail. One action is private
    /// and static, the other public and on the instance, and both must be found and called.
    /// </summary>
    [Fact]
    public void TwoMarkedMethodsGiveTwoButtonsInDeclarationOrderEachCallingItsMethod()
    {
        var panel = OpenPanel<TwoActionPanel>();

        Assert.Equal(["Zulu first", "Alpha second"], ActionLabels(panel));
        foreach (var button in ActionButtons(panel)) button.Click();
        Assert.Equal(["Zulu", "Alpha"], Calls);
    }

    [Fact]
    public void TheCloseButtonClosesThePanelsForm()
    {
        var panel = OpenPanel<QuietPanel>();

        panel.btnClose!.Click();

        Assert.True(panel.myForm!.IsClosed());
    }

    [Fact]
    public void ShowingTheConsoleTwiceOpensOneWindow()
    {
        // The console lives in the window manager, which has to be loaded before the action runs;
        // the next test shows the error written without it.
        var console = UIWindowMgr.Load();
        var panel = OpenPanel<QuietPanel>();

        panel.ShowWindowConsole();
        panel.ShowWindowConsole();

        Assert.True(console.IsConsoleVisible);
        // Inactive windows are counted too, so a second, hidden console would be noticed.
        Assert.Single(console.SceneObject.GetComponentsInChildren<LogConsoleWindow>(includeInactive: true));
    }

    [Fact]
    public void WithoutTheWindowManagerTheConsoleActionWritesAnError()
    {
        var panel = OpenPanel<QuietPanel>();

        panel.ShowWindowConsole();

        Assert.Contains(Errors, e => e.Text.EndsWith("UIWindowMgr is not found!!!", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedPanelOffersTheConsoleAndTheResourceDumpAndItsSecondActionOpensTheDump()
    {
        var panel = OpenOverlay().myForm!;
        panel.GetComponentInChildren<UIDebug>()!.OnFPSClick();
        Frame();
        var test = Manager.GetForm("Canvas_Test")!.GetComponent<UITest>()!;

        Assert.Equal(["显示日志控制台", "查看资源"], ActionLabels(test));
        // Index 1 is the second label checked above, the resource dump.
        TapOn((UIRect)ActionButtons(test)[1].Transform);

        Assert.NotNull(Manager.GetForm(CUIID.Canvas_Dump_Res));
        Assert.Empty(Errors);
    }

    private T OpenPanel<T>() where T : UITest
    {
        // The class name doubles as form key and component type, so the ComponentKey of each
        // nested panel has to equal its class name.
        var key = typeof(T).Name;
        // Four dollar signs make four braces the mark of an inserted value, so the JSON's own runs
        // of up to three braces stay plain text.
        AddForm(key, components: $$$$"""{"id":7,"type":"{{{{key}}}}","fields":{"btnClose":{"ref":23},"btnTemplate":{"ref":43}}}""", children: PanelChildren);
        return Manager.OpenForm(key, false, false, false).GetComponent<T>()!;
    }

    /// <summary>
    /// The generated buttons share the template's parent, so the template itself has to be left
    /// out.
    /// </summary>
    private static List<Button> ActionButtons(UITest panel) =>
        panel.btnTemplate!.Transform.Parent!.SceneObject.GetComponentsInChildren<Button>().Where(b => b != panel.btnTemplate).ToList();

    private static List<string> ActionLabels(UITest panel) =>
        ActionButtons(panel).Select(b => b.SceneObject.GetComponentInChildren<Label>()!.Text).ToList();

    [ComponentKey("QuietPanel")]
    public sealed class QuietPanel : UITest;

    [ComponentKey("TwoActionPanel")]
    public sealed class TwoActionPanel : UITest
    {
        [Test("Zulu first")]
        private static void Zulu() => Calls.Add("Zulu");

        [Test("Alpha second")]
        public void Alpha() => Calls.Add("Alpha");
    }
}
