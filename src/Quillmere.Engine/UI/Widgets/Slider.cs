using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along the widget: a fill part stretches from
/// the minimum end to the value and a handle sits at the value.
/// </summary>
/// <remarks>
/// Pressing the track moves the value to the pointer; pressing the handle keeps the grip, so the handle does not jump.
/// Listeners run when the value changes.
/// </remarks>
[ComponentKey("Slider")]
public class Slider : BarWidget, IDragHandler
{
    [TemplateField("minValue")]
    private float _min;
    [TemplateField("maxValue")]
    private float _max = 1f;
    [TemplateField("value")]
    private float _value;
    [TemplateField("wholeNumbers")]
    private bool _wholeNumbers;
    [TemplateField("fillRect")]
    private UIRect? _fill;
    [TemplateField("handleRect")]
    private UIRect? _handle;
    private float _grip;

    /// <summary>The smallest value.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The largest value.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Whether values are rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The part stretched from the minimum end to the value, or null.</summary>
    public UIRect? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            Show();
        }
    }

    /// <summary>The part placed at the value, or null.</summary>
    public UIRect? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            Show();
        }
    }

    /// <summary>The value, kept between the minimum and maximum; setting a new one tells the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : MathUtil.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * MathUtil.Clamp01(value);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public override void OnPress(PointerEvent data)
    {
        base.OnPress(data);
        if (data.Button != PointerButton.Left || !IsInteractable()) return;
        _grip = 0;
        var onHandle = _handle != null && data.PressHit.Target != null && data.PressHit.Target.Transform.IsChildOf(_handle);
        if (!TryFraction(data, out var at)) return;
        if (onHandle) _grip = at - NormalizedValue;
        else NormalizedValue = at;
    }

    /// <inheritdoc />
    public virtual void OnDrag(PointerEvent data)
    {
        if (data.Button != PointerButton.Left || !IsInteractable()) return;
        if (TryFraction(data, out var at)) NormalizedValue = at - _grip;
    }

    // The track is the parent of the handle, else of the fill, else the slider itself.
    private bool TryFraction(PointerEvent data, out float fraction) =>
        TryFraction(_handle != null && _handle.Parent is UIRect handleArea ? handleArea : _fill != null ? _fill.Parent as UIRect : null, data, out fraction);

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        Show();
        if (notify) ValueChanged.Invoke(value);
    }

    /// <summary>Keeps a value a template set inside the range (and whole, when asked), without telling listeners.</summary>
    protected internal override void OnCreate() => Set(_value, notify: false);

    /// <inheritdoc />
    protected override void Show()
    {
        var at = NormalizedValue;
        BarGeometry.Anchor(_fill, Direction, 0f, at);
        BarGeometry.Anchor(_handle, Direction, at, at);
    }
}
