using Quillmere.Engine.Mathematics;

namespace Quillmere.UI.Lists;

/// <summary>
/// The rectangle of one list element in content coordinates, in whole units: the content's top-left corner is (0, 0)
/// and y grows upwards, so rows below the first have negative tops.
/// </summary>
public struct stRect
{
    /// <summary>Width.</summary>
    public int m_width;

    /// <summary>Height.</summary>
    public int m_height;

    /// <summary>y of the top edge.</summary>
    public int m_top;

    /// <summary><see cref="m_top"/> minus <see cref="m_height"/>.</summary>
    public int m_bottom;

    /// <summary>x of the left edge.</summary>
    public int m_left;

    /// <summary><see cref="m_left"/> plus <see cref="m_width"/>.</summary>
    public int m_right;

    /// <summary>The centre: (width × 0.5 + left, top − height × 0.5).</summary>
    public Vector2 m_center;
}
