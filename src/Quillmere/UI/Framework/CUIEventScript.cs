using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;

namespace Quillmere.UI.Framework;

/// <summary>
/// The form input component: tracks press, hold and drag of its object, records which touch it took, and closes its
/// form on a quick tap when <see cref="m_closeFormWhenClicked"/> is set.
/// </summary>
/// <remarks>
/// Times are real time since start-up. The state of a press lives until the late update of the frame in which the
/// press ended, so every handler of that frame still sees it. A press held while the app was away 2 s or more ends,
/// on return, as release, click and end drag.
/// </remarks>
[ComponentKey("CUIEventScript")]
public class CUIEventScript : CUIInputHandler, IPressHandler, IReleaseHandler, IClickHandler, IDragStartHandler, IDragHandler, IDragEndHandler, IDropHandler
{
    // How long the app must have been away for a held press to end as a click.
    private const float PausedPressEndSeconds = 2f;

    /// <summary>Whether a click closes the owning form; set in the template.</summary>
    public bool m_closeFormWhenClicked;

    /// <summary>The hold time in seconds.</summary>
    public float c_holdTimeValue = 1f;

    /// <summary>Pressed and not yet cleared.</summary>
    [NonSerialized] public bool m_isDown;

    /// <summary>The press has lasted the hold time.</summary>
    [NonSerialized] public bool m_isHold;

    /// <summary>The press may still end in a click or hold.</summary>
    [NonSerialized] public bool m_canClickOrHold;

    /// <summary>Real time since start-up at the press.</summary>
    [NonSerialized] public float m_downTimestamp;

    /// <summary>Screen position of the press.</summary>
    [NonSerialized] public Vector2 m_downPosition;

    /// <summary>The press's event data.</summary>
    [NonSerialized] public PointerEvent? m_holdPointerEventData;

    /// <summary>Clear the state at the next late update.</summary>
    [NonSerialized] public bool m_needClearInputStatus;

    /// <summary>The app went to the background during the state.</summary>
    [NonSerialized] public bool m_isApplicationPaused;

    /// <summary>Real time when it went.</summary>
    [NonSerialized] public float m_applicationPausedTimestamp;

    /// <summary>Once until uninitialised: asks for the custom update and late update, takes the instance id, registers with the form.</summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (m_isInitialized) return;
        m_customUpdateFlags |= enCustomUpdateFlag.eAll;
        m_instanceID = InstanceId;
        base.Initialize(formScript);
    }

    /// <summary>Once: drops the press's event data and unregisters.</summary>
    public override void UnInitialize()
    {
        if (!m_isInitialized) return;
        m_holdPointerEventData = null;
        base.UnInitialize();
    }

    /// <summary>Clears the state at once: the form is closing.</summary>
    public override void OnClose()
    {
        base.OnClose();
        ExecuteClearInputStatus();
    }

    /// <summary>Asks for the state to be cleared at the next late update.</summary>
    /// <returns>Whether a press was held.</returns>
    public bool ClearInputStatus()
    {
        var wasDown = m_isDown;
        m_needClearInputStatus = true;
        return wasDown;
    }

    /// <summary>Marks the press held once it has lasted the hold time.</summary>
    public override void CustomUpdate()
    {
        if (m_needClearInputStatus || !m_isDown || !m_canClickOrHold || m_isHold) return;
        if (EngineTime.RealtimeSinceStartup - m_downTimestamp < c_holdTimeValue) return;
        m_isHold = true;
        m_canClickOrHold = false;
    }

    /// <summary>Clears the state when asked to.</summary>
    public override void CustomLateUpdate()
    {
        if (m_needClearInputStatus) ExecuteClearInputStatus();
    }

    /// <summary>Takes the touch and starts a press that may end in a click or hold.</summary>
    public virtual void OnPointerDown(PointerEvent eventData)
    {
        RecordTouchHandlerID(eventData, m_instanceID);
        m_isDown = true;
        m_canClickOrHold = true;
        m_isHold = false;
        m_needClearInputStatus = false;
        m_downTimestamp = EngineTime.RealtimeSinceStartup;
        m_downPosition = eventData.Position;
        m_holdPointerEventData = eventData;
    }

    /// <summary>Frees the touch and asks for a clear.</summary>
    public virtual void OnPointerUp(PointerEvent eventData)
    {
        ClearTouchHanderID(eventData);
        ClearInputStatus();
    }

    /// <summary>Closes the form when the press is still a tap and closing is asked for; then asks for a clear.</summary>
    public virtual void OnPointerClick(PointerEvent eventData)
    {
        if (m_canClickOrHold && m_closeFormWhenClicked && myForm != null) myForm.Close();
        ClearInputStatus();
    }

    /// <summary>Takes the touch; the press can no longer click or hold.</summary>
    public virtual void OnBeginDrag(PointerEvent eventData) => Dragged(eventData);

    /// <summary>Takes the touch; the press can no longer click or hold.</summary>
    public virtual void OnDrag(PointerEvent eventData) => Dragged(eventData);

    /// <summary>The press can no longer click or hold; asks for a clear.</summary>
    public virtual void OnEndDrag(PointerEvent eventData)
    {
        if (m_canClickOrHold && myForm != null) m_canClickOrHold = false;
        ClearInputStatus();
    }

    /// <summary>Does nothing.</summary>
    public virtual void OnDrop(PointerEvent eventData)
    {
    }

    /// <summary>Does nothing.</summary>
    public void PostWwiseEvent(string[] eventNames)
    {
    }

    /// <summary>Clears the press state: flags, time, position and event data.</summary>
    public void ExecuteClearInputStatus()
    {
        m_isDown = false;
        m_isHold = false;
        m_canClickOrHold = false;
        m_downTimestamp = 0;
        m_downPosition = Vector2.Zero;
        m_holdPointerEventData = null;
        m_needClearInputStatus = false;
    }

    void IPressHandler.OnPress(PointerEvent data) => OnPointerDown(data);

    void IReleaseHandler.OnRelease(PointerEvent data) => OnPointerUp(data);

    void IClickHandler.OnClick(PointerEvent data) => OnPointerClick(data);

    void IDragStartHandler.OnDragStart(PointerEvent data) => OnBeginDrag(data);

    void IDragEndHandler.OnDragEnd(PointerEvent data) => OnEndDrag(data);

    /// <summary>Unregisters from the form.</summary>
    protected override void OnDestroyed()
    {
        UnInitialize();
        base.OnDestroyed();
    }

    /// <summary>Runs a pending clear.</summary>
    protected override void OnDisable()
    {
        if (m_needClearInputStatus) ExecuteClearInputStatus();
    }

    /// <summary>Remembers when the app went away; on return ends a press held across an absence of 2 s or more as release, click and end drag.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            m_applicationPausedTimestamp = EngineTime.RealtimeSinceStartup;
            m_isApplicationPaused = true;
            return;
        }
        var data = m_holdPointerEventData;
        if (m_isApplicationPaused && m_isDown && data != null &&
            EngineTime.RealtimeSinceStartup - m_applicationPausedTimestamp >= PausedPressEndSeconds)
        {
            OnPointerUp(data);
            OnPointerClick(data);
            OnEndDrag(data);
        }
        m_isApplicationPaused = false;
        m_applicationPausedTimestamp = 0;
    }

    private void Dragged(PointerEvent eventData)
    {
        RecordTouchHandlerID(eventData, m_instanceID);
        if (m_canClickOrHold && myForm != null) m_canClickOrHold = false;
    }
}
