using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Framework;

public partial class CUIForm
{
    /// <summary>
    /// Opens the form under <paramref name="formPath"/>: through <paramref name="camera"/> as a camera canvas, or as a
    /// screen overlay without one; then as <see cref="Open(int, bool, int)"/>.
    /// </summary>
    public void Open(string formPath, Camera? camera, int sequence, bool exist, int openOrder)
    {
        m_formPath = formPath;
        if (canvas != null)
        {
            canvas.Camera = camera;
            var mode = camera == null ? CanvasRenderMode.ScreenOverlay : CanvasRenderMode.ScreenCamera;
            if (canvas.RenderMode != mode) canvas.RenderMode = mode;
            canvas.PlaneDistance = 500f;
        }
        try
        {
            // Toggling the scaler makes it scale the canvas anew for this screen.
            if (canvasScaler != null)
            {
                canvasScaler.Enabled = false;
                canvasScaler.Enabled = true;
            }
        }
        catch (Exception e)
        {
            ReportFormError(e);
        }
        Open(sequence, exist, openOrder);
    }

    /// <summary>
    /// Opens with a sequence and open order: clears the closing state and takes its display order. A new opening
    /// (<paramref name="exist"/> false) also initialises the form if needed, opens its components and switches its
    /// raycaster by <see cref="m_disableInput"/>; a reopen does neither.
    /// </summary>
    public void Open(int sequence, bool exist, int openOrder)
    {
        m_clickedEventDispatchedCounter = 0;
        m_isNeedClose = false;
        m_isClosed = false;
        m_sequence = sequence;
        SetDisplayOrder(openOrder);
        m_renderFrameStamp = 0;
        if (exist) return;
        Initialize();
        TellComponents(static c => c.OnOpen());
        if (graphicRaycaster != null) graphicRaycaster.Enabled = !m_disableInput;
    }

    /// <summary>Once until uninitialised: takes the default priority and registers every form component below it, inactive ones included.</summary>
    public void Initialize()
    {
        if (m_isInitialized) return;
        m_defaultPriority = m_priority;
        InitializeComponent(SceneObject);
        m_isInitialized = true;
    }

    /// <summary>
    /// Uninitialises every registered component once, forgets the path, fade settings, canvas and raycaster, and
    /// drops every list; the form is not opened again afterwards.
    /// </summary>
    public void UnInitialize()
    {
        if (!m_isInitialized) return;
        if (m_uiComponents != null)
        {
            // Each component removes itself from the lists while this runs.
            foreach (var component in m_uiComponents.ToArray())
                if (component != null) component.UnInitialize();
        }
        m_formPath = null;
        m_formFadeInAnimationName = null;
        m_formFadeOutAnimationName = null;
        m_formFadeInAnimationScript = null;
        m_formFadeOutAnimationScript = null;
        canvas = null;
        canvasScaler = null;
        graphicRaycaster = null;
        pavoGraphicRaycaster = null;
        // Nothing else holds these lists: dropping them empties them.
        m_initWidgetPositions = null;
        m_uiComponents = null;
        m_customUpdateUIComponents = null;
        m_customLateUpdateUIComponents = null;
        m_relatedScenes = null;
        m_relatedSceneCamera = null;
        m_asyncLoadedImages = null;
        m_loadedSpriteDictionary = null;
        m_isInitialized = false;
    }

    /// <summary>Marks the form closing and closes its components at once; the manager recycles it in its next frame update.</summary>
    /// <remarks>Nothing with <see cref="m_isAlwaysExit"/>, or when it is already closing or closed.</remarks>
    public void Close()
    {
        if (m_isAlwaysExit || m_isNeedClose || m_isClosed) return;
        m_isNeedClose = true;
        TellComponents(static c => c.OnClose());
    }

    /// <summary>Turns a closing form to closed and broadcasts <see cref="UIEventID.UI_FORM_CLOSED"/> with its path on the event router.</summary>
    /// <returns>True.</returns>
    public bool TurnToClosed(bool ignoreFadeOut)
    {
        m_isNeedClose = false;
        m_isClosed = true;
        EventRouter.Instance.BroadCastEvent(UIEventID.UI_FORM_CLOSED, m_formPath);
        return true;
    }

    /// <summary>Custom update of the components that asked for it and whose objects are active; once per frame from the manager.</summary>
    public void CustomUpdate() => RunCustom(m_customUpdateUIComponents, late: false);

