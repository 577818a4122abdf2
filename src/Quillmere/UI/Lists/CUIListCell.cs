using Quillmere.Engine.Events;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Lists;

/// <summary>One cell of a <see cref="CUIListView"/>: a copy of the cell template bound to an index.</summary>
[ComponentKey("CUIListCell")]
public class CUIListCell : CUIListItemBase
{
    /// <summary>Which point of the cell its anchored position places.</summary>
    public enum enPivotType
    {
        /// <summary>The centre.</summary>
        Centre = 0,

        /// <summary>The top-left corner.</summary>
        LeftTop = 1,
    }

    /// <summary>Whether its anchored position places its top-left corner or its centre.</summary>
    public enPivotType m_pivotType = enPivotType.LeftTop;

    /// <summary>The list view it is bound in, set at each binding.</summary>
    [NonSerialized] public new CUIListView? m_belongedListScript;

    /// <inheritdoc />
    protected override bool IsLeftTop => m_pivotType == enPivotType.LeftTop;

    /// <summary>
    /// Binds the cell to <paramref name="index"/> of <paramref name="listView"/> at once; its form components are
    /// told the cell's element-list reference, normally none.
    /// </summary>
    public void Enable(CUIListView listView, int index, string name, stRect rect, bool selected)
    {
        m_belongedListScript = listView;
        Bind(index, name, rect, selected, base.m_belongedListScript);
    }

    /// <summary>Selects the cell's index in its list view.</summary>
    public override void OnSelected(PointerEvent? eventData)
    {
        if (m_belongedListScript != null) m_belongedListScript.SelectElement(m_index, true);
    }
}
