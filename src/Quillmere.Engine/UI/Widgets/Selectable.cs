using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>
/// The base of the stock widgets: tracks hover, press and selection, and tints its target graphic with the colour
/// of its state (fading over <see cref="ColorStates.FadeSeconds"/> of unscaled time).
/// </summary>
/// <remarks>
/// State changes happen as the events arrive at the input step; the tint moves in each frame update. A widget under
/// an alpha group that is not interactable is disabled.
/// </remarks>
[ComponentKey("Selectable")]
public class Selectable : Scene.Component, IHoverEnterHandler, IHoverExitHandler, IPressHandler, IReleaseHandler, ISelectHandler, IDeselectHandler
{
    [TemplateField("interactable")]
    private bool _interactable = true;
    [TemplateField("colors")]
    private ColorStates _colors = new();
    [TemplateField("targetGraphic")]
    private Graphic? _targetGraphic;
    private bool _hovered;
    private bool _pressed;
    private bool _selected;
    private bool _groupAllows = true;
    private Color _fadeFrom;
    private Color _fadeTo;
    private float _fadeElapsed;
    private bool _fading;

    /// <summary>Whether the widget accepts interaction.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            Refresh(instant: false);
        }
    }

    /// <summary>The tints per state.</summary>
    public ColorStates Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Refresh(instant: true);
        }
    }

    /// <summary>The graphic tinted by state; the graphic on the widget's object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (_targetGraphic == null) _targetGraphic = GetComponent<Graphic>();
            return _targetGraphic;
        }
        set
        {
            _targetGraphic = value;
            Refresh(instant: true);
        }
    }

    /// <summary>The state the widget shows now.</summary>
    public SelectionState State { get; private set; }

    /// <summary>Whether the widget and every alpha group above it accept interaction.</summary>
    public bool IsInteractable() => _interactable && _groupAllows && IsActiveAndEnabled;

    /// <summary>Makes the widget the event system's selected object.</summary>
    public void Select()
    {
        var system = EventSystem.Current;
        if (system != null) system.SetSelectedObject(SceneObject);
    }

    /// <inheritdoc />
    public virtual void OnHoverEnter(PointerEvent data)
    {
        _hovered = true;
        Refresh(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnHoverExit(PointerEvent data)
    {
        _hovered = false;
        Refresh(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnPress(PointerEvent data)
    {
        if (data.Button != PointerButton.Left || !IsInteractable()) return;
        _pressed = true;
        if (data.System != null) data.System.SetSelectedObject(SceneObject, data);
        Refresh(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnRelease(PointerEvent data)
    {
        if (data.Button != PointerButton.Left) return;
        _pressed = false;
        Refresh(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnSelect(InputEvent data)
    {
        _selected = true;
        Refresh(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnDeselect(InputEvent data)
    {
        _selected = false;
        Refresh(instant: false);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _groupAllows = AlphaGroup.IsInteractable(Transform);
        Refresh(instant: true);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _hovered = _pressed = false;
        Refresh(instant: true);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var groupAllows = AlphaGroup.IsInteractable(Transform);
        if (groupAllows != _groupAllows)
        {
            _groupAllows = groupAllows;
            if (!groupAllows) _pressed = false;
            Refresh(instant: false);
        }
        if (!_fading) return;
        var target = TargetGraphic;
        if (target == null)
        {
            _fading = false;
            return;
        }
        _fadeElapsed += SceneObject.Host.Clock.UnscaledDeltaTime;
        var t = _colors.FadeSeconds > 0 ? _fadeElapsed / _colors.FadeSeconds : 1f;
        target.TintColor = Color.Lerp(_fadeFrom, _fadeTo, t);
        if (t >= 1f) _fading = false;
    }

    /// <summary>Shows <paramref name="state"/>'s tint for a while, whatever the pointer does, until the next change of state or <see cref="RefreshState"/>.</summary>
    /// <remarks>The tint fades over <see cref="ColorStates.FadeSeconds"/> in the frame updates that follow, or changes at once with <paramref name="instant"/>.</remarks>
    protected void ShowState(SelectionState state, bool instant)
    {
        State = state;
        var target = TargetGraphic;
        if (target == null) return;
        var color = _colors.For(state);
        if (instant || _colors.FadeSeconds <= 0f)
        {
            _fading = false;
            target.TintColor = color;
            return;
        }
        _fadeFrom = target.TintColor;
        _fadeTo = color;
        _fadeElapsed = 0f;
        _fading = true;
    }

    /// <summary>Goes back to the state that hover, press, selection and interactability give now, fading to its tint.</summary>
    protected void RefreshState() => Refresh(instant: false);

    private void Refresh(bool instant) =>
        ShowState(
            !IsInteractable() ? SelectionState.Disabled
            : _pressed && _hovered ? SelectionState.Pressed
            : _hovered ? SelectionState.Highlighted
            : _selected ? SelectionState.Selected
            : SelectionState.Normal,
            instant);
}
