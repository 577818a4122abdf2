/*
 * Checks the base layout group through a small subclass that puts its gathered children in 50-wide
 * slots. A test builds a group and its children with ListRig, runs one step, and reads back what
 * the layout pass left: the gathered list, the positions, the driven properties and the reported
 * heights. The subclass decides only slot width and reported height, so which children are
 * gathered and where the row starts come from the base class.
 */
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

public sealed class LayoutGroupTests : AppTest
{
    /// <summary>A group that stacks what it gathered in a row of 50-wide slots and reports a fixed height.</summary>
    [ComponentKey("SlotGroup")]
    public sealed class SlotGroup : CLayoutGroup
    {
        public IReadOnlyList<UIRect> Gathered => rectChildren;

        public override void CalculateLayoutInputVertical() => SetLayoutInputForAxis(10, 20, 1, 1);

        public override void SetLayoutHorizontal()
        {
            // The alignment enters only through the start offset: two children need 100 of 300, so
            // a centred row starts at 100 and the slots at 100 and 150.
            for (var i = 0; i < rectChildren.Count; i++) SetChildAlongAxis(rectChildren[i], 0, GetStartOffset(0, 50 * rectChildren.Count) + 50 * i, 50);
        }

        public override void SetLayoutVertical()
        {
        }
    }

    [Fact]
    public void TheLayoutStepGathersActiveChildrenUnlessEveryIgnorerAsksAndPlacesThemByTheAlignment()
    {
        var group = ListRig.Rect("Group", null, new Vector2(300, 100)).SceneObject.AddComponent<SlotGroup>();
        group.childAlignment = Engine.Text.TextAnchor.UpperCenter;
        var kept = ListRig.Rect("kept", group.Transform, Vector2.Zero);
        ListRig.Rect("asleep", group.Transform, Vector2.Zero).SceneObject.SetActive(false);
        ListRig.Rect("ignored", group.Transform, Vector2.Zero).SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var counted = ListRig.Rect("counted", group.Transform, Vector2.Zero);
        counted.SceneObject.AddComponent<LayoutElement>();

        Step(1f / 60f);

        Assert.Equal([kept, counted], group.Gathered);
        // Two slots of 50 centred in 300: from 100.
        Assert.Equal([125f, 175f], group.Gathered.Select(r => r.AnchoredPosition.X));
        Assert.True(group.Tracker.IsDriven(kept, DrivenProperties.AnchorsPositionAndSize));
        Assert.Equal((10f, 20f, 1f), (((ILayoutElement)group).MinHeight, group.preferredHeight, group.flexibleHeight));
    }

    [Fact]
    public void ARootGroupLaysOutAgainWhenItsSizeChanges()
    {
        var group = ListRig.Rect("Group", null, new Vector2(300, 100)).SceneObject.AddComponent<SlotGroup>();
        group.childAlignment = Engine.Text.TextAnchor.UpperRight;
        var child = ListRig.Rect("child", group.Transform, Vector2.Zero);
        Step(1f / 60f);
        // The position is the slot's middle: 300 - 50 + 25 = 275, and at a width of 400 it becomes
        // 375.
        Assert.Equal(275f, child.AnchoredPosition.X);

        ((UIRect)group.Transform).SizeDelta = new Vector2(400, 100);
        Step(1f / 60f);

        Assert.Equal(375f, child.AnchoredPosition.X);
    }
}
