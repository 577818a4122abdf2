using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.UI.Widgets;

public partial class ScrollView
{
    private bool _expandedForHorizontal;
    private bool _expandedForVertical;

    /// <summary>No size of its own for a layout group above: -1.</summary>
    public float MinWidth => -1f;

    /// <summary>No size of its own: -1.</summary>
    public float PreferredWidth => -1f;

    /// <summary>No size of its own: -1.</summary>
    public float FlexibleWidth => -1f;

    /// <summary>No size of its own: -1.</summary>
    public float MinHeight => -1f;

    /// <summary>No size of its own: -1.</summary>
    public float PreferredHeight => -1f;

    /// <summary>No size of its own: -1.</summary>
    public float FlexibleHeight => -1f;

    /// <summary>Below everything else on its object.</summary>
    public int LayoutPriority => -1;

    /// <summary>Nothing to compute.</summary>
    public virtual void CalculateLayoutInputHorizontal() { }

    /// <summary>Nothing to compute.</summary>
    public virtual void CalculateLayoutInputVertical() { }

    /// <summary>Gives the viewport the room of scroll bars that hide and expand it while they are not needed.</summary>
    /// <remarks>Runs at the layout step; the content is laid out again at the viewport's new size to see what is needed.</remarks>
    public virtual void SetLayoutHorizontal()
    {
        Tracker.Clear();
        var expandForHorizontal = ExpandsFor(_horizontalScrollBar, _horizontalScrollBarVisibility);
        var expandForVertical = ExpandsFor(_verticalScrollBar, _verticalScrollBarVisibility);
        if (expandForHorizontal || expandForVertical)
        {
            var view = ViewRect;
            Tracker.Add(this, view, DrivenProperties.AnchorsPositionAndSize);
            view.AnchorMin = Vector2.Zero;
            view.AnchorMax = Vector2.One;
            view.SizeDelta = Vector2.Zero;
            view.AnchoredPosition = Vector2.Zero;
            RelayContent();
            if (expandForVertical && ScrollingNeeded(1))
            {
                view.SizeDelta = new Vector2(-(BarThickness(_verticalScrollBar, 0) + _verticalScrollBarSpacing), view.SizeDelta.Y);
                RelayContent();
            }
            if (expandForHorizontal && ScrollingNeeded(0))
            {
                view.SizeDelta = new Vector2(view.SizeDelta.X, -(BarThickness(_horizontalScrollBar, 1) + _horizontalScrollBarSpacing));
                RelayContent();
            }
            // The horizontal bar's room can make vertical scrolling needed after all.
            if (expandForVertical && ScrollingNeeded(1) && view.SizeDelta.X == 0f && view.SizeDelta.Y < 0f)
                view.SizeDelta = new Vector2(-(BarThickness(_verticalScrollBar, 0) + _verticalScrollBarSpacing), view.SizeDelta.Y);
        }
        _expandedForHorizontal = expandForHorizontal && ScrollingNeeded(0);
        _expandedForVertical = expandForVertical && ScrollingNeeded(1);
    }

