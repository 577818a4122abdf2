using Quillmere.Engine.Events;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>An on/off switch: a click or submit flips it, its mark graphic shows while it is on, and listeners hear each change.</summary>
/// <remarks>The listeners run when the value changes, at the input step for a click.</remarks>
[ComponentKey("Toggle")]
public class Toggle : Selectable, IClickHandler, ISubmitHandler
{
    [TemplateField("isOn")]
    private bool _isOn;
    [TemplateField("mark")]
    private Graphic? _mark;
    [TemplateField("group")]
    private ToggleGroup? _group;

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

    /// <summary>The group that keeps at most one of its toggles on, or null.</summary>
    /// <remarks>Joining while on switches the group's other toggles off.</remarks>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            if (_group != null) _group.Unregister(this);
            _group = value;
            if (_group == null) return;
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this);
        }
    }

    /// <summary>Whether the toggle is on; setting a new value tells the listeners.</summary>
    /// <remarks>In a group that does not allow switching off, the one toggle that is on stays on.</remarks>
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

    /// <summary>A toggle whose group a template set joins that group.</summary>
    protected internal override void OnCreate()
    {
        if (_group != null) _group.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (_group != null) _group.Unregister(this);
        base.OnDestroyed();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group != null && !_group.MaySwitchOff(this)) return;
        _isOn = value;
        ShowMark();
        // The others go off first, so listeners never see two toggles of a group on.
        if (value && _group != null && _group.IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        if (notify) ValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (_mark != null) _mark.Enabled = _isOn;
    }
}
