namespace Quillmere.Engine.Mathematics;

/// <summary>An infinite plane: the points p with Dot(Normal, p) + Distance = 0.</summary>
/// <remarks>The side the normal points to is the positive side.</remarks>
public readonly struct Plane
{
    // Rays closer than this to parallel never reach the plane.
    private const float ParallelDot = 1e-6f;

    /// <summary>Makes the plane with the given normal (normalised here) through <paramref name="point"/>.</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = normal.Normalized;
        Distance = -Vector3.Dot(Normal, point);
    }

    /// <summary>Makes the plane with the given normal (normalised here) and signed distance term.</summary>
    public Plane(Vector3 normal, float distance)
    {
        Normal = normal.Normalized;
        Distance = distance;
    }

    /// <summary>The unit normal.</summary>
    public Vector3 Normal { get; }

    /// <summary>The signed distance term: the plane lies at -Distance along the normal from the origin.</summary>
    public float Distance { get; }

    /// <summary>The signed distance from the plane to <paramref name="point"/>, positive on the normal's side.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>Whether <paramref name="point"/> lies strictly on the normal's side.</summary>
    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    /// <summary>
    /// Where <paramref name="ray"/> meets the plane: true with <paramref name="enter"/> the distance along the ray when it meets it
    /// ahead of the origin; false when it is parallel (<paramref name="enter"/> 0) or the plane lies behind (<paramref name="enter"/> negative).
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var facing = Vector3.Dot(ray.Direction, Normal);
        if (MathF.Abs(facing) < ParallelDot)
        {
            enter = 0f;
            return false;
        }
        enter = -GetDistanceToPoint(ray.Origin) / facing;
        return enter > 0f;
    }

    /// <summary>The text "(normal:(…), distance:…)".</summary>
    public override string ToString() => $"(normal:{Normal}, distance:{Distance.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)})";
}
