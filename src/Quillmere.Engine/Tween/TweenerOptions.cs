namespace Quillmere.Engine.Tween;

/// <summary>Fluent settings of a tween or sequence; each returns the tween itself, keeping its type.</summary>
/// <remarks>Settings take effect from the tween's next update; set them right after making the tween.</remarks>
public static class TweenerOptions
{
    /// <summary>Waits <paramref name="seconds"/> before the tween starts (0 or less: no wait).</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tweener
    {
        tween.Delay = Tweener.SanitizeSeconds(seconds);
        return tween;
    }

    /// <summary>Sets the easing curve.</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 or any negative: for ever; 0 counts as 1) in <paramref name="mode"/>.</summary>
    public static T WithLoops<T>(this T tween, int count, LoopMode mode = LoopMode.Restart) where T : Tweener
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>Tags the tween with an id (any object or text) for <see cref="Tweens.KillById"/>.</summary>
    public static T WithId<T>(this T tween, object? id) where T : Tweener
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Names what the tween writes to; a destroyed engine object or component stops it silently.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tweener
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs the tween on unscaled frame time (true) or on scaled time, the default (false).</summary>
    public static T WithUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tweener
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Adds a callback raised once, in the update where the delay ends (after the start value is read).</summary>
    public static T WhenStarted<T>(this T tween, Action callback) where T : Tweener
    {
        tween.StartedCallback += callback;
        return tween;
    }

    /// <summary>Adds a callback raised in every update after the tween has written its value.</summary>
    public static T WhenUpdated<T>(this T tween, Action callback) where T : Tweener
    {
        tween.UpdatedCallback += callback;
        return tween;
    }

    /// <summary>Adds a callback raised once, in the update where the last loop ends or on a completing kill.</summary>
    public static T WhenCompleted<T>(this T tween, Action callback) where T : Tweener
    {
        tween.CompletedCallback += callback;
        return tween;
    }
}
