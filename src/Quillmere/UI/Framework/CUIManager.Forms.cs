using Quillmere.Engine.Scene;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Framework;

public partial class CUIManager
{
    /// <summary>
    /// Opens the form whose template is named <paramref name="formPath"/> and returns it. A form of that path that is
    /// open and not closing is returned as it is (with <paramref name="bReopen"/> a single-instance one first takes
    /// a new, highest sequence); otherwise a pooled form of that path (any letter case) or a fresh copy of the template is opened.
    /// </summary>
    /// <param name="useFormPool">Keep the form in the pool when it closes; never switches pooling off for an open form.</param>
    /// <param name="useCameraRenderMode">Draw through the UI camera; otherwise as a screen overlay.</param>
    /// <param name="bReopen">Bring an open single-instance form to the top of the open order.</param>
    /// <remarks>Sorting, hiding and input are settled at the end of the next frame update.</remarks>
    /// <exception cref="InvalidOperationException">No template of that name exists (nothing is added), or its root has no form.</exception>
    public CUIForm OpenForm(string formPath, bool useFormPool, bool useCameraRenderMode = true, bool bReopen = false)
    {
        LOG.Info("OpenForm----" + formPath);
        var form = GetUnClosedForm(formPath);
        if (form != null)
        {
            if (bReopen && form.m_isSingleton)
            {
                RemoveFromExistFormSequenceList(form.GetSequence());
                var sequence = NextSequence();
                form.Open(sequence, true, GetFormOpenOrder(sequence));
                m_needSortForms = true;
            }
        }
        else
        {
            form = TakePooledForm(formPath);
            if (form == null)
            {
                form = CUIForm.LoadRes(formPath);
                if (form == null) throw new InvalidOperationException($"There is no form template '{formPath}'.");
                form.m_useFormPool = useFormPool;
            }
            OpenNewForm(form, formPath, useCameraRenderMode);
        }
        form.m_useFormPool |= useFormPool;
        return form;
    }

    /// <summary>Starts closing every open form of that path (exact, case-sensitive); they are recycled in the next frame update.</summary>
    public void CloseForm(string formPath)
    {
        for (var i = 0; i < m_forms.Count; i++)
            if (m_forms[i].m_formPath == formPath) m_forms[i].Close();
    }

    /// <summary>Starts closing that form, if it is open.</summary>
    public void CloseForm(CUIForm formScript)
    {
        for (var i = 0; i < m_forms.Count; i++)
            if (m_forms[i] == formScript) m_forms[i].Close();
    }

    /// <summary>Starts closing the open form with that sequence.</summary>
    public void CloseForm(int formSequence)
    {
        for (var i = 0; i < m_forms.Count; i++)
            if (m_forms[i].GetSequence() == formSequence) m_forms[i].Close();
    }

    /// <summary>Starts closing every open form of the group; group 0 does nothing.</summary>
    public void CloseGroupForm(int group)
    {
        if (group == 0) return;
        for (var i = 0; i < m_forms.Count; i++)
            if (m_forms[i].m_group == group) m_forms[i].Close();
    }

    /// <summary>
    /// Starts closing every open form except the popup tips, the loading form and the names in
    /// <paramref name="exceptFormNames"/> (exact); with <paramref name="closeImmediately"/> they are turned to closed
    /// and recycled now, and with an exception list the form-list pass runs now too.
    /// </summary>
    public void CloseAllForm(string[]? exceptFormNames, bool closeImmediately, bool clearFormPool)
    {
        for (var i = 0; i < m_forms.Count; i++)
        {
            var form = m_forms[i];
            var path = form.m_formPath;
            if (path == UIFormName.UIPopupTipsForm || path == UIFormName.UILoadingForm) continue;
            if (exceptFormNames != null && Array.IndexOf(exceptFormNames, path) >= 0) continue;
            form.Close();
        }
        if (closeImmediately)
        {
            for (var i = 0; i < m_forms.Count;)
            {
                var form = m_forms[i];
                if (form.IsNeedClose())
                {
                    form.TurnToClosed(true);
                    RecycleForm(i);
                }
                else if (form.IsTurnedClosed) RecycleForm(i);
                else i++;
            }
            // Without an exception list the remaining forms keep their display orders until the next pass.
            if (exceptFormNames != null) ProcessFormList(sort: true);
        }
        if (clearFormPool) ClearFormPool();
    }

