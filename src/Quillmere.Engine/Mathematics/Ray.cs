namespace Quillmere.Engine.Mathematics;

/// <summary>A half-line from <see cref="Origin"/> along a unit <see cref="Direction"/>.</summary>
public readonly struct Ray
{
    /// <summary>Makes a ray; <paramref name="direction"/> is normalised here.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.Normalized;
    }

    /// <summary>The start point.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction (zero when the given direction had none).</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>The text "Origin: (…), Dir: (…)".</summary>
    public override string ToString() => $"Origin: {Origin}, Dir: {Direction}";
}
