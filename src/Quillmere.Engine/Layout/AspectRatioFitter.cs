using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Layout;

/// <summary>Keeps its rectangle at a width-to-height ratio, driven by one side or by the parent's size.</summary>
/// <remarks>Applies at the layout step after a change of the ratio, the mode, its own size or its parent.</remarks>
[ComponentKey("AspectRatioFitter")]
public class AspectRatioFitter : LayoutComponent, ILayoutSelfController, IRectChangeHandler
{
    [TemplateField("aspectMode")]
    private AspectMode _aspectMode = AspectMode.None;
    [TemplateField("aspectRatio")]
    private float _aspectRatio = 1f;

    /// <summary>Which side (or the parent) drives the other.</summary>
    public AspectMode AspectMode
    {
        get => _aspectMode;
        set => SetProperty(ref _aspectMode, value);
    }

    /// <summary>Width divided by height; kept between 0.001 and 1000.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set => SetProperty(ref _aspectRatio, MathUtil.Clamp(value, 0.001f, 1000f));
    }

    /// <inheritdoc />
    public virtual void SetLayoutHorizontal()
    {
        Tracker.Clear();
        var rect = OwnRect;
        switch (_aspectMode)
        {
            case AspectMode.HeightControlsWidth:
                Tracker.Add(this, rect, DrivenProperties.SizeDeltaX);
                rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, rect.Rect.Height * _aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitToParent(rect);
                break;
        }
    }

    /// <inheritdoc />
    public virtual void SetLayoutVertical()
    {
        if (_aspectMode != AspectMode.WidthControlsHeight) return;
        var rect = OwnRect;
        Tracker.Add(this, rect, DrivenProperties.SizeDeltaY);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, rect.Rect.Width / _aspectRatio);
    }

    void IRectChangeHandler.OnRectSizeChanged() => SetDirty();

    void IRectChangeHandler.OnRectParentChanged() => SetDirty();

    private void FitToParent(UIRect rect)
    {
        Tracker.Add(this, rect, DrivenProperties.AnchorsPositionAndSize);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        var parent = rect.ParentRect.Size;
        var sizeDelta = Vector2.Zero;
        // Fitting inside, the tighter side decides; covering, the looser one.
        if ((parent.Y * _aspectRatio < parent.X) ^ (_aspectMode == AspectMode.FitInParent))
            sizeDelta.Y = parent.X / _aspectRatio - parent.Y;
        else
            sizeDelta.X = parent.Y * _aspectRatio - parent.X;
        rect.SizeDelta = sizeDelta;
    }
}
