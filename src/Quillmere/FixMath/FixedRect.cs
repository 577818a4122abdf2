namespace Quillmere.FixMath;

/// <summary>Axis-aligned fixed-point rectangle, with an unrotated box kept in step for the box tests.</summary>
public struct FixedRect
{
    private FixedVector center;
    private readonly FixedNumber sizeX;
    private readonly FixedNumber sizeY;

    /// <summary>The same area as a box with face Zero; its centre follows this rectangle's.</summary>
    internal FixedObb obb_internal;

    /// <summary>A zero-sized rectangle at the origin, with a usable inner box.</summary>
    public FixedRect() : this(FixedVector.Zero, FixedNumber.Zero, FixedNumber.Zero) { }

    /// <summary>Makes a rectangle of full sizes sizeX × sizeY.</summary>
    public FixedRect(FixedVector center, FixedNumber sizeX, FixedNumber sizeY)
    {
        this.center = center;
        this.sizeX = sizeX;
        this.sizeY = sizeY;
        obb_internal = new FixedObb(center, FixedNumber.Zero, sizeX, sizeY);
    }

    /// <summary>Centre; setting a different value moves the inner box too, at once.</summary>
    public FixedVector Center
    {
        readonly get => center;
        set
        {
            if (center == value) return;
            center = value;
            obb_internal.Center = value;
        }
    }

    /// <summary>Full width.</summary>
    public readonly FixedNumber SizeX => sizeX;

    /// <summary>Full height.</summary>
    public readonly FixedNumber SizeY => sizeY;

    /// <summary>Whether the rectangles overlap; touching edges count.</summary>
    public readonly bool IsIntersectRect(FixedRect other)
    {
        var hx = sizeX / 2;
        var hy = sizeY / 2;
        var ohx = other.sizeX / 2;
        var ohy = other.sizeY / 2;
        return other.center.x + ohx >= center.x - hx
            && center.x + hx >= other.center.x - ohx
            && other.center.y + ohy >= center.y - hy
            && center.y + hy >= other.center.y - ohy;
    }

    /// <summary>Whether the rectangle overlaps the box.</summary>
    public readonly bool IsIntersectObb(FixedObb obb) => obb.IsIntersectObb(obb_internal);

    /// <summary>Whether the rectangle overlaps the circle.</summary>
    public readonly bool IsIntersectCircle(FixedCircle circle) => obb_internal.IsIntersectCircle(circle);
}
