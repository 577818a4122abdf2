namespace Quillmere.UI.Framework;

public partial class CUIManager
{
    /// <summary>The first open form (lowest first) of that path, exact and case-sensitive, that is neither closing nor closed; null if none.</summary>
    public CUIForm? GetForm(string formPath) => GetUnClosedForm(formPath);

    /// <summary>The open form with that sequence that is neither closing nor closed; null if none.</summary>
    public CUIForm? GetForm(int formSequence)
    {
        for (var i = 0; i < m_forms.Count; i++)
        {
            var form = m_forms[i];
            if (form.GetSequence() == formSequence && !form.IsClosed()) return form;
        }
        return null;
    }

    /// <summary>The open form whose scene object has that instance id and that is neither closing nor closed; null if none.</summary>
    public CUIForm? GetFormByInstanceID(int instID)
    {
        for (var i = 0; i < m_forms.Count; i++)
        {
            var form = m_forms[i];
            if (form.SceneObject.InstanceId == instID && !form.IsClosed()) return form;
        }
        return null;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the open form of that path; null when either is missing.</summary>
    public T? GetForm<T>(string formPath) where T : class
    {
        var form = GetForm(formPath);
        return form == null ? null : form.GetComponent<T>();
    }

    /// <summary>
    /// The topmost form by sorting order: the first form is the candidate, and a later one with a strictly greater
    /// order replaces it when <paramref name="containNonRaycaster"/> is set, or when whether it has an active
    /// raycaster differs from its <see cref="CUIForm.m_isExceptionOfRaycastSorting"/>.
    /// </summary>
    public CUIForm? GetTopForm(bool containNonRaycaster)
    {
        CUIForm? top = null;
        for (var i = 0; i < m_forms.Count; i++)
        {
            var form = m_forms[i];
            if (form == null) continue;
            if (top == null)
            {
                top = form;
                continue;
            }
            if (form.GetSortingOrder() <= top.GetSortingOrder()) continue;
            var raycaster = form.GetGraphicRaycaster();
            var hasActiveRaycaster = raycaster != null && raycaster.Enabled;
            if (containNonRaycaster || hasActiveRaycaster != form.m_isExceptionOfRaycastSorting) top = form;
        }
        return top;
    }

    /// <summary>The open forms, including closing ones, in drawing order: the live list itself.</summary>
    public List<CUIForm> GetForms() => m_forms;

    /// <summary>Whether any form is in the list.</summary>
    public bool HasForm() => m_forms.Count > 0;

    /// <summary>
    /// The form that back navigation acts on: the cached one while it exists; otherwise the newest open
    /// <see cref="EnumUIStyle.PopWindowUI"/>, then <see cref="EnumUIStyle.TwoUI"/>, then <see cref="EnumUIStyle.Special"/> form, which is cached.
    /// </summary>
    /// <remarks>A cached form that closed into the pool is still returned until <see cref="ClearBackUIForm"/>.</remarks>
    public CUIForm? GetBackUIForm()
    {
        if (_UIFormScript != null) return _UIFormScript;
        for (var i = CuiFormsList.Count - 1; i >= 0; i--)
        {
            var form = CuiFormsList[i];
            if (!m_forms.Contains(form) || form.uistyle is EnumUIStyle.Null or EnumUIStyle.None) CuiFormsList.RemoveAt(i);
        }
        foreach (var style in __uiTopOrder)
        {
            for (var i = CuiFormsList.Count - 1; i >= 0; i--)
            {
                if (CuiFormsList[i].uistyle != style) continue;
                _UIFormScript = CuiFormsList[i];
                return _UIFormScript;
            }
        }
        return null;
    }

    /// <summary>Forgets the cached back form; one of style <see cref="EnumUIStyle.TwoUI"/> or <see cref="EnumUIStyle.PopWindowUI"/> also leaves the back list.</summary>
    public void ClearBackUIForm()
    {
        if (_UIFormScript != null && CuiFormsList.Contains(_UIFormScript) &&
            _UIFormScript.uistyle is EnumUIStyle.TwoUI or EnumUIStyle.PopWindowUI)
            CuiFormsList.Remove(_UIFormScript);
        _UIFormScript = null;
    }
}
