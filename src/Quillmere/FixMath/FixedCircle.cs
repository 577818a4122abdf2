namespace Quillmere.FixMath;

/// <summary>Fixed-point circle.</summary>
public struct FixedCircle
{
    /// <summary>Centre.</summary>
    public FixedVector center;

    /// <summary>Radius.</summary>
    public FixedNumber radius;

    /// <summary>Makes a circle.</summary>
    public FixedCircle(FixedVector center, FixedNumber radius)
    {
        this.center = center;
        this.radius = radius;
    }

    /// <summary>Whether the circles overlap; touching counts.</summary>
    public readonly bool IsIntersectCircle(FixedCircle other)
    {
        var reach = radius + other.radius;
        return reach * reach >= (other.center - center).GetLengthSqr();
    }

    /// <summary>Whether the circle overlaps the box.</summary>
    public readonly bool IsIntersectObb(FixedObb obb) => obb.IsIntersectCircle(this);

    /// <summary>Whether the circle overlaps the rectangle.</summary>
    public readonly bool IsIntersectRect(FixedRect rect) => rect.obb_internal.IsIntersectCircle(this);

    /// <summary>
    /// A random point inside, on a grid of 1/100 of the radius across. Draws from the shared platform generator,
    /// so unlike everything else here it is not reproducible.
    /// </summary>
    public readonly FixedVector GetRandomPosInside()
    {
        var i = Random.Shared.Next(0, 200);
        var j = Random.Shared.Next(0, 200);
        var u = new FixedNumber(i / 100f - 1f);
        var v = new FixedNumber(j / 100f - 1f);
        var px = radius * u;
        var h = FixedNumber.Sqrt(radius * radius - px * px);
        var py = h * v;
        return center + new FixedVector(px, py);
    }
}
