using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Layout;

public sealed class LinearLayoutGroupTests : LayoutScene
{
    private static readonly Padding Pad = new(10, 20, 5, 15);

    public static TheoryData<string, bool, TextAnchor, bool, bool, bool, Vector2, float[], float[]> Cases => new()
    {
        // Children prefer 80/100/60 along the row and 40/30/50 across it; padding left 10, right 20, top 5, bottom 15;
        // spacing 10. Expected: left, top, width, height of each child from the group's top-left corner.
        { "row, upper left", false, TextAnchor.UpperLeft, false, false, true, new(400, 100), [0, 0, 0],
            [10, 5, 80, 40, 100, 5, 100, 30, 210, 5, 60, 50] },
        { "row, middle centre", false, TextAnchor.MiddleCenter, false, false, true, new(400, 100), [0, 0, 0],
            [65, 25, 80, 40, 155, 30, 100, 30, 265, 20, 60, 50] },
        { "row, lower right", false, TextAnchor.LowerRight, false, false, true, new(400, 100), [0, 0, 0],
            [120, 45, 80, 40, 210, 55, 100, 30, 320, 35, 60, 50] },
        { "row, expand width", false, TextAnchor.UpperLeft, true, false, true, new(400, 100), [0, 0, 0],
            [10, 5, 116.667f, 40, 136.667f, 5, 136.667f, 30, 283.333f, 5, 96.667f, 50] },
        { "row, expand height", false, TextAnchor.UpperLeft, false, true, true, new(400, 100), [0, 0, 0],
            [10, 5, 80, 80, 100, 5, 100, 80, 210, 5, 60, 80] },
        { "row, flexible 1 0 3", false, TextAnchor.UpperLeft, false, false, true, new(400, 100), [1, 0, 3],
            [10, 5, 107.5f, 40, 127.5f, 5, 100, 30, 237.5f, 5, 142.5f, 50] },
        { "row, squeezed towards the minimum", false, TextAnchor.UpperLeft, false, false, true, new(200, 100), [0, 0, 0],
            [10, 5, 50, 40, 70, 5, 62.5f, 30, 142.5f, 5, 37.5f, 50] },
        { "row, sizes not controlled", false, TextAnchor.UpperLeft, false, false, false, new(400, 100), [0, 0, 0],
            [10, 5, 80, 40, 100, 5, 100, 30, 210, 5, 60, 50] },
        { "row, sizes not controlled, expanded, centred", false, TextAnchor.MiddleCenter, true, true, false, new(400, 100), [0, 0, 0],
            [28.333f, 25, 80, 40, 155, 30, 100, 30, 301.667f, 20, 60, 50] },
        { "column, upper left", true, TextAnchor.UpperLeft, false, false, true, new(100, 400), [0, 0, 0],
            [10, 5, 40, 80, 10, 95, 30, 100, 10, 205, 50, 60] },
        { "column, middle centre", true, TextAnchor.MiddleCenter, false, false, true, new(100, 400), [0, 0, 0],
            [25, 65, 40, 80, 30, 155, 30, 100, 20, 265, 50, 60] },
        { "column, expand height", true, TextAnchor.UpperLeft, false, true, true, new(100, 400), [0, 0, 0],
            [10, 5, 40, 120, 10, 135, 30, 140, 10, 285, 50, 100] },
        { "column, expand width", true, TextAnchor.UpperLeft, true, false, true, new(100, 400), [0, 0, 0],
            [10, 5, 70, 80, 10, 95, 70, 100, 10, 205, 70, 60] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ChildrenArePlacedByPaddingAlignmentSpacingAndExpandFlags(string name, bool vertical, TextAnchor alignment,
        bool expandWidth, bool expandHeight, bool control, Vector2 size, float[] flexible, float[] expected)
    {
        LinearLayoutGroup group = vertical ? Group<VerticalLayoutGroup>(size) : Group<HorizontalLayoutGroup>(size);
        group.Padding = Pad;
        group.Spacing = 10;
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
        group.ChildControlWidth = group.ChildControlHeight = control;
        float[] along = [80, 100, 60], across = [40, 30, 50];
        var children = new List<Component>();
        for (var i = 0; i < 3; i++)
        {
            var child = vertical ? Child(group, $"child {i}", across[i], along[i]) : Child(group, $"child {i}", along[i], across[i]);
            if (vertical) child.FlexibleHeight = flexible[i];
            else child.FlexibleWidth = flexible[i];
            children.Add(child);
        }

        Step();

        AssertInsets(name, expected, children);
    }

    [Fact]
    public void ARowReportsSummedSizesAlongAndTheLargestAcross()
    {
        var group = Group<HorizontalLayoutGroup>(new Vector2(400, 100));
        group.Padding = Pad;
        group.Spacing = 10;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        Child(group, "a", 80, 40).MinWidth = 50;
        Child(group, "b", 100, 30);
        Child(group, "c", 60, 50).FlexibleWidth = 2;

        Step();

        Assert.Equal(30 + 50 + 20, group.MinWidth, 3);
        Assert.Equal(30 + 240 + 20, group.PreferredWidth, 3);
        Assert.Equal(2, group.FlexibleWidth, 3);
        Assert.Equal(20 + 50, group.PreferredHeight, 3);
        Assert.Equal(group.PreferredWidth, LayoutSizes.GetPreferredWidth((UIRect)group.Transform), 3);
    }

    [Fact]
    public void InactiveChildrenAndChildrenThatAskToBeIgnoredAreLeftOutAndKeepTheirPlace()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(100, 400));
        group.ChildForceExpandHeight = false;
        var first = Child(group, "first", 100, 50);
        var ignored = Child(group, "ignored", 100, 50);
        ignored.IgnoreLayout = true;
        ((UIRect)ignored.Transform).AnchoredPosition = new Vector2(7, 7);
        var hidden = Child(group, "hidden", 100, 50);
        hidden.SceneObject.SetActive(false);
        var last = Child(group, "last", 100, 50);

        Step();

        Assert.Equal(0, Inset(first).Y, 3);
        Assert.Equal(50, Inset(last).Y, 3);
        AssertNear(new Vector2(7, 7), ((UIRect)ignored.Transform).AnchoredPosition);
    }

