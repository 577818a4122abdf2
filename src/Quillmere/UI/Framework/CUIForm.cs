using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using AssetHandle = Quillmere.ContentPackage.Asset;
using LoadManager = Quillmere.Assets.LoadManager;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.UI.Framework;

/// <summary>
/// The component at the root of every screen's template: the screen's settings as its author set them, its canvas,
/// scaler and raycaster, and the form components below it. It carries out what <see cref="CUIManager"/> decides
/// (open with a sequence and open order, sorting order, close, hide and appear by flags) and relays each step to its
/// components.
/// </summary>
/// <remarks>Hides, appears and cover changes only mark the manager; its passes run at the end of its next frame update.</remarks>
[ComponentKey("CUIForm")]
public partial class CUIForm : Component, IComparable<CUIForm>
{
    /// <summary>Open-order step inside a priority band.</summary>
    public const int c_openOrderMask = 10;

    /// <summary>Width of a priority band.</summary>
    public const int c_priorityOrderMask = 1000;

    /// <summary>Added to the sorting order of forms drawn as a screen overlay.</summary>
    public const int c_overlayOrderMask = 10000;

    /// <summary>Late updates before a world-space form is switched back after a resolution change.</summary>
    public const int c_renderModeRevertCounter = 30;

    /// <summary>Design size of the form.</summary>
    public Vector2 m_referenceResolution = CUIManager.s_resolution;

    /// <summary>Whether an open with reopen brings it to the top of the open order.</summary>
    public bool m_isSingleton = true;

    /// <summary>Whether forms below it stop taking touches.</summary>
    public bool m_isModal = true;

    /// <summary>The priority band of its sorting order.</summary>
    public enFormPriority m_priority = enFormPriority.Priority3;

    /// <summary>Group id; opening a form of group g above 0 closes the other open forms of group g.</summary>
    public int m_group;

    /// <summary>The form never takes touches.</summary>
    public bool m_disableInput;

    /// <summary>While visible, every form below it is hidden.</summary>
    public bool m_hideUnderForms;

    /// <summary><see cref="Hide"/> and <see cref="Appear"/> do nothing.</summary>
    public bool m_alwaysKeepVisible;

    /// <summary>Inverts how <see cref="CUIManager.GetTopForm"/> counts this form.</summary>
    public bool m_isExceptionOfRaycastSorting;

    /// <summary>A setting for scripts.</summary>
    public bool m_enableMultiClickedEvent = true;

    /// <summary>Fade-in kind; carried, never played.</summary>
    public enFormFadeAnimationType m_formFadeInAnimationType;

    /// <summary>Fade-out kind; carried, never played.</summary>
    public enFormFadeAnimationType m_formFadeOutAnimationType;

    /// <summary>Fade-in name; carried, never played.</summary>
    public string? m_formFadeInAnimationName = "";

    /// <summary>Fade-out name; carried, never played.</summary>
    public string? m_formFadeOutAnimationName = "";

    /// <summary>Fade-in component; carried, never played.</summary>
    public CUIComponent? m_formFadeInAnimationScript;

    /// <summary>Fade-out component; carried, never played.</summary>
    public CUIComponent? m_formFadeOutAnimationScript;

    /// <summary>When set, <see cref="Close"/> does nothing.</summary>
    public bool m_isAlwaysExit;

    [TemplateField("m_isCanChangeCameraTypeInBattle")]
    private bool m_isCanChangeCameraTypeInBattle = true;

    /// <summary>Parent of the related 3D scenes.</summary>
    public SceneObject? m_root;

    /// <summary>Style for back navigation.</summary>
    public EnumUIStyle uistyle = EnumUIStyle.CommonUI;

    /// <summary>A flag for scripts.</summary>
    public bool isLua;

    /// <summary>The path name the form was opened with; null once uninitialised.</summary>
    [NonSerialized] public string? m_formPath;

    /// <summary>Recycle into the pool instead of destroying.</summary>
    [NonSerialized] public bool m_useFormPool;

    /// <summary>Set to 0 at open and at the end of every late update.</summary>
    [NonSerialized] public int m_clickedEventDispatchedCounter;

