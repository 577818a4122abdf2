using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Holds a particle effect that sits under it in a form's template: gives all its renderers the form's sorting order,
/// optionally cancels the form's scale, and hides the effect with the form, on the hidden layer (it keeps running) or
/// by deactivating it.
/// </summary>
/// <remarks>
/// The renderers are collected at initialisation and reused for every order change; renderers added below it later
/// are ordered only after <see cref="LoadRes(string)"/>. It needs a form: it reads the form's hidden flag, scale and order.
/// </remarks>
[ComponentKey("UGUI.CUIParticleScript")]
public class CUIParticleScript : CUIComponent
{
    /// <summary>The name given to the last <see cref="LoadRes(string)"/>; nothing else reads it.</summary>
    public string m_resPath = "";

    /// <summary>Whether the form's scale is cancelled at initialisation.</summary>
    public bool m_isFixScaleToForm;

    /// <summary>On hide: true keeps the effect running on the hidden layer, false deactivates it.</summary>
    public bool m_isEndlessPlay = true;

    /// <summary>The renderers of this object and all below it, inactive ones included.</summary>
    [NonSerialized] public List<Renderer>? m_renderers;

    /// <summary>How many renderers are collected.</summary>
    [NonSerialized] public int m_rendererCount;

    /// <summary>
    /// Once until uninitialised: collects the renderers, registers with the form (so they take its order at once),
    /// cancels the form's scale when asked to, and hides the effect when the form is hidden now.
    /// </summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (m_isInitialized) return;
        InitializeRenderers();
        base.Initialize(formScript);
        if (myForm == null) return;
        if (m_isFixScaleToForm) ResetScale();
        if (myForm.IsHided()) OnHide();
    }

    /// <summary>Once: forgets the name and the renderers, and unregisters.</summary>
    public override void UnInitialize()
    {
        if (!m_isInitialized) return;
        m_resPath = "";
        m_renderers = null;
        m_rendererCount = 0;
        base.UnInitialize();
    }

    /// <summary>Gives every collected renderer <paramref name="sortingOrder"/>, the form's order itself.</summary>
    public override void SetSortingOrder(int sortingOrder)
    {
        base.SetSortingOrder(sortingOrder);
        if (m_renderers == null) return;
        for (var i = 0; i < m_rendererCount; i++)
        {
            var renderer = m_renderers[i];
            if (renderer != null) renderer.SortingOrder = sortingOrder;
        }
    }

    /// <summary>Moves the effect to the hidden layer (endless play), else deactivates it.</summary>
    public override void OnHide()
    {
        base.OnHide();
        if (m_isEndlessPlay) CUIUtility.SetGameObjectLayer(SceneObject, CUIUtility.c_hideLayer);
        else Utility.SetActiveEx(SceneObject, false);
    }

    /// <summary>Moves the effect back to the UI layer (endless play), else activates it.</summary>
    public override void OnAppear()
    {
        base.OnAppear();
        if (m_isEndlessPlay) CUIUtility.SetGameObjectLayer(SceneObject, CUIUtility.c_uiLayer);
        else Utility.SetActiveEx(SceneObject, true);
    }

    /// <summary>Does nothing.</summary>
    public void LoadRes()
    {
    }

    /// <summary>
    /// When initialised: keeps the name, destroys the first child, collects what remains and orders, scales and hides
    /// it as at initialisation. No effect is loaded by the name.
    /// </summary>
    public void LoadRes(string resName)
    {
        if (!m_isInitialized) return;
        m_resPath = resName;
        ClearRes();
        InitializeRenderers();
        if (myForm == null) return;
        SetSortingOrder(myForm.GetSortingOrder());
        if (m_isFixScaleToForm) ResetScale();
        if (myForm.IsHided()) OnHide();
    }

    /// <summary>Collects the renderers of this object and all below it, inactive ones included, depth first.</summary>
    public void InitializeRenderers()
    {
        m_renderers = new List<Renderer>(100);
        SceneObject.GetComponentsInChildren(m_renderers, includeInactive: true);
        m_rendererCount = m_renderers.Count;
    }

    /// <summary>Sets its local scale to (1/s, 1/s, 0), s the x scale of the form's root: the effect keeps its size, flattened in depth.</summary>
    public void ResetScale()
    {
        if (myForm == null) return;
        var s = myForm.Transform.LocalScale.X;
        Transform.LocalScale = new Vector3(1 / s, 1 / s, 0);
    }

    /// <summary>Forgets the renderers and destroys the first child, detached to the scene root first.</summary>
    public void ClearRes()
    {
        m_renderers = null;
        m_rendererCount = 0;
        if (Transform.ChildCount == 0) return;
        var first = Transform.GetChild(0);
        first.SetParent(null);
        EngineObject.Destroy(first.SceneObject);
    }

    /// <summary>Unregisters from the form.</summary>
    protected override void OnDestroyed()
    {
        UnInitialize();
        base.OnDestroyed();
    }
}
