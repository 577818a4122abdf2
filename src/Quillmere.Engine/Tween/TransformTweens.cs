using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tween;

/// <summary>Tweens of a transform's local position and scale; the transform is each tween's target.</summary>
/// <remarks>A one-axis tween leaves the other axes as they are at each write, so tweens of different axes mix.</remarks>
public static class TransformTweens
{
    /// <summary>Tweens the local position to <paramref name="end"/>.</summary>
    public static Tweener TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        TweenWhole(transform, end, duration, position: true);

    /// <summary>Tweens the local position's x alone.</summary>
    public static Tweener TweenLocalPositionX(this Transform transform, float end, float duration) =>
        TweenAxis(transform, end, duration, position: true, axis: 0);

    /// <summary>Tweens the local position's y alone.</summary>
    public static Tweener TweenLocalPositionY(this Transform transform, float end, float duration) =>
        TweenAxis(transform, end, duration, position: true, axis: 1);

    /// <summary>Tweens the local position's z alone.</summary>
    public static Tweener TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        TweenAxis(transform, end, duration, position: true, axis: 2);

    /// <summary>Tweens the local scale to <paramref name="end"/>.</summary>
    public static Tweener TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        TweenWhole(transform, end, duration, position: false);

    /// <summary>Tweens the local scale's x alone.</summary>
    public static Tweener TweenLocalScaleX(this Transform transform, float end, float duration) =>
        TweenAxis(transform, end, duration, position: false, axis: 0);

    /// <summary>Tweens the local scale's y alone.</summary>
    public static Tweener TweenLocalScaleY(this Transform transform, float end, float duration) =>
        TweenAxis(transform, end, duration, position: false, axis: 1);

    /// <summary>Tweens the local scale's z alone.</summary>
    public static Tweener TweenLocalScaleZ(this Transform transform, float end, float duration) =>
        TweenAxis(transform, end, duration, position: false, axis: 2);

    private static Tweener TweenWhole(Transform transform, Vector3 end, float duration, bool position)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Of(() => Read(transform, position), v => Write(transform, position, v), end, duration).WithTarget(transform);
    }

    private static Tweener TweenAxis(Transform transform, float end, float duration, bool position, int axis)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Of(
            () => Axis(Read(transform, position), axis),
            v => Write(transform, position, WithAxis(Read(transform, position), axis, v)),
            end,
            duration).WithTarget(transform);
    }

    private static Vector3 Read(Transform transform, bool position) => position ? transform.LocalPosition : transform.LocalScale;

    private static void Write(Transform transform, bool position, Vector3 value)
    {
        if (position) transform.LocalPosition = value;
        else transform.LocalScale = value;
    }

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
        return v;
    }
}
