using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.UI.Lists;

namespace Quillmere.UI.Framework;

/// <summary>
/// A piece of a form that follows the form's life cycle: once registered with its form it is told when the form
/// opens, closes, hides, appears or changes its sorting order, and, when it asks by its flags, gets a custom update and
/// late update once per frame from the form.
/// </summary>
/// <remarks>It registers itself at its creation callback with the nearest form at or above it, or when its form initialises.</remarks>
[ComponentKey("CUIComponent")]
public class CUIComponent : Component
{
    /// <summary>The form it is registered with; null before initialisation and after uninitialisation.</summary>
    [NonSerialized] public CUIForm? myForm;

    /// <summary>The list whose element or cell it belongs to, if any.</summary>
    [NonSerialized] public CUIList? m_belongedListScript;

    /// <summary>Its index in <see cref="m_belongedListScript"/>.</summary>
    [NonSerialized] public int m_indexInlist;

    /// <summary>Registered with a form, or initialised without one.</summary>
    [NonSerialized] public bool m_isInitialized;

    /// <summary>Which per-frame calls it wants from its form; set in the template or by a subclass.</summary>
    public enCustomUpdateFlag m_customUpdateFlags;

    /// <summary>Registers with the nearest form at or above it, unless already initialised.</summary>
    protected override void OnCreate()
    {
        if (!m_isInitialized) Initialize(GetComponentInParent<CUIForm>());
    }

    /// <summary>Unregisters from its form.</summary>
    protected override void OnDestroyed() => UnInitialize();

    /// <summary>Once: registers with <paramref name="formScript"/> (when there is one) and takes its sorting order.</summary>
    /// <remarks>A second call, with any form, does nothing until <see cref="UnInitialize"/>.</remarks>
    public virtual void Initialize(CUIForm? formScript)
    {
        if (m_isInitialized) return;
        myForm = formScript;
        if (formScript != null)
        {
            formScript.AddUIComponent(this);
            SetSortingOrder(formScript.GetSortingOrder());
        }
        m_isInitialized = true;
    }

    /// <summary>Once: unregisters from its form and forgets the form and the list.</summary>
    public virtual void UnInitialize()
    {
        if (!m_isInitialized) return;
        if (myForm != null) myForm.RemoveUIComponent(this);
        m_isInitialized = false;
        myForm = null;
        m_belongedListScript = null;
    }

    /// <summary>Called by the form each time it opens.</summary>
    public virtual void OnOpen() { }

    /// <summary>Called by the form each time it is asked to close.</summary>
    public virtual void OnClose() { }

    /// <summary>Called by the form each time it becomes hidden.</summary>
    public virtual void OnHide() { }

    /// <summary>Called by the form each time it becomes visible again.</summary>
    public virtual void OnAppear() { }

    /// <summary>Called at registration and at each change of the form's sorting order.</summary>
    public virtual void SetSortingOrder(int sortingOrder) { }

    /// <summary>Once per frame from the manager's frame update, with <see cref="enCustomUpdateFlag.eUpdate"/> and an active object.</summary>
    public virtual void CustomUpdate() { }

    /// <summary>Once per frame from the manager's late update, with <see cref="enCustomUpdateFlag.eLateUpdate"/> and an active object.</summary>
    public virtual void CustomLateUpdate() { }

    /// <summary>Remembers the list this component belongs to and its index there.</summary>
    public void SetBelongedList(CUIList? belongedListScript, int index)
    {
        m_belongedListScript = belongedListScript;
        m_indexInlist = index;
    }

    /// <summary>Whether any bit of <paramref name="customUpdateFlag"/> is set in <see cref="m_customUpdateFlags"/>.</summary>
    public bool HasCustomUpdateFlag(enCustomUpdateFlag customUpdateFlag) => (m_customUpdateFlags & customUpdateFlag) != 0;

    /// <summary>Initialises every form component on <paramref name="root"/> and below it, inactive ones included, with this component's form.</summary>
    public void InitializeComponent(SceneObject root)
    {
        foreach (var component in root.GetComponentsInChildren<CUIComponent>(includeInactive: true)) component.Initialize(myForm);
    }

    /// <summary>A copy of <paramref name="src"/> beside it (same parent, same placement); see <see cref="DuplicateGO"/>.</summary>
    public SceneObject Instantiate(SceneObject src) => DuplicateGO(src);

    /// <summary>
    /// Clones <paramref name="src"/> under its parent, keeping its world placement, then copies the UI rectangle's
    /// pivot, anchors, offsets and local placement, so the copy sits exactly where the original does.
    /// </summary>
    /// <remarks>The copy's components initialise through their own creation callbacks, or through <see cref="InitializeComponent"/>.</remarks>
    public static SceneObject DuplicateGO(SceneObject src)
    {
        var source = src.Transform;
        var copy = SceneObject.Instantiate(src, source.Parent, keepWorldPlacement: true);
        if (source is UIRect from && copy.Transform is UIRect to)
        {
            to.Pivot = from.Pivot;
            to.AnchorMin = from.AnchorMin;
            to.AnchorMax = from.AnchorMax;
            to.OffsetMin = from.OffsetMin;
            to.OffsetMax = from.OffsetMax;
            to.LocalPosition = from.LocalPosition;
            to.LocalRotation = from.LocalRotation;
            to.LocalScale = from.LocalScale;
        }
        return copy;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on <paramref name="go"/> or below it, depth first; null if none.</summary>
    public T? GetComponentInChildren<T>(SceneObject go) where T : class => CUIUtility.GetComponentInChildren<T>(go);
}
