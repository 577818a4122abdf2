/*
 * Checks how row and column groups size and place their children. The Arrangement table runs the
 * same three children through alignment, expansion, flexible sizes and squeezing, and compares
 * their insets from the group's top-left corner after a Step. The remaining tests cover the sizes
 * a group reports, which children it skips, and how it reacts to changes in the tree or its
 * settings. Changes take effect only at a Step, so each test changes something, steps, then reads
 * rectangles.
 */
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Layout;

public sealed class LinearLayoutGroupTests : LayoutScene
{
    /// <summary>
    /// Arguments run left, right, top, bottom. They take 30 off the width and 20 off the height,
    /// leaving 370 by 80 inside a 400 by 100 row and 70 by 380 inside a 100 by 400 column.
    /// </summary>
    private static readonly Padding Pad = new(10, 20, 5, 15);

    /// <summary>
    /// Three children that prefer 80/100/60 along the line and 40/30/50 across it, in a group padded left 10, right 20,
    /// top 5, bottom 15, spaced 10; <see cref="Places"/> are where they end up (left, top, width, height from the
    /// group's top-left corner).
    /// </summary>
    public sealed record Arrangement(string Name, Rect[] Places) : INamedCase<Arrangement>
    {
        /// <summary>
        /// Null means no size was given; the default is worked out on reading, so it follows Column
        /// whatever order the initialisers run in.
        /// </summary>
        private readonly Vector2? _size;

        public bool Column { get; init; }

        public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

        public bool ExpandWidth { get; init; }

        public bool ExpandHeight { get; init; }

        public bool ControlSizes { get; init; } = true;

        /// <summary>The flexible size of each child along the line.</summary>
        public float[] Flexible { get; init; } = [0, 0, 0];

        /// <summary>The group's size: 400 along the line and 100 across it unless given.</summary>
        public Vector2 Size
        {
            get => _size ?? (Column ? new Vector2(100, 400) : new Vector2(400, 100));
            init => _size = value;
        }

        /// <summary>
        /// In a row the children and two gaps take 80 + 100 + 60 + 20 = 260 of 370, leaving 110
        /// free. Centring starts at 10 + 55 = 65, and right alignment at 120. Expanding gives each
        /// child 110 / 3 = 36.667 more; flexible 1 0 3 shares it as 27.5, 0 and 82.5. In the 200
        /// wide row 150 remains for 240 preferred, so each child gets 62.5 percent: 50, 62.5 and
        /// 37.5. Expanded but uncontrolled children keep their size and are centred in their
        /// 116.667, 136.667 and 96.667 wide slots, so the first starts at 10 + 18.333.
        /// </summary>
        public static IReadOnlyList<Arrangement> All { get; } =
        [
            new("row, upper left", [new(10, 5, 80, 40), new(100, 5, 100, 30), new(210, 5, 60, 50)]),
            new("row, middle centre", [new(65, 25, 80, 40), new(155, 30, 100, 30), new(265, 20, 60, 50)])
                { Alignment = TextAnchor.MiddleCenter },
            new("row, lower right", [new(120, 45, 80, 40), new(210, 55, 100, 30), new(320, 35, 60, 50)])
                { Alignment = TextAnchor.LowerRight },
            new("row, expand width", [new(10, 5, 116.667f, 40), new(136.667f, 5, 136.667f, 30), new(283.333f, 5, 96.667f, 50)])
                { ExpandWidth = true },
            new("row, expand height", [new(10, 5, 80, 80), new(100, 5, 100, 80), new(210, 5, 60, 80)])
                { ExpandHeight = true },
            new("row, flexible 1 0 3", [new(10, 5, 107.5f, 40), new(127.5f, 5, 100, 30), new(237.5f, 5, 142.5f, 50)])
                { Flexible = [1, 0, 3] },
            new("row, squeezed towards the minimum", [new(10, 5, 50, 40), new(70, 5, 62.5f, 30), new(142.5f, 5, 37.5f, 50)])
                { Size = new Vector2(200, 100) },
            new("row, sizes not controlled", [new(10, 5, 80, 40), new(100, 5, 100, 30), new(210, 5, 60, 50)])
                { ControlSizes = false },
            new("row, sizes not controlled, expanded, centred", [new(28.333f, 25, 80, 40), new(155, 30, 100, 30), new(301.667f, 20, 60, 50)])
                { Alignment = TextAnchor.MiddleCenter, ExpandWidth = true, ExpandHeight = true, ControlSizes = false },
            new("column, upper left", [new(10, 5, 40, 80), new(10, 95, 30, 100), new(10, 205, 50, 60)])
                { Column = true },
            new("column, middle centre", [new(25, 65, 40, 80), new(30, 155, 30, 100), new(20, 265, 50, 60)])
                { Column = true, Alignment = TextAnchor.MiddleCenter },
            new("column, expand height", [new(10, 5, 40, 120), new(10, 135, 30, 140), new(10, 285, 50, 100)])
                { Column = true, ExpandHeight = true },
            new("column, expand width", [new(10, 5, 70, 80), new(10, 95, 70, 100), new(10, 205, 70, 60)])
                { Column = true, ExpandWidth = true },
        ];
    }

