using Quillmere.Engine.Assets;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Framework;

/// <summary>
/// The single owner of every form: builds the UI root, event system and UI camera, opens forms from templates by
/// path, keeps the open forms in drawing order with their sequences and open orders, closes, pools or destroys them,
/// and after each change decides which forms are hidden and which take touches.
/// </summary>
/// <remarks>
/// The frame object calls <see cref="Update"/> at the update step and <see cref="LateUpdate"/> at the late-update
/// step. Every open, close, hide and appear of a frame is settled in one pass at the end of that frame's
/// <see cref="Update"/>.
/// </remarks>
public partial class CUIManager : CSingleton<CUIManager>
{
    // Declared before the values it starts them with: static values are set in the order written.
    private static readonly Vector2 DesignResolution = new(750f, 1334f);
    private const float DefaultRenderFps = 60f;
    private const int DefaultOrthographicSize = 5;
    private const string DefaultUiCameraName = "UICamera";

    // The values set under a host (by scripts, say) go back with it, and the late-update count starts again.
    private static readonly Action ResetStatics = static () =>
    {
        s_resolution = DesignResolution;
        c_renderFPS = DefaultRenderFps;
        s_formCameraDepth = c_formCameraDepth;
        s_orthographicSize = DefaultOrthographicSize;
        s_uiCameraName = DefaultUiCameraName;
        s_uiSystemRenderFrameCounter = 0;
    };

    /// <summary>Design resolution; every form's reference resolution defaults to it.</summary>
    public static Vector2 s_resolution { get; set { HostTeardown.RegisterOnce(ResetStatics); field = value; } } = DesignResolution;

    /// <summary>Read by scripts only.</summary>
    public static float c_renderFPS { get; set { HostTeardown.RegisterOnce(ResetStatics); field = value; } } = DefaultRenderFps;

    /// <summary>Depth of the UI camera.</summary>
    public static int s_formCameraDepth { get; set { HostTeardown.RegisterOnce(ResetStatics); field = value; } } = c_formCameraDepth;

    /// <summary>Depth of the UI camera, as a constant.</summary>
    public const int c_formCameraDepth = 10;

    /// <summary>Orthographic size of the UI camera.</summary>
    public static int s_orthographicSize { get; set { HostTeardown.RegisterOnce(ResetStatics); field = value; } } = DefaultOrthographicSize;

    /// <summary>Name of the UI camera's scene object.</summary>
    public static string s_uiCameraName { get; set { HostTeardown.RegisterOnce(ResetStatics); field = value; } } = DefaultUiCameraName;

    /// <summary>Late updates run since <see cref="Init"/>; 0 again once the host is torn down.</summary>
    public static int s_uiSystemRenderFrameCounter { get => s_renderFrames; set { HostTeardown.RegisterOnce(ResetStatics); s_renderFrames = value; } }

    // Counted each late update past the setter: Init, through the setter, has tied the count to the host already.
    private static int s_renderFrames;

    // The styles back navigation looks for, in this order.
    private static readonly EnumUIStyle[] __uiTopOrder = [EnumUIStyle.PopWindowUI, EnumUIStyle.TwoUI, EnumUIStyle.Special];

    private readonly List<CUIForm> m_forms = new();
    private readonly List<CUIForm> m_pooledForms = new();
    private readonly List<int> m_existFormSequences = new();
    private int m_formSequence;
    private SceneObject? m_uiRoot;
    private EventSystem? m_uiInputEventSystem;
    private Camera? m_uiCamera;
    private CUIForm? _UIFormScript;

    /// <summary>Told after every form-list pass, with the open forms in drawing order.</summary>
    public OnFormSorted? onFormSorted;

    /// <summary>The centre area of the screen in pixels.</summary>
    public Rect m_centerScreenRect = new(0f, 0f, 1f, 1f);

    /// <summary>Every form in the order it was opened, for back navigation; pruned when the back form is looked for.</summary>
    public List<CUIForm> CuiFormsList = new();