    /// <summary>The canvas on the form's object, found at creation.</summary>
    [NonSerialized] public Canvas? canvas;

    /// <summary>The canvas scaler on the form's object, found at creation.</summary>
    [NonSerialized] public CanvasScaler? canvasScaler;

    /// <summary>The graphic raycaster when it is of the tiled kind, else null.</summary>
    [NonSerialized] public PavoGraphicRaycaster? pavoGraphicRaycaster;

    private CanvasRaycaster? graphicRaycaster;
    private enFormPriority m_defaultPriority;
    private bool m_isNeedClose;
    private bool m_isClosed;
    private int m_openOrder;
    private int m_sortingOrder;
    private int m_sequence;
    private bool m_isHided;
    private int m_hideFlags;
    private int m_renderFrameStamp;
    private bool m_isInitialized;
    private int m_requestPavoGraphicRaycasterUpdateTilesFrameStamp;
    private int m_renderModeRevertCounter;
    private AssetHandle? _asset;

    // Made with the object rather than at its creation callback, so a component created before the form's own
    // callback still finds the lists to register in.
    private List<CUIComponent>? m_uiComponents = new();
    private List<CUIComponent>? m_customUpdateUIComponents = new();
    private List<CUIComponent>? m_customLateUpdateUIComponents = new();
    private List<SceneObject>? m_relatedScenes = new();
    private List<List<Camera>>? m_relatedSceneCamera = new();
    private List<CInitWidgetPosition>? m_initWidgetPositions;
    private List<CASyncLoadedImage>? m_asyncLoadedImages;
    private Dictionary<string, SceneObject>? m_loadedSpriteDictionary;

    /// <summary>The handle of the loaded template asset; null for a built-in template.</summary>
    /// <remarks>Assigning releases the handle held before, once.</remarks>
    public AssetHandle? asset
    {
        get => _asset;
        set
        {
            var old = _asset;
            _asset = value;
            if (old != null && !ReferenceEquals(old, value)) old.Release();
        }
    }

    /// <summary>
    /// Instantiates the form template named <paramref name="name"/>: "UI/Prefab/" + name among the built-in resources,
    /// else the downloaded template (listed by the version manifests, or under the second template folder).
    /// </summary>
    /// <returns>The form at the copy's root, or null (with an error line) when no template is found.</returns>
    /// <exception cref="InvalidOperationException">The template's root carries no form.</exception>
    public static CUIForm? LoadRes(string name)
    {
        var builtIn = BuiltInResources.Load<ObjectTemplate>("UI/Prefab/" + name);
        if (builtIn != null)
        {
            var form = FormOf(builtIn.Instantiate(), name);
            form.asset = null;
            return form;
        }
        var path = "Assets/GameRes/GUI/Prefab/" + name + ".prefab";
        if (Versions.GetAsset(ref path) == null) path = "Assets/GameRes/GUI/Prefab2/" + name + ".prefab";
        var handle = LoadManager.Instance.LoadPrefab(path);
        var template = AssetHandle.GetGameObject(handle);
        if (template == null)
        {
            EngineLog.Error("Bundle加载未找到UI Prefab:" + name);
            return null;
        }
        var loaded = FormOf(SceneObject.Instantiate(template), name);
        loaded.asset = handle;
        return loaded;
    }

    /// <summary>Orders forms by sorting order.</summary>
    public int CompareTo(CUIForm? uiForm) => (object?)uiForm == null ? 1 : m_sortingOrder.CompareTo(uiForm.m_sortingOrder);

    /// <summary>Finds the canvas, scaler and raycaster of its object.</summary>
    protected override void OnCreate() => InitializeCanvas();

    /// <summary>Uninitialises, then releases the template handle once.</summary>
    protected override void OnDestroyed()
    {
        UnInitialize();
        asset = null;
    }

    private static CUIForm FormOf(SceneObject copy, string name)
    {
        var form = copy.GetComponent<CUIForm>();
        if (form != null) return form;
        EngineObject.DestroyNow(copy);
        throw new InvalidOperationException($"The form template '{name}' has no CUIForm at its root.");
    }
}
