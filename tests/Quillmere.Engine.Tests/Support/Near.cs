using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Support;

/// <summary>Assertions with the vector types' own tolerance (their == operator).</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual) =>
        Assert.True(expected == actual, $"Expected {expected}, got {actual}");
}
