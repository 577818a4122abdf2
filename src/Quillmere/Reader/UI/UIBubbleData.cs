using Quillmere.Engine.Mathematics;

namespace Quillmere.Reader.UI;

/// <summary>One bubble of the chat list: its kind, its box, where the list put it and how big it is, and the dialog step it shows.</summary>
/// <remarks>Main thread. The list (<see cref="UIBubbleList"/>) writes <see cref="leftTop"/> and <see cref="size"/>.</remarks>
public class UIBubbleData
{
    /// <summary>True until the list has copied the item's size into <see cref="size"/>.</summary>
    public bool isNew = true;

    /// <summary>Which kind of item shows the bubble.</summary>
    public EBubbleType type1;

    /// <summary>Which box the item shows.</summary>
    public EBubbleBoxType type2;

    /// <summary>y: how far the bubble's top lies below the list's top, written by the list; x stays 0.</summary>
    public Vector2 leftTop;

    /// <summary>The bubble's width and height, copied once from its item.</summary>
    public Vector2 size;

    /// <summary>The item that showed the bubble last; never cleared, so once recycled it may show another bubble.</summary>
    public UIBubbleItem? ui;

    /// <summary>The dialog step the bubble was made from, or null.</summary>
    public BaseDialogData? bookCfg;

    /// <summary>1: a plain bubble made from its two types; 2: a bubble made from a dialog step.</summary>
    public int cfgType;

    /// <summary>A plain bubble of the given kind and box.</summary>
    public UIBubbleData(EBubbleType type1, EBubbleBoxType type2)
    {
        cfgType = 1;
        this.type1 = type1;
        this.type2 = type2;
    }

    /// <summary>
    /// A bubble of a dialog step: <c>dialog_type</c> 27 and 36 on the left, 28 on the right, any other centred; a
    /// <c>trigger</c> above 100 names the box, any other shows text.
    /// </summary>
    public UIBubbleData(BaseDialogData cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        cfgType = 2;
        bookCfg = cfg;
        type1 = cfg.dialog_type switch
        {
            27 or 36 => EBubbleType.Left,
            28 => EBubbleType.Right,
            _ => EBubbleType.Middle,
        };
        type2 = cfg.trigger > 100 ? (EBubbleBoxType)cfg.trigger : EBubbleBoxType.Text;
    }
}
