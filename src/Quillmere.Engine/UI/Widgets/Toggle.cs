using Quillmere.Engine.Events;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>An on/off switch: a click or submit flips it, its mark graphic shows while it is on, and listeners hear each change.</summary>
/// <remarks>The listeners run when the value changes, at the input step for a click.</remarks>
public class Toggle : Selectable, IClickHandler, ISubmitHandler
{
    private bool _isOn;
    private Graphic? _mark;

    /// <summary>The callbacks of a change, given the new value.</summary>
    public ListenerList<bool> ValueChanged { get; } = new();

    /// <summary>The graphic shown while on (a check mark), or null.</summary>
    public Graphic? Mark
    {
        get => _mark;
        set
        {
            _mark = value;
            ShowMark();
        }
    }

    /// <summary>Whether the toggle is on; setting a new value tells the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public virtual void OnClick(PointerEvent data)
    {
        if (data.Button == PointerButton.Left && IsInteractable()) IsOn = !IsOn;
    }

    /// <inheritdoc />
    public virtual void OnSubmit(InputEvent data)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowMark();
        if (notify) ValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (_mark != null) _mark.Enabled = _isOn;
    }
}
