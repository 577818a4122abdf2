namespace Quillmere.Engine.Mathematics;

/// <summary>The tolerances that the vector types share.</summary>
internal static class VectorTolerance
{
    /// <summary>Vectors whose squared distance is below this compare equal with <c>==</c>.</summary>
    public const float SquaredDistance = 1e-10f;

    /// <summary>Below this length a vector has no usable direction and normalises to zero.</summary>
    public const float MinNormalLength = 1e-5f;
}
