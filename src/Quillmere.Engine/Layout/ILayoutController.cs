namespace Quillmere.Engine.Layout;

/// <summary>Something that sets rectangles at the layout step: first all widths, then all heights.</summary>
public interface ILayoutController
{
    /// <summary>Sets the horizontal placement and size of what it drives.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets the vertical placement and size of what it drives; widths are final by then.</summary>
    void SetLayoutVertical();
}
