using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Lists;

/// <summary>
/// The rectangle maths the element list and the list view share: rectangles from a layout offset, the content size
/// they span, the visibility test against the viewport, the least move that brings one into view, the clamped move,
/// and the range of indexes that can be visible when the rectangles run in order along the scroll axis.
/// </summary>
internal static class ListLayout
{
    private const int TopEdge = 0;
    private const int BottomEdge = 1;
    private const int LeftEdge = 2;
    private const int RightEdge = 3;

    /// <summary>The rectangle of a <paramref name="width"/> × <paramref name="height"/> element at <paramref name="offset"/>, every value truncated toward zero.</summary>
    public static stRect MakeRect(float width, float height, Vector2 offset)
    {
        var w = (int)width;
        var h = (int)height;
        var l = (int)offset.X;
        var t = (int)offset.Y;
        return new stRect
        {
            m_width = w,
            m_height = h,
            m_top = t,
            m_bottom = t - h,
            m_left = l,
            m_right = l + w,
            m_center = new Vector2(w * 0.5f + l, t - h * 0.5f),
        };
    }

    /// <summary>Puts the rectangle's pivot and both anchors at the top-left of its parent, as the lists lay out from there.</summary>
    public static void PinTopLeft(UIRect rect)
    {
        rect.Pivot = new Vector2(0, 1);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
    }

    /// <summary>Widens <paramref name="contentSize"/> to reach the rectangle's right and bottom edges.</summary>
    public static void Grow(ref Vector2 contentSize, in stRect rect)
    {
        contentSize.X = MathF.Max(contentSize.X, rect.m_left + rect.m_width);
        contentSize.Y = MathF.Max(contentSize.Y, -(rect.m_top - rect.m_height));
    }

    /// <summary>Whether the rectangle touches the viewport when the content sits at <paramref name="position"/>; every bound is inclusive.</summary>
    public static bool InScrollArea(in stRect rect, Vector2 position, Vector2 area)
    {
        var x = position.X + rect.m_left;
        var y = position.Y + rect.m_top;
        return x + rect.m_width >= 0 && x <= area.X && y - rect.m_height <= 0 && y >= -area.Y;
    }

    /// <summary>The least move of the content that shows the whole rectangle.</summary>
    public static Vector2 DeltaIntoView(in stRect rect, Vector2 position, Vector2 area)
    {
        var x = position.X + rect.m_left;
        var y = position.Y + rect.m_top;
        float dx = 0, dy = 0;
        if (x < 0) dx = -x;
        else if (area.X - (x + rect.m_width) < 0) dx = area.X - (x + rect.m_width);
        if (y > 0) dy = -y;
        else if (y - rect.m_height < -area.Y) dy = -area.Y - (y - rect.m_height);
        return new Vector2(dx, dy);
    }

    /// <summary>
    /// <paramref name="position"/> moved by <paramref name="offset"/>, kept inside the content on each axis the offset
    /// moves along.
    /// </summary>
    public static Vector2 ClampedMove(Vector2 position, Vector2 offset, Vector2 content, Vector2 area)
    {
        var x = position.X + offset.X;
        var y = position.Y + offset.Y;
        if (offset.X != 0)
        {
            if (x > 0) x = 0;
            else if (x + content.X < area.X) x = area.X - content.X;
        }
        if (offset.Y != 0)
        {
            if (y < 0) y = 0;
            else if (content.Y - y < area.Y) y = content.Y - area.Y;
        }
        return new Vector2(x, y);
    }

    /// <summary>
    /// The offset that centres a single row or column smaller than the viewport: along the list for a short list,
    /// and across it too with <paramref name="bothSides"/>.
    /// </summary>
    public static Vector2 CentringOffset(bool vertical, bool bothSides, Vector2 content, Vector2 area)
    {
        float ox = 0, oy = 0;
        if (vertical && content.Y < area.Y)
        {
            oy = (content.Y - area.Y) * 0.5f;
            if (bothSides) ox = (area.X - content.X) * 0.5f;
        }
        else if (!vertical && content.X < area.X)
        {
            ox = (area.X - content.X) * 0.5f;
            if (bothSides) oy = (content.Y - area.Y) * 0.5f;
        }
        return new Vector2(ox, oy);
    }

