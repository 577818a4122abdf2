using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>
/// Moves a content rectangle inside a viewport that clips it, by dragging, by the wheel and through scroll bars:
/// a fling keeps going and slows down, a pull past an edge stretches and springs back, as on a phone.
/// </summary>
/// <remarks>
/// Dragging moves the content at the input step; inertia, spring-back and value-changed run at the late update; the
/// scroll bars and bounds follow the content's size after each layout step. The content is expected to be a child of
/// the viewport (and the viewport and bars children of the scroll view for the viewport to expand). The viewport gets
/// a <see cref="RectClip"/> when enabled without one. Subclasses override the drag handlers and the late update and
/// call the base.
/// </remarks>
[ComponentKey("ScrollView")]
public partial class ScrollView : LayoutComponent, IDragPressHandler, IDragStartHandler, IDragHandler, IDragEndHandler, IScrollHandler, ILayoutElement, ILayoutGroup,
    IRectChangeHandler
{
    private readonly Action _afterLayout;
    private readonly Action<float> _fromHorizontalBar;
    private readonly Action<float> _fromVerticalBar;
    [TemplateField("content")]
    private UIRect? _content;
    [TemplateField("viewport")]
    private UIRect? _viewport;
    [TemplateField("horizontal")]
    private bool _horizontal = true;
    [TemplateField("vertical")]
    private bool _vertical = true;
    [TemplateField("movementType")]
    private ScrollMovement _movementType = ScrollMovement.Elastic;
    [TemplateField("elasticity")]
    private float _elasticity = 0.1f;
    [TemplateField("inertia")]
    private bool _inertia = true;
    [TemplateField("decelerationRate")]
    private float _decelerationRate = 0.135f;
    [TemplateField("scrollSensitivity")]
    private float _scrollSensitivity = 60f;
    [TemplateField("horizontalScrollBar")]
    private ScrollBar? _horizontalScrollBar;
    [TemplateField("verticalScrollBar")]
    private ScrollBar? _verticalScrollBar;
    [TemplateField("horizontalScrollBarVisibility")]
    private ScrollBarVisibility _horizontalScrollBarVisibility = ScrollBarVisibility.Permanent;
    [TemplateField("verticalScrollBarVisibility")]
    private ScrollBarVisibility _verticalScrollBarVisibility = ScrollBarVisibility.Permanent;
    [TemplateField("horizontalScrollBarSpacing")]
    private float _horizontalScrollBarSpacing;
    [TemplateField("verticalScrollBarSpacing")]
    private float _verticalScrollBarSpacing;
    private LayoutPass? _layoutPass;
    private Vector2 _velocity;
    private bool _dragging;

    /// <summary>Makes a scroll view; it scrolls once its content is set.</summary>
    public ScrollView()
    {
        _afterLayout = AfterLayout;
        _fromHorizontalBar = v => SetNormalizedPosition(v, 0);
        _fromVerticalBar = v => SetNormalizedPosition(v, 1);
    }

    /// <summary>The rectangle that moves; usually a child of the viewport, anchored at its top.</summary>
    public UIRect? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The rectangle the content is seen through (and clipped to); the scroll view's own when null.</summary>
    public UIRect? Viewport
    {
        get => _viewport;
        set
        {
            if (ReferenceEquals(_viewport, value)) return;
            _viewport = value;
            if (IsActiveAndEnabled) EnsureViewportClip();
            SetDirty();
        }
    }

    /// <summary>The viewport in effect: <see cref="Viewport"/>, or the scroll view's own rectangle.</summary>
    public UIRect ViewRect => _viewport != null ? _viewport : OwnRect;

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    /// <summary>What happens past the edges.</summary>
    public ScrollMovement MovementType
    {
        get => _movementType;
        set => _movementType = value;
    }

    /// <summary>For elastic movement: the spring-back time in seconds (smaller is stiffer).</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = MathF.Max(0.001f, value);
    }

    /// <summary>Whether the content keeps moving after a drag ends.</summary>
    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    /// <summary>The part of its speed a moving content keeps after one second (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = MathUtil.Clamp01(value);
    }

    /// <summary>Canvas units the content moves per wheel step.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    /// <summary>The scroll bar showing and setting the horizontal position, or null.</summary>
    public ScrollBar? HorizontalScrollBar
    {
        get => _horizontalScrollBar;
        set => SwapBar(ref _horizontalScrollBar, value, _fromHorizontalBar);
    }

    /// <summary>The scroll bar showing and setting the vertical position, or null.</summary>
    public ScrollBar? VerticalScrollBar
    {
        get => _verticalScrollBar;
        set => SwapBar(ref _verticalScrollBar, value, _fromVerticalBar);
    }

    /// <summary>When the horizontal scroll bar shows.</summary>
    public ScrollBarVisibility HorizontalScrollBarVisibility
    {
        get => _horizontalScrollBarVisibility;
        set => SetProperty(ref _horizontalScrollBarVisibility, value);
    }

    /// <summary>When the vertical scroll bar shows.</summary>
    public ScrollBarVisibility VerticalScrollBarVisibility
    {
        get => _verticalScrollBarVisibility;
        set => SetProperty(ref _verticalScrollBarVisibility, value);
    }

    /// <summary>Gap between the viewport and an expanding horizontal scroll bar.</summary>
    public float HorizontalScrollBarSpacing
    {
        get => _horizontalScrollBarSpacing;
        set => SetProperty(ref _horizontalScrollBarSpacing, value);
    }

    /// <summary>Gap between the viewport and an expanding vertical scroll bar.</summary>
    public float VerticalScrollBarSpacing
    {
        get => _verticalScrollBarSpacing;
        set => SetProperty(ref _verticalScrollBarSpacing, value);
    }

    /// <summary>Told the new normalised position whenever the content, its size or the viewport changed, at the late update.</summary>
    public ListenerList<Vector2> ValueChanged { get; } = new();

    /// <summary>The content's speed in canvas units per second; setting it starts (or stops) a glide.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True between a drag's start and end.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Stops any glide: the content stays where it is.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Lays out the scroll view (viewport and scroll bars) now and takes the content's current bounds as its state,
    /// so a content moved by hand does not count as movement (no speed from it, no value-changed for it).
    /// </summary>
    public void RebuildNow()
    {
        LayoutPass.RebuildNow(OwnRect);
        UpdateBounds();
        UpdateScrollBars(Vector2.Zero);
        UpdatePrevData();
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        base.OnCreate();
        // Values a template set go through the setters' limits.
        Elasticity = _elasticity;
        DecelerationRate = _decelerationRate;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _layoutPass = LayoutPass.For(SceneObject.Host);
        _layoutPass.Completed += _afterLayout;
        if (_horizontalScrollBar != null) _horizontalScrollBar.ValueChanged.Add(_fromHorizontalBar);
        if (_verticalScrollBar != null) _verticalScrollBar.ValueChanged.Add(_fromVerticalBar);
        _layoutSeen = false;
        EnsureViewportClip();
        base.OnEnable();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_layoutPass != null) _layoutPass.Completed -= _afterLayout;
        _layoutPass = null;
        if (_horizontalScrollBar != null) _horizontalScrollBar.ValueChanged.Remove(_fromHorizontalBar);
        if (_verticalScrollBar != null) _verticalScrollBar.ValueChanged.Remove(_fromVerticalBar);
        _dragging = false;
        _velocity = Vector2.Zero;
        base.OnDisable();
    }

    void IRectChangeHandler.OnRectSizeChanged() => SetDirty();

    private void SwapBar(ref ScrollBar? field, ScrollBar? value, Action<float> listener)
    {
        if (ReferenceEquals(field, value)) return;
        var live = IsActiveAndEnabled;
        if (live && field != null) field.ValueChanged.Remove(listener);
        field = value;
        if (live && field != null) field.ValueChanged.Add(listener);
        SetDirty();
    }

    private void EnsureViewportClip()
    {
        var view = ViewRect;
        if (view.SceneObject.GetComponent<RectClip>() == null) view.SceneObject.AddComponent<RectClip>();
    }
}
