/*
 * Opens a form whose template holds a 1000-element optimized list, then scrolls it far down to
 * check that a few row objects serve the whole list. The list is never updated directly: running
 * frames on the open form drives it, which is the link under test.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.Tests.UI.Framework;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

public sealed class ListFormTests : FormTest
{
    private const string ListChild = """
        {"id":20,"name":"List","active":true,"layer":5,"components":[
          {"id":21,"type":"UIRect","fields":{"sizeDelta":[350,300]}},
          {"id":22,"type":"ScrollView","fields":{"content":{"ref":31},"movementType":"Unrestricted","inertia":false}},
          {"id":23,"type":"CUIList","fields":{"m_elementTemplate":{"ref":40},"m_useOptimized":true,"m_elementAmount":1000,"m_listType":"Vertical"}}],
         "children":[
          {"id":30,"name":"Content","active":true,"layer":5,"components":[{"id":31,"type":"UIRect"}]},
          {"id":40,"name":"Row","active":false,"layer":5,"components":[
            {"id":41,"type":"UIRect","fields":{"sizeDelta":[350,100]}},
            {"id":42,"type":"CUIListElement"}]}]}
        """;

    [Fact]
    public void AListInAFormTemplateRecyclesItsElementsAsTheFormUpdatesIt()
    {
        AddForm("Lists", children: ListChild);
        var list = Open("Lists").GetComponentInChildren<CUIList>()!;
        var content = list.m_contentRectTransform!;
        Frame();
        Assert.Equal(4, content.ChildCount);

        // Row 550 spans 55,000 to 55,100, so this offset cuts it in half and the 300-high view
        // ends halfway through row 553.
        content.AnchoredPosition = new Vector2(0, 55_050);
        Frame();

        // Reused rows keep their place among the children, so the names are sorted before
        // comparing.
        Assert.Equal(["Row_550", "Row_551", "Row_552", "Row_553"], Enumerable.Range(0, content.ChildCount)
            .Select(i => content.GetChild(i)).Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name).Order());
        Assert.Equal(4, content.ChildCount);
        Assert.Same(list.myForm, list.GetElemenet(550)!.myForm);
    }
}
