using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Widgets;

/// <summary>
/// The app's on/off switch: a click or submit flips it, its mark shows while it is on, and every change shows the
/// objects of <see cref="onGroups"/> when on and those of <see cref="offGroups"/> when off (hiding the others).
/// </summary>
/// <remarks>
/// It belongs to its <see cref="group"/> while enabled. In a group, switching it on switches the others off, and the
/// last one on stays on unless the group allows switching off. Listeners hear the final value at once.
/// </remarks>
[ComponentKey("UIToggle")]
public class UIToggle : Selectable, IClickHandler, ISubmitHandler
{
    private const float FadeSeconds = 0.1f;

    /// <summary>How the mark appears and goes.</summary>
    public enum ToggleTransition
    {
        /// <summary>At once.</summary>
        None,

        /// <summary>Fading its alpha over 0.1 s of unscaled time.</summary>
        Fade,
    }

    /// <summary>How the mark changes.</summary>
    public ToggleTransition toggleTransition = ToggleTransition.Fade;

    /// <summary>The mark shown while on, or null.</summary>
    public Graphic? graphic;

    [TemplateField("m_Group")]
    private UIToggleGroup? m_Group;

    /// <summary>Shown while on, hidden while off.</summary>
    public SceneObject?[] onGroups = [];

    /// <summary>Shown while off, hidden while on.</summary>
    public SceneObject?[] offGroups = [];

    [TemplateField("m_IsOn")]
    private bool m_IsOn;

    /// <summary>Told the new value at every change.</summary>
    public ListenerList<bool> onValueChanged { get; } = new();

    /// <summary>The group, or null; setting it moves the toggle to the new group (which, when the toggle is on, switches its others off).</summary>
    public UIToggleGroup? group
    {
        get => m_Group;
        set => SetToggleGroup(value, setMember: true);
    }

    /// <summary>Whether it is on; setting a new value follows the group's rule and tells the listeners.</summary>
    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, sendCallback: true);
    }

    /// <summary>Sets the value by the group's rule without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    /// <summary>A left click flips it when interactable.</summary>
    public virtual void OnClick(PointerEvent data)
    {
        if (data.Button == PointerButton.Left) InternalToggle();
    }

    /// <summary>Submit flips it when interactable.</summary>
    public virtual void OnSubmit(InputEvent data) => InternalToggle();

    /// <summary>Joins its group (telling it when on) and shows its state at once.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(m_Group, setMember: false);
        PlayEffect(instant: true);
        ShowGroups();
    }

    /// <summary>Leaves its group.</summary>
    protected override void OnDisable()
    {
        SetToggleGroup(null, setMember: false);
        base.OnDisable();
    }

    private void InternalToggle()
    {
        if (IsInteractable()) isOn = !isOn;
    }

    private void SetToggleGroup(UIToggleGroup? newGroup, bool setMember)
    {
        if (m_Group != null) m_Group.UnregisterToggle(this);
        if (setMember) m_Group = newGroup;
        if (newGroup == null || !IsActiveAndEnabled) return;
        newGroup.RegisterToggle(this);
        if (m_IsOn) newGroup.NotifyToggleOn(this);
    }

    private void Set(bool value, bool sendCallback)
    {
        if (m_IsOn == value) return;
        m_IsOn = value;
        if (m_Group != null && m_Group.IsActiveAndEnabled && IsActiveAndEnabled && (m_IsOn || (!m_Group.AnyTogglesOn() && !m_Group.allowSwitchOff)))
        {
            m_IsOn = true;
            m_Group.NotifyToggleOn(this, sendCallback);
        }
        PlayEffect(toggleTransition == ToggleTransition.None);
        ShowGroups();
        if (sendCallback) onValueChanged.Invoke(m_IsOn);
    }

    private void ShowGroups()
    {
        foreach (var on in onGroups) Utility.SetActiveEx(on, m_IsOn);
        foreach (var off in offGroups) Utility.SetActiveEx(off, !m_IsOn);
    }

    private void PlayEffect(bool instant)
    {
        if (graphic == null) return;
        Tweens.KillByTarget(graphic);
        var alpha = m_IsOn ? 1f : 0f;
        if (instant)
        {
            var color = graphic.Color;
            color.A = alpha;
            graphic.Color = color;
            return;
        }
        graphic.TweenAlpha(alpha, FadeSeconds).WithUnscaledTime();
    }
}
