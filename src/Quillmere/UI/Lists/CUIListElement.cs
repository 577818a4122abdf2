using Quillmere.Engine.Events;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Lists;

/// <summary>
/// One element of a <see cref="CUIList"/>: a copy of the list's element template bound to an index. Screens derive
/// from it to show the selected state.
/// </summary>
[ComponentKey("CUIListElement")]
public class CUIListElement : CUIListItemBase
{
    /// <summary>Whether its anchored position places its top-left corner or its centre.</summary>
    public enPivotType m_pivotType = enPivotType.LeftTop;

    /// <inheritdoc />
    protected override bool IsLeftTop => m_pivotType == enPivotType.LeftTop;

    /// <summary>Binds the element to <paramref name="index"/> of <paramref name="list"/> at once, named after the template.</summary>
    public void Enable(CUIList list, int index, string? name, stRect rect, bool selected)
    {
        m_belongedListScript = list;
        Bind(index, name, rect, selected, list);
    }

    /// <summary>Selects the element's index in its list.</summary>
    public override void OnSelected(PointerEvent? eventData)
    {
        if (m_belongedListScript != null) m_belongedListScript.SelectElement(m_index, true);
    }

    /// <summary>Makes the element's object inactive at once.</summary>
    public void CustomGameToFalse() => SceneObject.SetActive(false);
}
