using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>
/// A scroll position 0..1 with a handle whose length is <see cref="Size"/> of the track: dragging the handle moves the
/// value with the pointer; pressing the track beside it moves one handle length towards the pointer.
/// </summary>
/// <remarks>Listeners run when the value changes.</remarks>
[ComponentKey("ScrollBar")]
public class ScrollBar : BarWidget, IDragStartHandler, IDragHandler
{
    [TemplateField("value")]
    private float _value;
    [TemplateField("size")]
    private float _size = 0.2f;
    [TemplateField("numberOfSteps")]
    private int _steps;
    [TemplateField("handleRect")]
    private UIRect? _handle;
    private float _grip;
    private bool _dragging;

    /// <summary>The handle, a child of the track, or null.</summary>
    public UIRect? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            Show();
        }
    }

    /// <summary>The handle's length as a fraction of the track, 0..1 (the visible part of the content).</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = MathUtil.Clamp01(value);
            Show();
        }
    }

    /// <summary>Distinct positions the value snaps to; 0 or 1 for none.</summary>
    public int NumberOfSteps
    {
        get => _steps;
        set
        {
            _steps = Math.Max(0, value);
            Set(_value, notify: true);
        }
    }

    /// <summary>The scroll position, 0..1; setting a new one tells the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public override void OnPress(PointerEvent data)
    {
        base.OnPress(data);
        if (data.Button != PointerButton.Left || !IsInteractable() || !TryFraction(data, out var at)) return;
        var start = _value * (1f - _size);
        _dragging = at >= start && at <= start + _size;
        if (_dragging)
        {
            _grip = at - start;
            return;
        }
        // Beside the handle: one handle length towards the pointer.
        Value = at < start ? _value - _size : _value + _size;
    }

    /// <inheritdoc />
    public virtual void OnDragStart(PointerEvent data)
    {
    }

    /// <inheritdoc />
    public virtual void OnDrag(PointerEvent data)
    {
        if (!_dragging || data.Button != PointerButton.Left || !IsInteractable() || !TryFraction(data, out var at)) return;
        var travel = 1f - _size;
        if (travel > 0) Value = (at - _grip) / travel;
    }

    /// <inheritdoc />
    public override void OnRelease(PointerEvent data)
    {
        base.OnRelease(data);
        if (data.Button == PointerButton.Left) _dragging = false;
    }

    // The track is the handle's parent, else the bar itself.
    private bool TryFraction(PointerEvent data, out float fraction) =>
        TryFraction(_handle != null ? _handle.Parent as UIRect : null, data, out fraction);

    private void Set(float value, bool notify)
    {
        value = MathUtil.Clamp01(value);
        if (_steps > 1) value = MathF.Round(value * (_steps - 1)) / (_steps - 1);
        if (value == _value) return;
        _value = value;
        Show();
        if (notify) ValueChanged.Invoke(value);
    }

    /// <summary>Keeps values a template set in their ranges, without telling listeners.</summary>
    protected internal override void OnCreate()
    {
        _size = MathUtil.Clamp01(_size);
        _steps = Math.Max(0, _steps);
        Set(_value, notify: false);
    }

    /// <inheritdoc />
    protected override void Show()
    {
        var start = _value * (1f - _size);
        BarGeometry.Anchor(_handle, Direction, start, start + _size);
    }
}