    [Fact]
    public void DeactivatingAddingAndDestroyingPlainChildrenLayTheGroupOutAgainAtTheNextStep()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(100, 400));
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var a = AddRect(group, "a", new Vector2(100, 50));
        var b = AddRect(group, "b", new Vector2(100, 50));
        var c = AddRect(group, "c", new Vector2(100, 50));
        Step();
        Assert.Equal(100, Inset(c).Y, 3);

        b.SceneObject.SetActive(false);
        Step();
        Assert.Equal(50, Inset(c).Y, 3);

        var first = AddRect(group, "first", new Vector2(100, 30));
        first.SetAsFirstSibling();
        Step();
        Assert.Equal(30, Inset(a).Y, 3);
        Assert.Equal(80, Inset(c).Y, 3);

        EngineObject.DestroyNow(a.SceneObject);
        Step();
        Assert.Equal(30, Inset(c).Y, 3);
    }

    [Fact]
    public void ALayoutElementOutranksALabelAndLeavesSizesItDoesNotSetToIt()
    {
        var group = Group<HorizontalLayoutGroup>(new Vector2(1000, 200));
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var label = Add<Label>(group, "label", new Vector2(10, 10));
        label.Text = "Some words";
        label.FontSize = 30;
        var element = label.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 321;

        Step();

        var rect = (UIRect)label.Transform;
        Assert.Equal(321, rect.Rect.Width, 3);
        Assert.Equal(label.GetPreferredHeight(321), rect.Rect.Height, 3);
        Assert.True(rect.Rect.Height > 20);

        element.PreferredWidth = -1;
        Step();
        Assert.Equal(label.PreferredWidth, rect.Rect.Width, 3);
    }

    [Fact]
    public void ALabelInAColumnWrapsAtTheWidthTheColumnGivesIt()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(200, 1000));
        group.ChildForceExpandHeight = false;
        var label = Add<Label>(group, "label", new Vector2(10, 10));
        label.FontSize = 24;
        label.Text = "A sentence long enough to wrap over several lines in a narrow column.";

        Step();

        var rect = (UIRect)label.Transform;
        Assert.Equal(200, rect.Rect.Width, 3);
        Assert.Equal(label.GetPreferredHeight(200), rect.Rect.Height, 3);
        Assert.True(rect.Rect.Height > label.GetPreferredHeight(1000) * 2);
    }

    [Fact]
    public void ChangingASettingAfterTheFirstLayoutAppliesAtTheNextStepOnly()
    {
        var group = Group<HorizontalLayoutGroup>(new Vector2(400, 100));
        group.ChildForceExpandWidth = false;
        var child = Child(group, "a", 80, 40);
        Step();

        group.Padding = new Padding(33, 0, 0, 0);
        Assert.Equal(0, Inset(child).X, 3);
        Step();
        Assert.Equal(33, Inset(child).X, 3);
    }
}