    /// <summary>A form was opened, reopened or removed: sort and re-order in this frame's pass.</summary>
    internal bool m_needSortForms;

    /// <summary>A form's visibility or cover setting changed: run the hide and raycaster passes.</summary>
    internal bool m_needUpdateRaycasterAndHide;

    /// <summary>The UI camera.</summary>
    public Camera uiCamera => m_uiCamera!;

    /// <summary>The name of the UI root's canvas child.</summary>
    public const string RootCanvasName = "Canvas";

    /// <summary>The built-in template of the UI root's canvas.</summary>
    public const string RootCanvasTemplate = "UI/Prefab/UIRootCanvas";

    /// <summary>"UIRoot", parent of every form, of the event system and of the UI camera.</summary>
    internal SceneObject UIRoot => m_uiRoot!;

    /// <summary>The UI event system.</summary>
    public EventSystem GetEventSystem() => m_uiInputEventSystem!;

    /// <summary>Builds the UI root (kept across scene loads), takes or makes the event system, makes the UI camera, the root's canvas and the centre rectangle.</summary>
    protected override void Init()
    {
        m_formSequence = 0;
        s_uiSystemRenderFrameCounter = 0;
        m_uiRoot = new SceneObject("UIRoot");
        m_uiRoot.KeepAcrossSceneLoads();
        m_uiRoot.Transform.LocalPosition = new Vector3(1000f, 1000f, 1000f);

        var eventSystem = EventSystem.Current;
        if (eventSystem == null)
        {
            var holder = new SceneObject("EventSystem");
            eventSystem = holder.AddComponent<EventSystem>();
            holder.AddComponent<PointerInputModule>();
        }
        eventSystem.Transform.SetParent(m_uiRoot.Transform);
        m_uiInputEventSystem = eventSystem;

        var cameraObject = new SceneObject(s_uiCameraName);
        cameraObject.Transform.SetParent(m_uiRoot.Transform, keepWorldPlacement: true);
        MyUtils.ResetTransform(cameraObject.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = s_orthographicSize;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = 1 << CUIUtility.c_uiLayer;
        camera.Depth = s_formCameraDepth;
        m_uiCamera = camera;

        InitCanvas();
        InitCenterScreenRect();
        CuiFormsList = new List<CUIForm>();
    }

    // "UIRoot/Canvas": the canvas of the UI root's own panels (the explanation panels of the permission requests), from
    // its template; an empty canvas when the built-in resources have none.
    private void InitCanvas()
    {
        var template = BuiltInResources.Load<ObjectTemplate>(RootCanvasTemplate);
        SceneObject canvas;
        if (template != null)
        {
            canvas = template.Instantiate(m_uiRoot!.Transform);
        }
        else
        {
            canvas = new SceneObject(RootCanvasName);
            canvas.AddComponent<UIRect>().SetParent(m_uiRoot!.Transform, false);
            canvas.AddComponent<Canvas>();
        }
        canvas.Name = RootCanvasName;
    }

    /// <summary>Once per frame: each form's custom update, recycling of closed forms, then one form-list pass when a change is marked.</summary>
    /// <remarks>A form whose update throws is logged and passed over; the others, the recycling and the pass go on.</remarks>
    public void Update()
    {
        for (var i = 0; i < m_forms.Count;)
        {
            var form = m_forms[i];
            try
            {
                form.CustomUpdate();
            }
            catch (Exception e)
            {
                ReportFormFailure("update", form, e);
            }
            if (form.IsNeedClose())
            {
                form.TurnToClosed(false);
                RecycleForm(i);
                continue;
            }
            if (form.IsTurnedClosed && !form.IsInFadeOut())
            {
                RecycleForm(i);
                continue;
            }
            i++;
        }
        if (m_needSortForms) ProcessFormList(sort: true);
        else if (m_needUpdateRaycasterAndHide) ProcessFormList(sort: false);
        m_needSortForms = false;
        m_needUpdateRaycasterAndHide = false;
    }

    /// <summary>Once per frame: each open form's custom late update in list order, then counts the frame.</summary>
    /// <remarks>A form whose late update throws is logged and passed over.</remarks>
    public void LateUpdate()
    {
        for (var i = 0; i < m_forms.Count; i++)
        {
            var form = m_forms[i];
            try
            {
                form.CustomLateUpdate();
            }
            catch (Exception e)
            {
                ReportFormFailure("late update", form, e);
            }
        }
        s_renderFrames++;
    }

    /// <summary>Switches all UI input off by deactivating the event system's object; nothing without one.</summary>
    public void DisableInput()
    {
        if (m_uiInputEventSystem != null) Utility.SetActiveEx(m_uiInputEventSystem.SceneObject, false);
    }

    /// <summary>Switches UI input back on.</summary>
    public void EnableInput()
    {
        if (m_uiInputEventSystem != null) Utility.SetActiveEx(m_uiInputEventSystem.SceneObject, true);
    }

    /// <summary>Marks the hide and raycaster passes for the end of the next frame update.</summary>
    public void ResetAllFormHideOrShowState() => m_needUpdateRaycasterAndHide = true;

    /// <summary>Drops the graphic raycasters' shared list of sorted graphics.</summary>
    public void ClearEventGraphicsData() => CanvasRaycaster.ClearSortedGraphicsCache();

    /// <summary>
    /// The screen rectangle of a UI element in pixels with a top-left origin, its corners projected through the UI
    /// camera; the empty rectangle for an object without a UI rectangle.
    /// </summary>
    public Rect GetRect(SceneObject go)
    {
        if (go.Transform is not UIRect rect) return default;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var bottomLeft = CUIUtility.WorldToScreenPoint(m_uiCamera, corners[0]);
        var topLeft = CUIUtility.WorldToScreenPoint(m_uiCamera, corners[1]);
        var topRight = CUIUtility.WorldToScreenPoint(m_uiCamera, corners[2]);
        var width = MathF.Abs(topRight.X - bottomLeft.X);
        var height = MathF.Abs(topRight.Y - bottomLeft.Y);
        var x = topLeft.X;
        var y = EngineScreen.Height - topLeft.Y;
        if (rect.LocalScale.X < 0) x -= width;
        if (rect.LocalScale.Y < 0) y -= height;
        return new Rect(x, y, width, height);
    }

    /// <summary>After a change of screen size: every open form's, then every pooled form's handler, then the centre rectangle again.</summary>
    internal void OnScreenResolutionChanged()
    {
        foreach (var form in m_forms) form.OnScreenResolutionChanged();
        foreach (var form in m_pooledForms) form.OnScreenResolutionChanged();
        InitCenterScreenRect();
    }

    /// <summary>Marks the hide and raycaster passes, when the manager exists.</summary>
    internal static void MarkRaycasterAndHideDirty()
    {
        if (HasInstance()) Instance.m_needUpdateRaycasterAndHide = true;
    }

    // On a screen wider than twice its height the centre is the middle part of width 2h; otherwise the whole screen,
    // and the UI camera covers it all.
    private void InitCenterScreenRect()
    {
        float w = EngineScreen.Width, h = EngineScreen.Height;
        if (2f * h < w)
        {
            m_centerScreenRect = new Rect((1f - 2f * h / w) * 0.5f * w, 0f, 2f * h, h);
            return;
        }
        if (m_uiCamera != null) m_uiCamera.ViewportRect = new Rect(0f, 0f, 1f, 1f);
        m_centerScreenRect = new Rect(0f, 0f, w, h);
    }

    private static void ReportFormFailure(string step, CUIForm form, Exception e) =>
        LOG.Error("Form {0} failed in its {1}: {2}", form.m_formPath, step, e);
}
