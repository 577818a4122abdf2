namespace Quillmere.UI.Framework;

public partial class CUIManager
{
    // With sorting: give every form its display order from its open order, then order the list by sorting order;
    // then the hide and raycaster passes, then the listener. The orders are fresh before the sort: a reopened form
    // ties with the old top form's stale order, and would otherwise stay under it in the list (and in the passes)
    // while its canvas draws above.
    private void ProcessFormList(bool sort)
    {
        if (sort)
        {
            for (var i = 0; i < m_forms.Count; i++)
            {
                var form = m_forms[i];
                form.SetDisplayOrder(GetFormOpenOrder(form.GetSequence()));
            }
            SortForms();
        }
        UpdateFormHided();
        UpdateFormRaycaster();
        onFormSorted?.Invoke(m_forms);
    }

    // Insertion sort: the list is a short screen stack, and equal sorting orders keep their list order.
    private void SortForms()
    {
        for (var i = 1; i < m_forms.Count; i++)
        {
            var form = m_forms[i];
            var j = i - 1;
            while (j >= 0 && m_forms[j].CompareTo(form) > 0)
            {
                m_forms[j + 1] = m_forms[j];
                j--;
            }
            m_forms[j + 1] = form;
        }
    }

    // From the top down: the highest visible form that hides what lies under it hides every form below it; the
    // others are let appear again (they show if no other flag holds them).
    private void UpdateFormHided()
    {
        var covered = false;
        for (var i = m_forms.Count - 1; i >= 0; i--)
        {
            var form = m_forms[i];
            if (covered)
            {
                form.Hide(enFormHideFlag.HideByOtherForm);
                continue;
            }
            form.Appear(enFormHideFlag.HideByOtherForm);
            if (!form.IsHided() && form.m_hideUnderForms) covered = true;
        }
    }

    // From the top down: the topmost visible modal form and the forms above it take touches, the visible forms under
    // it do not; hidden and input-disabled forms are passed over.
    private void UpdateFormRaycaster()
    {
        var takeInput = true;
        for (var i = m_forms.Count - 1; i >= 0; i--)
        {
            var form = m_forms[i];
            if (form.m_disableInput || form.IsHided()) continue;
            var raycaster = form.GetGraphicRaycaster();
            if (raycaster != null) raycaster.Enabled = takeInput;
            if (form.m_isModal) takeInput = false;
        }
    }
}
