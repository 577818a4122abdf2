/*
 * Keeps a group's layout references and its ButtonGroupSelection entries in public fields; the two
 * getters read their fields afresh on each access.
 */
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Reader;

/// <summary>A data-only twin of the choice group: the same fields, no behaviour.</summary>
[ComponentKey("ButtonGroup")]
public class ButtonGroup : Component
{
    public UIRect? m_rectTransform;
    public AlphaGroup? m_canvasGroup;
    public GridLayoutGroup? m_gridLayoutGroup;
    public List<ButtonGroupSelection> m_uiObjectList = new();
    public Vector2 m_vCellSize;
    public Vector2 m_vSpacing;

    public GridLayoutGroup? GridLayoutGroup => m_gridLayoutGroup;

    /// <summary>
    /// Hands out the list itself, not a copy: adding or removing here changes m_uiObjectList.
    /// </summary>
    public List<ButtonGroupSelection> UIObjectList => m_uiObjectList;
}
