using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Layout;

/// <summary>Reads and writes one axis of a vector: 0 is x (width), 1 is y (height).</summary>
internal static class Axes
{
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
        return v;
    }
}
