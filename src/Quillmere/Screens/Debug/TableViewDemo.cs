using System.Globalization;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.UI.Lists;

namespace Quillmere.Screens.Debug;

/// <summary>A table-view demo: when it starts, the table shows <see cref="count"/> items made from <see cref="itemPfb"/>, each named "Item_" + its index and showing the index.</summary>
/// <remarks>The table reuses cells as it scrolls; a reused cell is renamed for its new index.</remarks>
[ComponentKey("TableViewDemo")]
public class TableViewDemo : Component
{
    /// <summary>The table view.</summary>
    public CUITableView? table;

    /// <summary>How many items the table shows.</summary>
    public int count;

    /// <summary>The item template, under the table or beside it; hidden when the demo starts.</summary>
    public SceneObject? itemPfb;

    /// <summary>The table's item callback: makes a cell from the template when none is free, then names it and sets its text to the index.</summary>
    public void OnInitItem(ref CTableCell? cell, int index, int cellNum)
    {
        if (table == null || itemPfb == null) return;
        if (cell == null)
        {
            var item = SceneObject.Instantiate(itemPfb, table.Transform, keepWorldPlacement: false);
            item.SetActive(true);
            cell = new CTableCell(index, (UIRect)item.Transform);
        }
        cell.trans.SceneObject.Name = "Item_" + index;
        var child = cell.trans.Find("Text");
        var text = child == null ? null : child.SceneObject.GetComponent<Label>();
        if (text != null) text.Text = index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hides the template, joins the table's item callbacks and sets the item count.</summary>
    protected override void OnStart()
    {
        if (table == null) return;
        if (itemPfb != null) itemPfb.SetActive(false);
        table.onInitItem += OnInitItem;
        table.SetItemCount(count);
    }
}