    /// <summary>Uninitialises every pooled form and destroys its object (at this frame's destroy step), emptying the pool.</summary>
    public void ClearFormPool()
    {
        foreach (var form in m_pooledForms)
        {
            if (form == null) continue;
            form.UnInitialize();
            EngineObject.Destroy(form.SceneObject);
        }
        m_pooledForms.Clear();
    }

    /// <summary>The open order of a sequence: its place among the open forms' sequences by age, from 1; 0 when it is not there.</summary>
    public int GetFormOpenOrder(int formSequence) => m_existFormSequences.IndexOf(formSequence) + 1;

    /// <summary>Appends a sequence as the newest open one.</summary>
    public void AddToExistFormSequenceList(int formSequence) => m_existFormSequences.Add(formSequence);

    /// <summary>Removes a sequence; the open orders of the others close up.</summary>
    public void RemoveFromExistFormSequenceList(int formSequence) => m_existFormSequences.Remove(formSequence);

    private int NextSequence()
    {
        m_formSequence++;
        AddToExistFormSequenceList(m_formSequence);
        return m_formSequence;
    }

    private void OpenNewForm(CUIForm form, string formPath, bool useCameraRenderMode)
    {
        form.SceneObject.SetActive(true);
        var root = m_uiRoot!.Transform;
        if (form.Transform.Parent != root) form.Transform.SetParent(root, keepWorldPlacement: false);
        var sequence = NextSequence();
        var openOrder = GetFormOpenOrder(sequence);
        m_forms.Add(form);
        CuiFormsList.Add(form);
        form.Open(formPath, useCameraRenderMode ? m_uiCamera : null, sequence, false, openOrder);
        if (form.m_group > 0)
        {
            for (var i = 0; i < m_forms.Count; i++)
                if (m_forms[i] != form && m_forms[i].m_group == form.m_group) m_forms[i].Close();
        }
        m_needSortForms = true;
        // Shows a form back from the pool; a fresh form only has the flag cleared.
        form.Appear(enFormHideFlag.HideByCustom);
    }

    // The first form of that path (exact) that is neither closing nor closed.
    private CUIForm? GetUnClosedForm(string formPath)
    {
        for (var i = 0; i < m_forms.Count; i++)
        {
            var form = m_forms[i];
            if (form.m_formPath == formPath && !form.IsClosed()) return form;
        }
        return null;
    }

    // The pool is searched ignoring letter case.
    private CUIForm? TakePooledForm(string formPath)
    {
        for (var i = 0; i < m_pooledForms.Count; i++)
        {
            var form = m_pooledForms[i];
            if (form == null || !string.Equals(form.m_formPath, formPath, StringComparison.OrdinalIgnoreCase)) continue;
            m_pooledForms.RemoveAt(i);
            return form;
        }
        return null;
    }

    // After the form has turned to closed: into the pool, hidden, or uninitialised and destroyed; either way out of the list.
    private void RecycleForm(int index)
    {
        var form = m_forms[index];
        RemoveFromExistFormSequenceList(form.GetSequence());
        if (form.m_useFormPool)
        {
            form.Hide(enFormHideFlag.HideByCustom);
            m_pooledForms.Add(form);
        }
        else
        {
            var name = form.m_formPath;
            try
            {
                name = form.Name;
                if (form.canvasScaler != null) form.canvasScaler.Enabled = false;
                if (form.canvas != null) form.canvas.Enabled = false;
                form.UnInitialize();
                EngineObject.Destroy(form.SceneObject);
            }
            catch (Exception e)
            {
                LOG.Assert(false, "Error destroy {0} formScript gameObject: message: {1}, callstack: {2}", name, e.Message, e.StackTrace);
            }
        }
        m_forms.RemoveAt(index);
        m_needSortForms = true;
    }
}
