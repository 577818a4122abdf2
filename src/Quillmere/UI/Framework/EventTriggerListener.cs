using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Framework;

/// <summary>
/// The per-object event hub: press, release, click, enter, exit and long-press handlers that take the listener's scene
/// object, a least interval between forwarded clicks, and a switch per event type.
/// </summary>
/// <remarks>
/// Times are the engine's scaled game time. Clicks and enters are forwarded only after a press; the long press is
/// tested at every fixed step and suppresses the click of its release.
/// </remarks>
[ComponentKey("EventTriggerListener")]
public class EventTriggerListener : Component, IPressHandler, IReleaseHandler, IClickHandler, IHoverEnterHandler, IHoverExitHandler
{
    /// <summary>A handler: takes the scene object that carries the listener.</summary>
    public delegate void VoidDelegate(SceneObject go);

    /// <summary>How many event types there are.</summary>
    public const int TYPE_NUM = 6;

    /// <summary>Run on a forwarded click.</summary>
    public VoidDelegate? onClick;

    /// <summary>Run on a press.</summary>
    public VoidDelegate? onDown;

    /// <summary>Run on a release after a press.</summary>
    public VoidDelegate? onUp;

    /// <summary>Run when the pointer enters, once pressed.</summary>
    public VoidDelegate? onEnter;

    /// <summary>Run when the pointer leaves.</summary>
    public VoidDelegate? onExit;

    /// <summary>Least time between two forwarded clicks, in seconds; 0 or less: no limit.</summary>
    public float Interval = 0.25f;

    /// <summary>Press time after which the long press fires, in seconds; 0 or less: no long press.</summary>
    public float longPressThreshold = -1;

    /// <summary>A free slot for the handlers' owner; the listener never reads it.</summary>
    [NonSerialized] public object? parameter;

    /// <summary>Per-type switches, indexed by <see cref="UIEventType"/>.</summary>
    [NonSerialized] public bool[]? eventActives;

    private bool m_isDown;
    private bool m_isUp;
    private bool m_isLongPress;
    private float m_downTime;
    private float m_lastClickTime;
    private VoidDelegate? _onLongPress;

    /// <summary>The long-press handler; assigning it makes a threshold of 0 or less 1 s.</summary>
    public VoidDelegate? onLongPress
    {
        get => _onLongPress;
        set
        {
            _onLongPress = value;
            if (longPressThreshold <= 0) longPressThreshold = 1;
        }
    }

    /// <summary>The object's listener, added (and initialised) when it has none.</summary>
    public static EventTriggerListener Get(SceneObject go)
    {
        var listener = go.GetComponent<EventTriggerListener>();
        if (listener == null)
        {
            listener = go.AddComponent<EventTriggerListener>();
            listener.Init();
        }
        return listener;
    }

    /// <summary>The same as <see cref="Get"/>.</summary>
    public static EventTriggerListener AddTrigger(SceneObject go) => Get(go);

    /// <summary>Runs the handler of <paramref name="type"/> by hand, with the object; switches, interval and state are left alone.</summary>
    /// <remarks>Adds a listener when the object has none. A missing object logs "触发事件不能传入空对象!".</remarks>
    public static void TriggerEvent(SceneObject? go, UIEventType type)
    {
        if (go == null)
        {
            LOG.Error("触发事件不能传入空对象!");
            return;
        }
        var listener = Get(go);
        var handler = type switch
        {
            UIEventType.OnClick => listener.onClick,
            UIEventType.OnDown => listener.onDown,
            UIEventType.OnUp => listener.onUp,
            UIEventType.OnLongPress => listener._onLongPress,
            UIEventType.OnEnter => listener.onEnter,
            UIEventType.OnExit => listener.onExit,
            _ => null,
        };
        handler?.Invoke(go);
    }

    /// <summary>Makes the six switches, all on, unless they exist.</summary>
    public void Init()
    {
        if (eventActives == null)
        {
            eventActives = new bool[TYPE_NUM];
            Array.Fill(eventActives, true);
        }
    }

    /// <summary>Switches one event type on or off; <paramref name="type"/> must be 0 to 5.</summary>
    public void SetEventEnable(int type, bool enable) => eventActives![type] = enable;

    /// <summary>Whether one event type is on; <paramref name="type"/> must be 0 to 5.</summary>
    public bool EnableTrigger(int type) => eventActives![type];

    /// <summary>Forgets the press, release and long press.</summary>
    public void ResetState()
    {
        m_isDown = false;
        m_isUp = false;
        m_isLongPress = false;
    }

    /// <summary>Forgets the state and drops the click, press, release, enter and exit handlers (not the long-press one).</summary>
    public void Clear()
    {
        ResetState();
        onClick = onDown = onUp = onEnter = onExit = null;
    }

    /// <summary>Does nothing.</summary>
    public void SetAudio(int type, object? clip)
    {
    }

    /// <summary>Does nothing.</summary>
    public void PlayAudio(int type)
    {
    }

    /// <summary>Does nothing.</summary>
    public void UnInit()
    {
    }

    void IPressHandler.OnPress(PointerEvent data)
    {
        if (!IsOn(UIEventType.OnDown)) return;
        m_isLongPress = false;
        m_isUp = false;
        m_isDown = true;
        m_downTime = EngineTime.Time;
        onDown?.Invoke(SceneObject);
    }

    void IReleaseHandler.OnRelease(PointerEvent data)
    {
        if (!IsOn(UIEventType.OnUp) || !m_isDown) return;
        m_isUp = true;
        onUp?.Invoke(SceneObject);
    }

    void IClickHandler.OnClick(PointerEvent data)
    {
        if (!m_isDown || m_isLongPress || !IsOn(UIEventType.OnClick)) return;
        var now = EngineTime.Time;
        // A dropped click leaves the clock alone, so the interval counts from the last forwarded one.
        if (Interval > 0 && now - m_lastClickTime < Interval) return;
        m_lastClickTime = now;
        onClick?.Invoke(SceneObject);
    }

    void IHoverEnterHandler.OnHoverEnter(PointerEvent data)
    {
        if (IsOn(UIEventType.OnEnter) && m_isDown) onEnter?.Invoke(SceneObject);
    }

    void IHoverExitHandler.OnHoverExit(PointerEvent data)
    {
        if (IsOn(UIEventType.OnExit)) onExit?.Invoke(SceneObject);
    }

    /// <summary>Makes the switches.</summary>
    protected override void OnCreate() => Init();

    /// <summary>Fires the long press once the press has lasted the threshold.</summary>
    protected override void OnFixedStep()
    {
        if (longPressThreshold <= 0 || !m_isDown || m_isUp || m_isLongPress) return;
        if (EngineTime.Time - m_downTime < longPressThreshold) return;
        m_isLongPress = true;
        _onLongPress?.Invoke(SceneObject);
    }

    private bool IsOn(UIEventType type) => eventActives![(int)type];
}
