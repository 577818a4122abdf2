using Quillmere.Engine.Layout;

namespace Quillmere.Engine.UI;

public partial class Label : ILayoutElement
{
    /// <summary>A label can always be squeezed to nothing: no minimum width.</summary>
    public float MinWidth => 0f;

    /// <summary>No minimum height.</summary>
    public float MinHeight => 0f;

    /// <summary>A label takes no spare width.</summary>
    public float FlexibleWidth => -1f;

    /// <summary>A label takes no spare height.</summary>
    public float FlexibleHeight => -1f;

    /// <summary>Below a layout element's own values.</summary>
    public int LayoutPriority => 0;

    /// <summary>Nothing to compute ahead: the preferred width is measured when asked.</summary>
    public void CalculateLayoutInputHorizontal() { }

    /// <summary>Nothing to compute ahead: the preferred height is measured at the width set in the horizontal pass.</summary>
    public void CalculateLayoutInputVertical() { }
}