    /// <summary>
    /// Once per frame from the manager's late update: holds registered widgets at their positions, rebuilds the tiled
    /// raycaster's tiles two late updates after a request, counts down the world-space revert, then runs the custom
    /// late update of the components that asked for it.
    /// </summary>
    public void CustomLateUpdate()
    {
        HoldWidgetPositions();
        if (m_requestPavoGraphicRaycasterUpdateTilesFrameStamp > 0 && m_renderFrameStamp - m_requestPavoGraphicRaycasterUpdateTilesFrameStamp >= 2)
        {
            if (IsPavoGraphicRaycasterInUse()) pavoGraphicRaycaster!.UpdateTiles();
            m_requestPavoGraphicRaycasterUpdateTilesFrameStamp = 0;
        }
        if (m_renderModeRevertCounter > 0)
        {
            m_renderModeRevertCounter--;
            if (m_renderModeRevertCounter == 0) ChangeRenderMode(CanvasRenderMode.WorldSpace);
        }
        RunCustom(m_customLateUpdateUIComponents, late: true);
        m_clickedEventDispatchedCounter = 0;
        m_renderFrameStamp++;
    }

    /// <summary>Registers a component: into the component list and, by its flags, the custom-update lists; nothing once the lists are dropped.</summary>
    public void AddUIComponent(CUIComponent uiComponent)
    {
        if (uiComponent == null || m_uiComponents == null || m_uiComponents.Contains(uiComponent)) return;
        m_uiComponents.Add(uiComponent);
        if (uiComponent.HasCustomUpdateFlag(enCustomUpdateFlag.eUpdate) && m_customUpdateUIComponents != null &&
            !m_customUpdateUIComponents.Contains(uiComponent))
            m_customUpdateUIComponents.Add(uiComponent);
        if (uiComponent.HasCustomUpdateFlag(enCustomUpdateFlag.eLateUpdate) && m_customLateUpdateUIComponents != null &&
            !m_customLateUpdateUIComponents.Contains(uiComponent))
            m_customLateUpdateUIComponents.Add(uiComponent);
    }

    /// <summary>Unregisters a component from each list that still exists.</summary>
    public void RemoveUIComponent(CUIComponent uiComponent)
    {
        m_uiComponents?.Remove(uiComponent);
        if (uiComponent.HasCustomUpdateFlag(enCustomUpdateFlag.eUpdate)) m_customUpdateUIComponents?.Remove(uiComponent);
        if (uiComponent.HasCustomUpdateFlag(enCustomUpdateFlag.eLateUpdate)) m_customLateUpdateUIComponents?.Remove(uiComponent);
    }

    /// <summary>Initialises every form component on <paramref name="root"/> and below it, inactive ones included, with this form.</summary>
    public void InitializeComponent(SceneObject root)
    {
        foreach (var component in root.GetComponentsInChildren<CUIComponent>(includeInactive: true)) component.Initialize(this);
    }

    /// <summary>Uninitialises every form component on <paramref name="root"/> and below it, inactive ones included.</summary>
    public void UnInitializeComponent(SceneObject root)
    {
        foreach (var component in root.GetComponentsInChildren<CUIComponent>(includeInactive: true)) component.UnInitialize();
    }

    // Each registered component in list order, a component registered during the walk included.
    private void TellComponents<TState>(Action<CUIComponent, TState> call, TState state)
    {
        var components = m_uiComponents;
        if (components == null) return;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component != null) call(component, state);
        }
    }

    private void TellComponents(Action<CUIComponent> call) => TellComponents(static (c, action) => action(c), call);

    private static void RunCustom(List<CUIComponent>? components, bool late)
    {
        if (components == null) return;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component == null || !component.SceneObject.ActiveInHierarchy) continue;
            if (late) component.CustomLateUpdate();
            else component.CustomUpdate();
        }
    }

    private void HoldWidgetPositions()
    {
        var widgets = m_initWidgetPositions;
        if (widgets == null) return;
        for (var i = 0; i < widgets.Count;)
        {
            var entry = widgets[i];
            if (m_renderFrameStamp - entry.m_renderFrameStamp < 2)
            {
                if (entry.m_widget != null) entry.m_widget.Transform.Position = entry.m_worldPosition;
                i++;
            }
            else widgets.RemoveAt(i);
        }
    }

    private void ReportFormError(Exception e) =>
        LOG.Assert(false, "Error form {0}: message: {1}, callstack: {2}", Name, e.Message, e.StackTrace);
}