    public static TheoryData<NamedCase<Arrangement>> Arrangements => NamedCase<Arrangement>.Table();

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void ChildrenArePlacedByPaddingAlignmentSpacingAndExpandFlags(NamedCase<Arrangement> arrangement)
    {
        var a = arrangement.Row;
        // Both kinds share the base type, so the settings below apply to either one.
        LinearLayoutGroup group = a.Column ? Group<VerticalLayoutGroup>(a.Size) : Group<HorizontalLayoutGroup>(a.Size);
        group.Padding = Pad;
        group.Spacing = 10;
        group.ChildAlignment = a.Alignment;
        group.ChildForceExpandWidth = a.ExpandWidth;
        group.ChildForceExpandHeight = a.ExpandHeight;
        group.ChildControlWidth = group.ChildControlHeight = a.ControlSizes;
        // Sizes relative to the line: a row reads them as width and height, a column swaps them.
        // Child also copies them into the size delta, which is why the uncontrolled cases have the
        // same sizes to keep.
        float[] along = [80, 100, 60], across = [40, 30, 50];
        var children = new List<Component>();
        for (var i = 0; i < 3; i++)
        {
            var child = a.Column ? Child(group, $"child {i}", across[i], along[i]) : Child(group, $"child {i}", along[i], across[i]);
            if (a.Column) child.FlexibleHeight = a.Flexible[i];
            else child.FlexibleWidth = a.Flexible[i];
            children.Add(child);
        }

        Step();

        // The comparison allows 0.01, so thirds written to three decimals in the table are close
        // enough.
        AssertInsets(a.Name, a.Places, children);
    }

    [Fact]
    public void ARowReportsSummedSizesAlongAndTheLargestAcross()
    {
        var group = Group<HorizontalLayoutGroup>(new Vector2(400, 100));
        group.Padding = Pad;
        group.Spacing = 10;
        // With expansion off, the flexible width reported is just the sum of what the children ask
        // for.
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        Child(group, "a", 80, 40).MinWidth = 50;
        Child(group, "b", 100, 30);
        Child(group, "c", 60, 50).FlexibleWidth = 2;

        Step();

        // 30 is left plus right padding and 20 the two gaps. Only "a" sets a minimum, so the
        // others add nothing and the total is 100.
        Assert.Equal(30 + 50 + 20, group.MinWidth, 3);
        Assert.Equal(30 + 240 + 20, group.PreferredWidth, 3);
        Assert.Equal(2, group.FlexibleWidth, 3);
        // Across the line the children do not add up: top and bottom padding of 20 plus the
        // tallest child, 50, gives 70.
        Assert.Equal(20 + 50, group.PreferredHeight, 3);
        Assert.Equal(group.PreferredWidth, LayoutSizes.GetPreferredWidth((UIRect)group.Transform), 3);
    }

    [Fact]
    public void InactiveChildrenAndChildrenThatAskToBeIgnoredAreLeftOutAndKeepTheirPlace()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(100, 400));
        // Otherwise the spare height would be shared out and the offsets below would no longer be
        // plain sums of 50.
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
        // Directly below first. Had the ignored or the hidden child counted, last would sit at
        // 100, or at 150 with both.
        Assert.Equal(50, Inset(last).Y, 3);
        AssertNear(new Vector2(7, 7), ((UIRect)ignored.Transform).AnchoredPosition);
    }

    [Fact]
    public void DeactivatingAddingAndDestroyingPlainChildrenLayTheGroupOutAgainAtTheNextStep()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(100, 400));
        // These children have no layout element to report a preferred height, so the group must
        // leave their heights alone and only stack them.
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
        // A new child is added at the end; moved to the front, it pushes the others down by its
        // 30.
        first.SetAsFirstSibling();
        Step();
        Assert.Equal(30, Inset(a).Y, 3);
        // b is still inactive, so c follows first and a: 30 + 50 = 80.
        Assert.Equal(80, Inset(c).Y, 3);

        // Removes the object at once, leaving only first, 30 high, above c at the next step.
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
        // Only the width is set, so the height has to come from the label on the same object,
        // measured at the 321 it was given.
        element.PreferredWidth = 321;

        Step();

        var rect = (UIRect)label.Transform;
        Assert.Equal(321, rect.Rect.Width, 3);
        Assert.Equal(label.GetPreferredHeight(321), rect.Rect.Height, 3);
        Assert.True(rect.Rect.Height > 20);

        // A negative value counts as not set, which hands the width back to the label.
        element.PreferredWidth = -1;
        Step();
        Assert.Equal(label.PreferredWidth, rect.Rect.Width, 3);
    }

    [Fact]
    public void ALabelInAColumnWrapsAtTheWidthTheColumnGivesIt()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(200, 1000));
        // Keeps the label at its preferred height instead of stretching it to fill the 1000.
        group.ChildForceExpandHeight = false;
        var label = Add<Label>(group, "label", new Vector2(10, 10));
        label.FontSize = 24;
        label.Text = "A sentence long enough to wrap over several lines in a narrow column.";

        Step();

        var rect = (UIRect)label.Transform;
        Assert.Equal(200, rect.Rect.Width, 3);
        Assert.Equal(label.GetPreferredHeight(200), rect.Rect.Height, 3);
        // Guards against a label that never wraps: then the heights at 200 and 1000 would match
        // and the check above would prove nothing.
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
        // The setter alone moves nothing; the child stays at 0 until the step applies the new left
        // padding.
        Assert.Equal(0, Inset(child).X, 3);
        Step();
        Assert.Equal(33, Inset(child).X, 3);
    }
}
