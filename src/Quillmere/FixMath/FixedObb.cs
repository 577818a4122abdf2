namespace Quillmere.FixMath;

/// <summary>Oriented box: centre, rotation in radians and full edge lengths, with its corners, axes and bounds.</summary>
/// <remarks>The derived fields are recomputed at once when Center or Face is set to a different value.</remarks>
public struct FixedObb
{
    private FixedVector center;
    private FixedNumber face;
    private readonly FixedNumber sizeX;
    private readonly FixedNumber sizeY;

    // Fresh arrays on every recomputation: a copied box must never see another copy's corners change.
    private FixedVector[] corners;
    private FixedVector[] axes;
    private FixedNumber[] minProjLen;
    private FixedNumber[] maxProjLen;
    private FixedVector minAabbPoint;
    private FixedVector maxAabbPoint;

    /// <summary>A zero-sized box at the origin, with its derived fields computed like any other box's.</summary>
    public FixedObb() : this(FixedVector.Zero, FixedNumber.Zero, FixedNumber.Zero, FixedNumber.Zero) { }

    /// <summary>Makes a box and computes its corners, axes and bounds.</summary>
    public FixedObb(FixedVector center, FixedNumber face, FixedNumber sizeX, FixedNumber sizeY)
    {
        this.center = center;
        this.face = face;
        this.sizeX = sizeX;
        this.sizeY = sizeY;
        minAabbPoint = FixedVector.Zero;
        maxAabbPoint = FixedVector.Zero;
        corners = [];
        axes = [];
        minProjLen = [];
        maxProjLen = [];
        UpdateInternal();
    }

    /// <summary>Centre; setting a different value recomputes the box at once.</summary>
    public FixedVector Center
    {
        readonly get => center;
        set
        {
            if (center == value) return;
            center = value;
            UpdateInternal();
        }
    }

    /// <summary>Rotation in radians; setting a different value recomputes the box at once.</summary>
    public FixedNumber Face
    {
        readonly get => face;
        set
        {
            if (face == value) return;
            face = value;
            UpdateInternal();
        }
    }

    /// <summary>Full edge length along the first axis.</summary>
    public readonly FixedNumber SizeX => sizeX;

    /// <summary>Full edge length along the second axis.</summary>
    public readonly FixedNumber SizeY => sizeY;

    /// <summary>The four corners: (−x, −y), (+x, −y), (+x, +y), (−x, +y) in the box's frame.</summary>
    public readonly FixedVector[] Corners => corners;

    /// <summary>The box's two unit axes.</summary>
    public readonly FixedVector[] Axes => axes;

    /// <summary>Lower-left point of the axis-aligned bounds of the corners.</summary>
    public readonly FixedVector MinAabbPoint => minAabbPoint;

    /// <summary>Upper-right point of the axis-aligned bounds of the corners.</summary>
    public readonly FixedVector MaxAabbPoint => maxAabbPoint;

    /// <summary>Whether the boxes overlap (separating axes); touching counts.</summary>
    public readonly bool IsIntersectObb(FixedObb other) => TestOtherObb(other) && other.TestOtherObb(this);

    /// <summary>Whether the box overlaps the rectangle.</summary>
    public readonly bool IsIntersectRect(FixedRect rect) => IsIntersectObb(rect.obb_internal);

    /// <summary>Whether the box overlaps the circle; touching counts.</summary>
    public readonly bool IsIntersectCircle(FixedCircle circle)
    {
        var d = circle.center - center;
        var c = FixedNumber.Cos(face);
        var s = FixedNumber.Sin(face);
        var lx = d.x * c - d.y * s;
        var ly = d.x * s + d.y * c;
        var ex = FixedNumber.Abs(lx) - sizeX / 2;
        var ey = FixedNumber.Abs(ly) - sizeY / 2;
        var v = new FixedVector(FixedNumber.Max(FixedNumber.Zero, ex), FixedNumber.Max(FixedNumber.Zero, ey));
        return circle.radius * circle.radius >= v.GetLengthSqr();
    }

    private void UpdateInternal()
    {
        var c = FixedNumber.Cos(face);
        var s = FixedNumber.Sin(face);
        axes = [new FixedVector(c, -s), new FixedVector(s, c)];
        var hx = axes[0] * (sizeX / 2);
        var hy = axes[1] * (sizeY / 2);
        corners = [center - hx - hy, center + hx - hy, center + hx + hy, center - hx + hy];
        minProjLen = [axes[0].Dot(corners[0]), axes[1].Dot(corners[0])];
        maxProjLen = [axes[0].Dot(corners[2]), axes[1].Dot(corners[2])];

        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < 4; i++)
        {
            var p = corners[i];
            if (p.x < min.x) min.x = p.x;
            else if (p.x > max.x) max.x = p.x;
            if (p.y < min.y) min.y = p.y;
            else if (p.y > max.y) max.y = p.y;
        }
        minAabbPoint = min;
        maxAabbPoint = max;
    }

    // One half of the separating-axis test: the other box's corners against this box's two axes.
    private readonly bool TestOtherObb(FixedObb other)
    {
        for (var k = 0; k < 2; k++)
        {
            var axis = axes[k];
            var lo = axis.Dot(other.corners[0]);
            var hi = lo;
            for (var i = 1; i < 4; i++)
            {
                var p = axis.Dot(other.corners[i]);
                if (p < lo) lo = p;
                else if (p > hi) hi = p;
            }
            if (maxProjLen[k] < lo || hi < minProjLen[k]) return false;
        }
        return true;
    }
}