    /// <summary>Shortens an expanding view's other scroll bar so the two do not overlap, and takes the new bounds.</summary>
    public virtual void SetLayoutVertical()
    {
        UpdateBounds();
        if (ExpandsFor(_verticalScrollBar, _verticalScrollBarVisibility) && _horizontalScrollBar != null)
        {
            var bar = (UIRect)_horizontalScrollBar.Transform;
            Tracker.Add(this, bar, DrivenProperties.AnchorMinX | DrivenProperties.AnchorMaxX | DrivenProperties.SizeDeltaX | DrivenProperties.AnchoredPositionX);
            bar.AnchorMin = new Vector2(0f, bar.AnchorMin.Y);
            bar.AnchorMax = new Vector2(1f, bar.AnchorMax.Y);
            bar.AnchoredPosition = new Vector2(0f, bar.AnchoredPosition.Y);
            var room = ScrollingNeeded(1) ? -(BarThickness(_verticalScrollBar, 0) + _verticalScrollBarSpacing) : 0f;
            bar.SizeDelta = new Vector2(room, bar.SizeDelta.Y);
        }
        if (ExpandsFor(_horizontalScrollBar, _horizontalScrollBarVisibility) && _verticalScrollBar != null)
        {
            var bar = (UIRect)_verticalScrollBar.Transform;
            Tracker.Add(this, bar, DrivenProperties.AnchorMinY | DrivenProperties.AnchorMaxY | DrivenProperties.SizeDeltaY | DrivenProperties.AnchoredPositionY);
            bar.AnchorMin = new Vector2(bar.AnchorMin.X, 0f);
            bar.AnchorMax = new Vector2(bar.AnchorMax.X, 1f);
            bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, 0f);
            var room = ScrollingNeeded(0) ? -(BarThickness(_horizontalScrollBar, 1) + _horizontalScrollBarSpacing) : 0f;
            bar.SizeDelta = new Vector2(bar.SizeDelta.X, room);
        }
        UpdateBounds();
    }

    /// <summary>After each layout step: when layout changed the content or the view, bars and state follow without counting as movement.</summary>
    private void AfterLayout()
    {
        if (!IsActiveAndEnabled) return;
        var first = !_layoutSeen;
        _layoutSeen = true;
        UpdateBounds();
        // Content that grew or shrank past the viewport shows or hides an expanding bar in this same frame.
        if ((ExpandsFor(_horizontalScrollBar, _horizontalScrollBarVisibility) && ScrollingNeeded(0) != _expandedForHorizontal) ||
            (ExpandsFor(_verticalScrollBar, _verticalScrollBarVisibility) && ScrollingNeeded(1) != _expandedForVertical))
        {
            LayoutPass.RebuildNow(OwnRect);
            UpdateBounds();
        }
        if (first || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds)
        {
            UpdateScrollBars(CalculateOffset(Vector2.Zero));
            UpdatePrevData();
        }
        UpdateScrollBarVisibility();
    }

    private void UpdateScrollBars(Vector2 offset)
    {
        if (_horizontalScrollBar != null)
        {
            _horizontalScrollBar.Size = _contentBounds.Size.X > 0f
                ? MathUtil.Clamp01((_viewBounds.Size.X - MathF.Abs(offset.X)) / _contentBounds.Size.X)
                : 1f;
            _horizontalScrollBar.SetValueWithoutNotify(NormalizedOnAxis(0));
        }
        if (_verticalScrollBar != null)
        {
            _verticalScrollBar.Size = _contentBounds.Size.Y > 0f
                ? MathUtil.Clamp01((_viewBounds.Size.Y - MathF.Abs(offset.Y)) / _contentBounds.Size.Y)
                : 1f;
            _verticalScrollBar.SetValueWithoutNotify(NormalizedOnAxis(1));
        }
    }

    private void UpdateScrollBarVisibility()
    {
        ShowBar(_horizontalScrollBar, _horizontalScrollBarVisibility, _horizontal, ScrollingNeeded(0));
        ShowBar(_verticalScrollBar, _verticalScrollBarVisibility, _vertical, ScrollingNeeded(1));
    }

    private static void ShowBar(ScrollBar? bar, ScrollBarVisibility visibility, bool axisOn, bool needed)
    {
        if (bar == null) return;
        var show = visibility == ScrollBarVisibility.Permanent ? axisOn : needed;
        if (bar.SceneObject.ActiveSelf != show) bar.SceneObject.SetActive(show);
    }

    // The viewport can take a bar's room only when the viewport and both bars are the scroll view's own children.
    private bool ExpandsFor(ScrollBar? bar, ScrollBarVisibility visibility)
    {
        if (bar == null || visibility != ScrollBarVisibility.AutoHideAndExpandViewport || _viewport == null) return false;
        var own = Transform;
        return ReferenceEquals(_viewport.Parent, own) && ReferenceEquals(bar.Transform.Parent, own) &&
               (_horizontalScrollBar == null || ReferenceEquals(_horizontalScrollBar.Transform.Parent, own)) &&
               (_verticalScrollBar == null || ReferenceEquals(_verticalScrollBar.Transform.Parent, own));
    }

    private static float BarThickness(ScrollBar? bar, int axis)
    {
        if (bar == null) return 0f;
        var size = ((UIRect)bar.Transform).Rect.Size;
        return axis == 0 ? size.X : size.Y;
    }

    private void RelayContent()
    {
        if (_content != null) LayoutPass.RebuildNow(_content);
        UpdateBounds();
    }
}
