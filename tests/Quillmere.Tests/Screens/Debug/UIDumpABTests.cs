/*
 * Builds a small dump form from JSON and checks how its search button comes to run the shader
 * dump. The form's fields refer to components by id, so the ids in the child tree and in the field
 * list must agree.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.UI;
using Quillmere.Screens.Debug;
using Quillmere.Tests.UI.Framework;

namespace Quillmere.Tests.Screens.Debug;

public sealed class UIDumpABTests : FormTest
{
    /// <summary>
    /// Ids 22, 32 and 52 are the search button, the filter field and the row button that the form's
    /// fields point to. The Label with id 35 serves as the filter's placeholder.
    /// </summary>
    private const string Children = """
        {"id":20,"name":"BtnSearch","active":true,"layer":5,"components":[{"id":21,"type":"UIRect"},{"id":22,"type":"Button"}]},
        {"id":30,"name":"Filter","active":true,"layer":5,"components":[{"id":31,"type":"UIRect"},{"id":32,"type":"InputField","fields":{"placeholder":{"ref":35}}}],
         "children":[{"id":34,"name":"Placeholder","active":true,"layer":5,"components":[{"id":33,"type":"UIRect"},{"id":35,"type":"Label"}]}]},
        {"id":40,"name":"List","active":true,"layer":5,"components":[{"id":41,"type":"UIRect"},{"id":42,"type":"VerticalLayoutGroup"}],"children":[
          {"id":50,"name":"BtnItem","active":true,"layer":5,"components":[{"id":51,"type":"UIRect"},{"id":52,"type":"Button"}],
           "children":[{"id":53,"name":"Text","active":true,"layer":5,"components":[{"id":54,"type":"UIRect"},{"id":55,"type":"Label"}]}]}]}
        """;

    [Fact]
    public void TheSearchButtonRunsTheShaderDumpOnlyOnceItIsMadeItsAction()
    {
        AddForm("DumpAB", components: """{"id":7,"type":"UIDumpAB","fields":{"btnSearch":{"ref":22},"inFilterRegex":{"ref":32},"btnItem":{"ref":52}}}""", children: Children);
        var dump = Manager.OpenForm("DumpAB", false, false, false).GetComponent<UIDumpAB>()!;
        var list = dump.btnItem!.Transform.Parent!;

        // Before DumpShader has run, a click on the button lists nothing.
        dump.btnSearch!.Click();
        Assert.Empty(dump.mObjList);

        dump.DumpShader();
        dump.inFilterRegex!.Text = "^UI/";
        dump.btnSearch.Click();

        // Counts with a plain prefix test what the pattern "^UI/" should select, so the expected
        // number follows the shaders that are loaded.
        var expected = LiveObjects.List(LiveObjectKind.Shader).Count(s => s.Name.StartsWith("UI/", StringComparison.Ordinal));
        Assert.Equal(expected, dump.mObjList.Count);
        Assert.All(dump.mObjList, row => Assert.Same(list, row.Transform.Parent));
        Assert.All(dump.mObjList, row => Assert.StartsWith("[<color=green>UI/", row.GetComponentInChildren<Label>()!.Text));

        // A second search replaces the rows instead of adding to them.
        dump.btnSearch.Click();
        Assert.Equal(expected, dump.mObjList.Count);
        // The extra child is btnItem itself, which stays in the list beside the rows.
        Assert.Equal(expected + 1, list.ChildCount);
    }
}
