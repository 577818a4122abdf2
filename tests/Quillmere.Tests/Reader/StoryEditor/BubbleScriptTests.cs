/*
 * Checks that Lua chunks can use the bubble classes and can supply a layout's items. One test
 * reads types, enums and fields by their script names; the other passes a Lua function where
 * InitListView expects a delegate, then steps a frame and looks at the items from both sides. The
 * helpers at the end build the scene objects that the layout needs.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Reader.StoryEditor;
using Quillmere.Reader.UI;
using Quillmere.Script;
using Quillmere.Tests.Script;

namespace Quillmere.Tests.Reader.StoryEditor;

/// <summary>The chat views as the Lua reader drives them: through their script names, with script functions as callbacks.</summary>
public sealed class BubbleScriptTests : ScriptTest
{
    [Fact]
    public void ScriptsReachTheBubbleClassesByTheirNames()
    {
        // Lua integers come back as long, hence 1L and 101L; adding 0 turns the enum value into a
        // plain number.
        var results = Run("""
            local data = Native.UI.UIBubbleData(Native.UI.EBubbleType.Right, Native.UI.EBubbleBoxType.Voice)
            return data.type1 == Native.UI.EBubbleType.Right, data.cfgType, data.isNew,
                Native.UI.UIBubbleFactory.CreateItem(nil, Native.UI.EBubbleType.Count) == nil,
                Native.UI.EBubbleBoxType.Image + 0, tostring(Native.StoryEditor.UIBubbleLayout), tostring(Native.UI.UIBubbleList)
            """);

        Assert.Equal(new object?[] { true, 1L, true, true, 101L, "class StoryEditor.UIBubbleLayout", "class UI.UIBubbleList" }, results);
        // The delegate type of the item callback must not be among those the registry skipped, or
        // a Lua function could not stand in for it.
        Assert.DoesNotContain("Func<StoryEditor.UIBubbleLayout, int, StoryEditor.UIBubbleItem>", ScriptRegistry.Shared.Skipped);
    }

    [Fact]
    public void AScriptFunctionGivesTheLayoutItsItems()
    {
        var layout = Layout();
        // The chunk returns a function so that the layout can be handed in as an argument. It
        // keeps asked as a global, which lets a later chunk count the calls.
        var init = (ScriptFunction)Eval("""
            return function(layout)
                asked = {}
                layout:InitListView(3, function(view, index)
                    asked[#asked + 1] = index
                    return view:NewListViewItem(0)
                end, nil)
            end
            """)!;

        init.Call(layout);
        Step(0.02f);

        Assert.Equal([0, 1, 2], layout.ItemList.Select(i => i.ItemIndex));
        Assert.All(layout.ItemList, item => Assert.Same(layout, item.ParentListView));
        // Three items of 100 fit the viewport, so each index is asked for exactly once.
        Assert.Equal(3L, Eval("return #asked"));
        init.Dispose();
    }

    // A layout on a 600 × 1000 scroll view with one 100 high template.
    private static UIBubbleLayout Layout()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var frame = Rect("list", canvas.Transform, new Vector2(600, 1000));
        var view = frame.SceneObject.AddComponent<ScrollView>();
        var viewport = Rect("viewport", frame, Vector2.Zero);
        // Anchors from corner to corner with a size of zero make the viewport as large as its
        // frame, 600 × 1000.
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        view.Viewport = viewport;
        view.Content = Rect("content", viewport, Vector2.Zero);
        var layout = frame.SceneObject.AddComponent<UIBubbleLayout>();
        layout.mItemPrefabDataList.Add(new ItemPrefabConfData { mItemPrefab = Rect("line", canvas.Transform, new Vector2(0, 100)).SceneObject });
        return layout;
    }

    private static UIRect Rect(string name, Transform parent, Vector2 size)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }
}
