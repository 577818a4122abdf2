using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Lists;

/// <summary>One cell of a <see cref="CUITableView"/>: the grid index it shows and the rectangle of the item its owner made.</summary>
public class CTableCell
{
    /// <summary>The grid index it shows.</summary>
    public int index;

    /// <summary>The item's rectangle, placed by the table view.</summary>
    public UIRect trans;

    /// <summary>A cell showing <paramref name="index"/> through the item rectangle <paramref name="trans"/>.</summary>
    public CTableCell(int index, UIRect trans)
    {
        this.index = index;
        this.trans = trans;
    }

    /// <summary>Moves the item out of sight, to (10000, 10000), at once.</summary>
    public void Deactive()
    {
        if (trans != null) trans.AnchoredPosition = new Vector2(10000, 10000);
    }

    /// <summary>Does nothing: the table view places a cell when it binds it.</summary>
    public void Active()
    {
    }
}
