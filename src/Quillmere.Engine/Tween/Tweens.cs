using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tween;

/// <summary>
/// Makes and kills tweens on the current host. Each host has its own tween list, made and dropped with it.
/// </summary>
/// <remarks>
/// A tween reads its start value through the getter when its delay ends and writes through the setter at the tween
/// stage of every frame until it completes. Tweens on one id or one target run side by side; kill the old ones first
/// where a fresh start is wanted. Main thread only.
/// </remarks>
public static class Tweens
{
    /// <summary>Tweens the current host plays itself (not those held by sequences) that have not ended.</summary>
    public static int ActiveCount => EngineHost.Current is { } host ? host.Services.Tweens.ActiveCount : 0;

    private static TweenRunner Runner => EngineHost.RequireCurrent().Services.Tweens;

    // Kills act on the current host's tweens; without a host there are none.
    private static int Kill(Func<Tweener, bool> match, bool complete) =>
        EngineHost.Current is { } host ? host.Services.Tweens.Kill(match, complete) : 0;

    /// <summary>Tweens a float from its value when the tween starts to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener Of(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTweener<float, FloatMath>(getter, setter, end, duration));

    /// <summary>Tweens an integer, rounding each step to the nearest whole number.</summary>
    public static Tweener Of(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new ValueTweener<int, IntMath>(getter, setter, end, duration));

    /// <summary>Tweens a 2D vector.</summary>
    public static Tweener Of(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTweener<Vector2, Vector2Math>(getter, setter, end, duration));

    /// <summary>Tweens a 3D vector.</summary>
    public static Tweener Of(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTweener<Vector3, Vector3Math>(getter, setter, end, duration));

    /// <summary>Tweens a colour, all four components.</summary>
    public static Tweener Of(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTweener<Color, ColorMath>(getter, setter, end, duration));

    /// <summary>Tweens a rectangle: position and size.</summary>
    public static Tweener Of(Func<Rect> getter, Action<Rect> setter, Rect end, float duration) =>
        Add(new ValueTweener<Rect, RectMath>(getter, setter, end, duration));

    /// <summary>Makes an empty sequence, played by the host once it has items (or at once when it stays empty).</summary>
    public static TweenSequence Sequence() => Add(new TweenSequence());

    /// <summary>Kills every tween whose id equals <paramref name="id"/> (texts by value); returns how many.</summary>
    /// <remarks>Takes effect at once; with <paramref name="complete"/> each first jumps to its end and completes.</remarks>
    public static int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Kill(t => Equals(t.Id, id), complete);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    /// <remarks>Takes effect at once; with <paramref name="complete"/> each first jumps to its end and completes.</remarks>
    public static int KillByTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Kill(t => ReferenceEquals(t.Target, target), complete);
    }

    /// <summary>Kills every tween of the current host; returns how many.</summary>
    public static int KillAll(bool complete = false) => Kill(static _ => true, complete);

    private static T Add<T>(T tween) where T : Tweener
    {
        Runner.Add(tween);
        return tween;
    }
}
