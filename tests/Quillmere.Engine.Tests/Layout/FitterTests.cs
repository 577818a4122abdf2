/*
 * Checks components that set the size of their own rect: ContentSizeFitter from the content's
 * minimum or preferred size, and AspectRatioFitter from a ratio. A test builds rects on the Canvas
 * of LayoutScene, calls Step to run a frame with its layout, and compares the resulting sizes.
 * Changes made after that show only once another Step, or LayoutPass.RebuildNow, has laid the rect
 * out again. The starting sizes differ from the expected ones in most tests, so a fitter that did
 * nothing would fail.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Layout;

public sealed class FitterTests : LayoutScene
{
    /// <summary>
    /// Starts at 300 × 10. An axis left Unconstrained keeps that size, so 300 is the width at which
    /// text wraps when only the height is fitted.
    /// </summary>
    private Label FittedLabel(string text, FitMode horizontal, FitMode vertical)
    {
        var label = Add<Label>(Canvas, "label", new Vector2(300, 10));
        label.FontSize = 24;
        label.Text = text;
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;
        return label;
    }

    [Fact]
    public void AFitterGrowsWithItsTextInTheSameFrameAfterRebuildNowAndOtherwiseByTheEndOfTheFrame()
    {
        var label = FittedLabel("One line", FitMode.Unconstrained, FitMode.PreferredSize);
        var rect = (UIRect)label.Transform;
        Step();
        var oneLine = rect.Rect.Height;
        Assert.Equal(label.GetPreferredHeight(300), oneLine, 3);

        label.Text = "One line, then enough further words to wrap onto a second and a third line at this width.";
        // Setting the text does not resize the rect by itself; the old height stays until a layout
        // runs.
        Assert.Equal(oneLine, rect.Rect.Height, 3);
        LayoutPass.RebuildNow(rect);
        var grown = rect.Rect.Height;
        // More than twice the height of one line means the text wrapped onto at least a third,
        // while the width stayed at 300.
        Assert.True(grown > oneLine * 2, $"{grown} after rebuild-now, {oneLine} before");
        Assert.Equal(300, rect.Rect.Width, 3);

        label.Text = "Short again";
        Step();
        Assert.Equal(oneLine, rect.Rect.Height, 3);
        // The frame drew the fitted size: the canvas step ran after the layout step.
        Assert.Equal(oneLine, label.UIRect.Rect.Height, 3);
    }

    /// <summary>
    /// The preferred height is asked for at the preferred width, because the height of a text
    /// depends on the width it has to wrap in. The minimum comes from the LayoutElement alone: it
    /// sets a width of 12 and no height, and as the label adds nothing of its own, the height falls
    /// to 0.
    /// </summary>
    [Fact]
    public void FittingBothAxesToThePreferredSizeAndToTheMinimum()
    {
        var preferred = FittedLabel("Hello", FitMode.PreferredSize, FitMode.PreferredSize);
        var minimum = FittedLabel("Hello", FitMode.MinSize, FitMode.MinSize);
        var element = minimum.SceneObject.AddComponent<LayoutElement>();
        element.MinWidth = 12;
        Step();

        AssertNear(new Vector2(preferred.PreferredWidth, preferred.GetPreferredHeight(preferred.PreferredWidth)), preferred.UIRect.Rect.Size);
        AssertNear(new Vector2(12, 0), minimum.UIRect.Rect.Size);
    }

    /// <summary>
    /// With the pivot at the upper left, a change of width moves only the right edge. The fitter
    /// may therefore change the size but must leave the anchors and the anchored position as they
    /// were set.
    /// </summary>
    [Fact]
    public void AFitterKeepsTheAnchorsAndGrowsAroundThePivot()
    {
        var label = FittedLabel("Hello", FitMode.PreferredSize, FitMode.Unconstrained);
        var rect = label.UIRect;
        rect.Pivot = new Vector2(0, 1);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(20, -30);
        Step();

        Assert.Equal(new Vector2(0, 1), rect.AnchorMin);
        AssertNear(new Vector2(20, -30), rect.AnchoredPosition);
        Assert.Equal(label.PreferredWidth, rect.Rect.Width, 3);
    }

    /// <summary>
    /// The column's fitter has to see the labels' new heights in the same frame, so the layout has
    /// to work out the children's needs before the parent's size.
    /// </summary>
    [Fact]
    public void AColumnWithAFitterGrowsWhenOneOfItsLabelsWraps()
    {
        var column = Group<VerticalLayoutGroup>(new Vector2(300, 10));
        column.ChildForceExpandHeight = false;
        column.Spacing = 4;
        var fitter = column.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var labels = new List<Label>();
        for (var i = 0; i < 3; i++)
        {
            var label = Add<Label>(column, $"row {i}", new Vector2(10, 10));
            label.FontSize = 20;
            label.Text = $"Row {i}";
            labels.Add(label);
        }
        Step();
        var rect = (UIRect)column.Transform;
        var before = rect.Rect.Height;
        // Three rows have two gaps of 4, hence the 8 added to the sum of the heights.
        Assert.Equal(labels.Sum(l => l.UIRect.Rect.Height) + 8, before, 3);

        labels[1].Text = "Row 1 now says a great deal more, so much that it wraps over several lines.";
        Step();

        // The growth must exceed the height of a one-line row, so the middle label gained more
        // than one line.
        Assert.True(rect.Rect.Height > before + labels[0].UIRect.Rect.Height, $"{rect.Rect.Height} vs {before}");
        Assert.Equal(labels.Sum(l => l.UIRect.Rect.Height) + 8, rect.Rect.Height, 3);
        // The third row starts below the first two and both gaps, which shows that it was moved
        // and not just that the column became taller.
        Assert.Equal(labels[0].UIRect.Rect.Height + labels[1].UIRect.Rect.Height + 8, Inset(labels[2]).Y, 3);
    }

    /// <summary>
    /// Both scales push a size of 17 up to the next whole pixel: 17 × 0.75 = 12.75 becomes 13, and
    /// 17 × 1.5 = 25.5 becomes 26. Either way the drawn text is about 17.33 units high instead of
    /// 17. A height measured without the scale would be slightly too small, and Truncate would then
    /// drop the last line.
    /// </summary>
    public sealed record ScaledText(string Name, float Scale, int FontSize, float Width, bool ScaledLater) : INamedCase<ScaledText>
    {
        public static IReadOnlyList<ScaledText> All =>
        [
            new("a canvas at 0.75 from the start", 0.75f, 17, 280, false),
            new("a canvas at 1.5 from the start", 1.5f, 17, 300, false),
            new("a canvas scaled to 0.75 after the first frames", 0.75f, 17, 280, true),
        ];
    }

    // Scales at which the font's pixel size rounds up, so a line measured at scale 1 is shorter than the drawn one.
    public static TheoryData<NamedCase<ScaledText>> ScaledTexts() => NamedCase<ScaledText>.Table();

    [Theory]
    [MemberData(nameof(ScaledTexts))]
    public void ALabelFittedToItsHeightKeepsEveryTruncatedLineOnAScaledCanvas(NamedCase<ScaledText> c)
    {
        var scaler = Canvas.SceneObject.AddComponent<CanvasScaler>();
        if (!c.Row.ScaledLater) scaler.ScaleFactor = c.Row.Scale;
        var label = Add<Label>(Canvas, "label", new Vector2(c.Row.Width, 10));
        label.FontSize = c.Row.FontSize;
        label.VerticalOverflow = VerticalWrapMode.Truncate;
        label.Text = "[12:01:33] 资源加载完成 bundle ui_main 已缓存，版本 1.4.2 (hash 3fa9c) 耗时 128ms，下一步：打开主界面 MainForm";
        label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Step();
        // Changes the scale after a layout at the default one, so a height kept from before the
        // change would be found out.
        if (c.Row.ScaledLater)
        {
            scaler.ScaleFactor = c.Row.Scale;
            Step();
        }

        // Lays out the same text with the same settings, but lets it overflow, to learn how many
        // lines there are when none can be cut. The label must show as many; the check for more
        // than two makes sure that the text wraps at all.
        var unbounded = new TextLayout(null);
        unbounded.Update(label.Text, label.Settings with { VerticalOverflow = VerticalWrapMode.Overflow });
        Assert.True(unbounded.LineCount > 2);
        Assert.Equal(unbounded.LineCount, label.Layout.LineCount);
        Assert.Equal(label.Layout.Height, label.UIRect.Rect.Height, 3);
        Assert.Equal(c.Row.Scale, label.Settings.PixelsPerUnit);
    }

    /// <summary>
    /// The border is (10, 4, 6, 8), so a sliced image needs 10 + 6 = 16 across and 4 + 8 = 12 down,
    /// whatever its texture measures. A simple one takes the sprite's 64 × 32.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, 64, 32)]
    [InlineData(ImageType.Sliced, 10 + 6, 4 + 8)]
    public void AnImagePrefersItsSpriteSizeOrForASlicedOneItsBorders(ImageType type, float width, float height)
    {
        var texture = new Texture(64, 32);
        var image = Add<Image>(Canvas, "image", new Vector2(5, 5));
        image.Sprite = Sprite.Create(texture, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 4, 6, 8));
        image.Type = type;
        var fitter = image.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        Step();

        AssertNear(new Vector2(width, height), image.UIRect.Rect.Size);
    }

    /// <summary>A fitter's mode, with ratio 2 inside a 400 × 300 parent, and its rect's size before and after.</summary>
    public sealed record Aspect(string Name, AspectMode Mode, Vector2 Before, Vector2 After) : INamedCase<Aspect>
    {
        /// <summary>
        /// With a ratio of 2, a width of 200 gives a height of 100, and a height of 60 a width of
        /// 120. Fitting inside 400 × 300 is limited by the width, 400 × 200; covering it is decided
        /// by the height, 600 × 300.
        /// </summary>
        public static IReadOnlyList<Aspect> All =>
        [
            new("none", AspectMode.None, new(50, 50), new(50, 50)),
            new("the width controls the height", AspectMode.WidthControlsHeight, new(200, 50), new(200, 100)),
            new("the height controls the width", AspectMode.HeightControlsWidth, new(50, 60), new(120, 60)),
            new("fit in the parent", AspectMode.FitInParent, new(50, 50), new(400, 200)),
            new("envelope the parent", AspectMode.EnvelopeParent, new(50, 50), new(600, 300)),
        ];
    }

    public static TheoryData<NamedCase<Aspect>> AspectCases => NamedCase<Aspect>.Table();

    [Theory]
    [MemberData(nameof(AspectCases))]
    public void AnAspectRatioFitterKeepsWidthOverHeight(NamedCase<Aspect> aspect)
    {
        var (_, mode, before, after) = aspect.Row;
        var parent = AddRect(Canvas, "parent", new Vector2(400, 300));
        var child = AddRect(parent, "child", before);
        var fitter = child.SceneObject.AddComponent<AspectRatioFitter>();
        fitter.AspectRatio = 2;
        fitter.AspectMode = mode;
        Step();

        AssertNear(after, child.Rect.Size);
        // The two modes that take their size from the parent also centre the child on it; the
        // others are not checked for position.
        if (mode is AspectMode.FitInParent or AspectMode.EnvelopeParent) AssertNear(Vector2.Zero, (Vector2)child.LocalPosition);

        // Only the parent changes here, so the child has to be laid out again because of it. At
        // 200 × 300 the width limits the fit once more, giving 200 × 100.
        parent.SizeDelta = new Vector2(200, 300);
        Step();
        if (mode == AspectMode.FitInParent) AssertNear(new Vector2(200, 100), child.Rect.Size);
    }
}
