namespace Quillmere.Engine.Layout;

/// <summary>
/// Something that tells a layout group how big it wants to be: minimum, preferred and flexible size per axis, with a
/// priority when several components of one object answer. A negative value means "no opinion".
/// </summary>
/// <remarks>
/// The layout step asks for the horizontal values after <see cref="CalculateLayoutInputHorizontal"/> and for the
/// vertical ones after <see cref="CalculateLayoutInputVertical"/>, which runs once the widths are set, so a height
/// may depend on the width (wrapped text).
/// </remarks>
public interface ILayoutElement
{
    /// <summary>Computes the horizontal values; children have computed theirs already.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical values; every width of this pass is set by then.</summary>
    void CalculateLayoutInputVertical();

    /// <summary>The width it must have at least.</summary>
    float MinWidth { get; }

    /// <summary>The width it would like, when there is room.</summary>
    float PreferredWidth { get; }

    /// <summary>Its share of width left over once every preferred width is given.</summary>
    float FlexibleWidth { get; }

    /// <summary>The height it must have at least.</summary>
    float MinHeight { get; }

    /// <summary>The height it would like, when there is room.</summary>
    float PreferredHeight { get; }

    /// <summary>Its share of height left over once every preferred height is given.</summary>
    float FlexibleHeight { get; }

    /// <summary>Among the components of one object, the highest priority with a value (not negative) wins.</summary>
    int LayoutPriority { get; }
}
