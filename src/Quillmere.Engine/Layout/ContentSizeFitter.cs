using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Layout;

/// <summary>Sizes its own rectangle to the minimum or preferred size of what is on it (a label, a layout group), per axis.</summary>
/// <remarks>
/// The size changes at the layout step after what it fits changed, or at once with <see cref="LayoutPass.RebuildNow"/>
/// on its rectangle. Only the size is set, around the pivot, keeping the anchors.
/// </remarks>
[ComponentKey("ContentSizeFitter")]
public class ContentSizeFitter : LayoutComponent, ILayoutSelfController, IRectChangeHandler
{
    [TemplateField("horizontalFit")]
    private FitMode _horizontalFit = FitMode.Unconstrained;
    [TemplateField("verticalFit")]
    private FitMode _verticalFit = FitMode.Unconstrained;

    /// <summary>What the width follows.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => SetProperty(ref _horizontalFit, value);
    }

    /// <summary>What the height follows.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => SetProperty(ref _verticalFit, value);
    }

    /// <inheritdoc />
    public virtual void SetLayoutHorizontal()
    {
        Tracker.Clear();
        FitAlongAxis(0);
    }

    /// <inheritdoc />
    public virtual void SetLayoutVertical() => FitAlongAxis(1);

    void IRectChangeHandler.OnRectSizeChanged() => SetDirty();

    private void FitAlongAxis(int axis)
    {
        var fit = axis == 0 ? _horizontalFit : _verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rect = OwnRect;
        Tracker.Add(this, rect, axis == 0 ? DrivenProperties.SizeDeltaX : DrivenProperties.SizeDeltaY);
        var size = fit == FitMode.MinSize ? LayoutSizes.GetMinSize(rect, axis) : LayoutSizes.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, size);
    }
}
