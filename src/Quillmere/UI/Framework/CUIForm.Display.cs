using Quillmere.Engine.UI;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Framework;

public partial class CUIForm
{
    /// <summary>
    /// Takes <paramref name="openOrder"/> and, with a canvas, works out the sorting order and sets it on the canvas;
    /// then passes the sorting order to every registered component.
    /// </summary>
    /// <remarks>
    /// Sorting order = 10000 for an overlay + priority × 1000 + 10 × k, where k is the open order below 100 and the
    /// open order modulo 100 from there on. An open order of 0 is reported and used.
    /// </remarks>
    public void SetDisplayOrder(int openOrder)
    {
        LOG.Assert(openOrder > 0, "openOrder = {0}, 该值必须大于0", openOrder);
        m_openOrder = openOrder;
        if (canvas != null)
        {
            m_sortingOrder = CalculateSortingOrder(openOrder);
            canvas.SortingOrder = m_sortingOrder;
            try
            {
                if (canvas.Enabled)
                {
                    canvas.Enabled = false;
                    canvas.Enabled = true;
                }
            }
            catch (Exception e)
            {
                ReportFormError(e);
            }
        }
        TellComponents(static (c, order) => c.SetSortingOrder(order), m_sortingOrder);
    }

    /// <summary>Changes the priority band and the canvas order at once; the manager's list keeps its order until its next sort.</summary>
    public void SetPriority(enFormPriority priority)
    {
        if (m_priority == priority) return;
        m_priority = priority;
        SetDisplayOrder(m_openOrder);
    }

    /// <summary>Goes back to the priority the form had at its first initialisation, as <see cref="SetPriority"/>.</summary>
    public void RestorePriority() => SetPriority(m_defaultPriority);

    /// <summary>The sorting order worked out at the last display-order change.</summary>
    public int GetSortingOrder() => m_sortingOrder;

    /// <summary>The sequence the manager gave at the last (re)open.</summary>
    public int GetSequence() => m_sequence;

    /// <summary>
    /// Adds <paramref name="hideFlag"/>; a visible form then hides: canvas, scaler and raycaster off, related scenes
    /// to the hidden layer with their cameras off, components told, and the manager's passes marked for its next frame update.
    /// </summary>
    /// <remarks>Nothing with <see cref="m_alwaysKeepVisible"/>. The second argument has no effect.</remarks>
    public void Hide(enFormHideFlag hideFlag = enFormHideFlag.HideByCustom, bool dispatchVisibleChangedEvent = true)
    {
        if (m_alwaysKeepVisible) return;
        m_hideFlags |= (int)hideFlag;
        if (m_isHided) return;
        m_isHided = true;
        if (canvas != null)
        {
            if (canvasScaler != null) canvasScaler.Enabled = false;
            canvas.Enabled = false;
        }
        TryEnableInput(false);
        SwitchRelatedScenes(CUIUtility.c_hideLayer, false);
        TellComponents(static c => c.OnHide());
        CUIManager.MarkRaycasterAndHideDirty();
    }

    /// <summary>
    /// Removes <paramref name="hideFlag"/>; when no flag is left a hidden form shows again: canvas and scaler on at its
    /// sorting order, raycaster on unless input is disabled, related scenes back with their cameras, components told,
    /// and the manager's passes marked.
    /// </summary>
    /// <remarks>Nothing with <see cref="m_alwaysKeepVisible"/>. The second argument has no effect.</remarks>
    public void Appear(enFormHideFlag hideFlag = enFormHideFlag.HideByCustom, bool dispatchVisibleChangedEvent = true)
    {
        if (m_alwaysKeepVisible) return;
        m_hideFlags &= ~(int)hideFlag;
        if (m_hideFlags != 0 || !m_isHided) return;
        m_isHided = false;
        if (canvas != null)
        {
            if (canvasScaler != null) canvasScaler.Enabled = true;
            canvas.Enabled = true;
            canvas.SortingOrder = m_sortingOrder;
        }
        TryEnableInput(true);
        SwitchRelatedScenes(CUIUtility.c_UIBottomBg, true);
        TellComponents(static c => c.OnAppear());
        CUIManager.MarkRaycasterAndHideDirty();
    }

    /// <summary>Sets the object's active flag (when it differs), then appears or hides by <see cref="enFormHideFlag.HideByCustom"/>.</summary>
    public void SetActive(bool active)
    {
        Utility.SetActiveEx(SceneObject, active);
        if (active) Appear(enFormHideFlag.HideByCustom);
        else Hide(enFormHideFlag.HideByCustom);
    }

    /// <summary>Whether the form is hidden.</summary>
    public bool IsHided() => m_isHided;

    /// <summary>Switches the raycaster off, or on unless <see cref="m_disableInput"/> is set.</summary>
    public void TryEnableInput(bool isEnable)
    {
        if (graphicRaycaster == null) return;
        if (!isEnable) graphicRaycaster.Enabled = false;
        else if (!m_disableInput) graphicRaycaster.Enabled = true;
    }

    /// <summary>Switches the canvas on or off.</summary>
    public void SetCanvasEnable(bool bEnable)
    {
        if (canvas != null) canvas.Enabled = bEnable;
    }

    /// <summary>Whether the form has a canvas and it is on.</summary>
    public bool IsCanvasEnabled() => canvas != null && canvas.Enabled;

    /// <summary>Sets whether the form hides the forms below it; the manager's passes run at the end of its next frame update.</summary>
    public void SetHideUnderForm(bool isHideUnderForm)
    {
        m_hideUnderForms = isHideUnderForm;
        CUIManager.MarkRaycasterAndHideDirty();
    }

    /// <summary>Whether the form is asked to close and not yet closed.</summary>
    public bool IsNeedClose() => m_isNeedClose;

    /// <summary>Whether the form is closing or closed.</summary>
    public bool IsClosed() => m_isNeedClose || m_isClosed;

    /// <summary>Always false: fades are not played.</summary>
    public bool IsInFadeIn() => false;

    /// <summary>Always false: fades are not played.</summary>
    public bool IsInFadeOut() => false;

    /// <summary>Always false: fades are not played.</summary>
    public bool IsNeedFadeIn() => false;

    /// <summary>Always false: fades are not played.</summary>
    public bool IsNeedFadeOut() => false;

    /// <summary>Does nothing: fades are not played.</summary>
    public void RePlayFadIn() { }

    /// <summary>The graphic raycaster on the form's object, or null.</summary>
    public CanvasRaycaster? GetGraphicRaycaster() => graphicRaycaster;

    /// <summary>Sets the plain flag of whether a battle may change the camera type.</summary>
    public void SetCanChangeCameraTypeInBattle(bool canChange) => m_isCanChangeCameraTypeInBattle = canChange;

    /// <summary>Reads the plain flag of whether a battle may change the camera type.</summary>
    public bool GetCanChangeCameraTypeInBattle() => m_isCanChangeCameraTypeInBattle;

    // Closing and closed are told apart by the manager's frame update.
    internal bool IsTurnedClosed => m_isClosed;

    private int CalculateSortingOrder(int openOrder)
    {
        var band = openOrder * c_openOrderMask < c_priorityOrderMask ? openOrder : openOrder % 100;
        return (IsOverlay() ? c_overlayOrderMask : 0) + (int)m_priority * c_priorityOrderMask + c_openOrderMask * band;
    }

    private bool IsOverlay() =>
        canvas != null && (canvas.RenderMode == CanvasRenderMode.ScreenOverlay || canvas.Camera == null);
}
