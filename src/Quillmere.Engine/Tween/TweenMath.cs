/*
 * Gives each tweened value type its own interpolation as a static member, so code generic over the
 * struct can call it without an instance. Progress stays unclamped because back and elastic easing
 * leave 0..1.
 */
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tween;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>a + (b − a) × t, t not clamped.</summary>
    static abstract T Lerp(T a, T b, float t);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

internal readonly struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// Widening to double keeps b − a from overflowing int. Halves round away from zero: 0 to 5 at
    /// t = 0.5 gives 2.5, so 3.
    /// </summary>
    public static int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.LerpUnclamped(a, b, t);
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.LerpUnclamped(a, b, t);
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
}

internal readonly struct RectMath : ITweenMath<Rect>
{
    /// <summary>
    /// Size extrapolates too: width 10 to 0 at t = 1.1 passes −1.
    /// </summary>
    public static Rect Lerp(Rect a, Rect b, float t) => new(
        a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Width + (b.Width - a.Width) * t, a.Height + (b.Height - a.Height) * t);
}