    /// <summary>
    /// Puts the scroll position back at (0, 0) when asked, then, with centring on, takes each non-zero component of
    /// <paramref name="centring"/> as its own, at once.
    /// </summary>
    public static void PlaceScroll(UIRect rect, bool reset, bool centre, Vector2 centring)
    {
        if (reset) rect.AnchoredPosition = Vector2.Zero;
        if (!centre) return;
        var position = rect.AnchoredPosition;
        if (centring.X != 0) position.X = centring.X;
        if (centring.Y != 0) position.Y = centring.Y;
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Whether <paramref name="next"/> lies no earlier than <paramref name="previous"/> along the scroll axis, on both
    /// of its edges there (tops and bottoms fall in a vertical list, lefts and rights rise in a horizontal one).
    /// </summary>
    public static bool FollowsInOrder(in stRect previous, in stRect next, bool vertical) => vertical
        ? next.m_top <= previous.m_top && next.m_bottom <= previous.m_bottom
        : next.m_left >= previous.m_left && next.m_right >= previous.m_right;

    /// <summary>
    /// The indexes [<paramref name="from"/>, <paramref name="to"/>) that can pass <see cref="InScrollArea"/>, found by
    /// two binary searches when the rectangles run in order along the scroll axis, else every index.
    /// </summary>
    /// <remarks>
    /// The range is a little wider than the exact test (by float rounding, which grows with the coordinates), so
    /// testing each index in it gives the same indexes, in the same order, as testing every index.
    /// </remarks>
    public static void CandidateRange(List<stRect> rects, int count, bool vertical, bool inOrder, Vector2 position, Vector2 area,
        out int from, out int to)
    {
        from = 0;
        to = Math.Min(count, rects.Count);
        if (!inOrder || to == 0) return;
        var first = rects[0];
        var last = rects[to - 1];
        if (vertical)
        {
            var tolerance = Tolerance(position.Y, area.Y, first.m_top, last.m_bottom);
            // Tops fall, so the rows whose top lies below the viewport are a suffix; bottoms fall, so the rows whose
            // bottom lies below the viewport's top are a suffix too.
            to = FirstIndex(rects, to, TopEdge, falling: true, -area.Y - position.Y - tolerance);
            from = FirstIndex(rects, to, BottomEdge, falling: true, -position.Y + tolerance);
        }
        else
        {
            var tolerance = Tolerance(position.X, area.X, first.m_left, last.m_right);
            to = FirstIndex(rects, to, LeftEdge, falling: false, area.X - position.X + tolerance);
            from = FirstIndex(rects, to, RightEdge, falling: false, -position.X - tolerance);
        }
    }

    private static double Tolerance(double position, double area, int start, int end) =>
        1 + (Math.Abs(position) + Math.Abs(area) + Math.Max(Math.Abs((double)start), Math.Abs((double)end))) * 1e-6;

    // The first index below count whose edge has passed the threshold (below it for falling edges, above it for
    // rising ones); the edges run in order, so every later index has passed it too.
    private static int FirstIndex(List<stRect> rects, int count, int edge, bool falling, double threshold)
    {
        int low = 0, high = count;
        while (low < high)
        {
            var middle = low + (high - low) / 2;
            var key = Edge(rects[middle], edge);
            if (falling ? key < threshold : key > threshold) high = middle;
            else low = middle + 1;
        }
        return low;
    }

    private static int Edge(in stRect rect, int edge) => edge switch
    {
        TopEdge => rect.m_top,
        BottomEdge => rect.m_bottom,
        LeftEdge => rect.m_left,
        _ => rect.m_right,
    };
}
