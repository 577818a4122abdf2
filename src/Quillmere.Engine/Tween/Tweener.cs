using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tween;

/// <summary>
/// A running animation: a value tween made by <see cref="Tweens"/> or a <see cref="TweenSequence"/>. It has a delay,
/// a duration, an ease, loops, an id and a target, and raises started, updated and completed callbacks.
/// </summary>
/// <remarks>
/// Tweens advance at the tween stage of the frame (after routines, before late updates), in the order they were made.
/// A tween made before that stage of a frame advances in that same frame by the frame's delta; one made during the
/// tween stage (in a callback) first advances in the next frame. Settings and callbacks are set with the fluent
/// methods of <see cref="TweenerOptions"/>. Main thread only.
/// </remarks>
public abstract class Tweener
{
    // Accumulated frame deltas may fall a hair short of an exact end (ten steps of 0.1 s); so close counts as there.
    private const double Tolerance = 1e-6;

    private double _elapsed;
    private int _loop;

    private protected Tweener(float duration)
    {
        Duration = Sanitize(duration);
    }

    /// <summary>Seconds one loop lasts; 0 for a tween that jumps to its end in its first update.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds the tween waits before it starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>The easing curve of each loop.</summary>
    public Ease Ease { get; internal set; } = Easing.Default;

    /// <summary>How many loops the tween plays; -1 plays for ever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How loops after the first play.</summary>
    public LoopMode LoopMode { get; internal set; }

    /// <summary>The tween's id (any object or text), or null; see <see cref="Tweens.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>What the tween writes to, or null; when it is an engine object that gets destroyed, the tween stops silently.</summary>
    public object? Target { get; internal set; }

    /// <summary>True when the tween runs on unscaled frame time, so the time scale neither slows nor stops it.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>True until the tween completes, is killed or stops because its target was destroyed.</summary>
    /// <remarks>A tween inside a sequence stays active after its own end, since the sequence may play it again.</remarks>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the delay is over and the start value was taken.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True once the tween has reached its end and raised its completed callback.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds the tween has run, delay included.</summary>
    public double Elapsed => _elapsed;

    /// <summary>The sequence that plays this tween, or null for a tween the engine plays itself.</summary>
    public TweenSequence? Sequence { get; internal set; }

    /// <summary>Seconds from the start of the delay to the end of the last loop; infinite for endless loops.</summary>
    public double TotalLength => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>True once the engine has advanced the tween at least once.</summary>
    internal bool HasRun { get; private set; }

    internal Action? StartedCallback { get; set; }

    internal Action? UpdatedCallback { get; set; }

    internal Action? CompletedCallback { get; set; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and raises its callbacks.</summary>
    /// <remarks>
    /// Takes effect at once. Completing an endless tween ends its current loop. Killing an ended tween does nothing.
    /// </remarks>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        try
        {
            if (complete && !IsComplete && !TargetMissing()) Finish();
        }
        finally
        {
            IsActive = false;
        }
    }

    /// <summary>Adds a frame's delta and shows the tween at its new time.</summary>
    internal void Advance(float deltaTime)
    {
        HasRun = true;
        _elapsed += deltaTime;
        GoTo(_elapsed);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds of its own timeline (delay included).</summary>
    internal void GoTo(double time)
    {
        if (!IsActive) return;
        if (TargetMissing())
        {
            Stop();
            return;
        }
        if (time + Tolerance < Delay)
        {
            if (!IsStarted) return;
            time = Delay;
        }
        if (!BeginIfNeeded()) return;

        var play = Math.Max(0, time - Delay);
        if (Duration <= 0)
        {
            // A 0 s tween plays its last loop at once whatever its loop count, rather than spinning.
            Show(Loops > 0 ? Loops - 1 : 0, 1, finished: true);
        }
        else if (Loops > 0 && play + Tolerance >= (double)Duration * Loops)
        {
            Show(Loops - 1, 1, finished: true);
        }
        else
        {
            var loops = Math.Floor((play + Tolerance) / Duration);
            var loop = loops >= int.MaxValue ? int.MaxValue - 1 : (int)loops;
            var fraction = Math.Clamp((play - loop * (double)Duration) / Duration, 0, 1);
            Show(loop, fraction, finished: false);
        }
    }

    /// <summary>Stops without completing and without callbacks (a destroyed target, a failing setter).</summary>
    internal void Stop() => IsActive = false;

    /// <summary>Clears the started and completed state for another loop of the owning sequence.</summary>
    /// <param name="rewind">Also put the written value back to its start.</param>
    internal virtual void ResetForLoop(bool rewind)
    {
        if (rewind && IsStarted) RewindValue();
        IsStarted = false;
        IsComplete = false;
        _loop = 0;
    }

    /// <summary>Takes what the tween needs at its start (a value tween reads its start value).</summary>
    private protected abstract void Begin();

    /// <summary>Writes the tween at <paramref name="leg"/> (0..1, not yet eased) of loop <paramref name="loop"/>.</summary>
    /// <param name="forward">False on the backward legs of a ping-pong loop, where <paramref name="leg"/> runs from 1 to 0.</param>
    private protected abstract void Apply(int loop, double leg, bool forward);

    /// <summary>Writes the start value again.</summary>
    private protected abstract void RewindValue();

    /// <summary>Called when the loop shown changes, before the new loop is applied.</summary>
    private protected virtual void OnLoopChanged(int previous, int next)
    {
    }

    private void Finish()
    {
        if (!BeginIfNeeded()) return;
        Show(Loops > 0 ? Loops - 1 : Math.Max(_loop, 0), 1, finished: true);
    }

    private bool BeginIfNeeded()
    {
        if (IsStarted) return true;
        IsStarted = true;
        Begin();
        StartedCallback?.Invoke();
        return IsActive;
    }

    private void Show(int loop, double fraction, bool finished)
    {
        if (loop != _loop)
        {
            var previous = _loop;
            _loop = loop;
            OnLoopChanged(previous, loop);
            if (!IsActive) return;
        }
        var forward = IsForwardLeg(loop);
        Apply(loop, forward ? fraction : 1 - fraction, forward);
        if (!IsActive) return;
        UpdatedCallback?.Invoke();
        if (!finished || IsComplete || !IsActive) return;
        IsComplete = true;
        // A sequence's child stays playable for the sequence's next loop; a free tween is done.
        if (Sequence == null) IsActive = false;
        CompletedCallback?.Invoke();
    }

    private protected bool IsForwardLeg(int loop) => LoopMode != LoopMode.PingPong || (loop & 1) == 0;

    private bool TargetMissing() => Target is EngineObject engineObject && engineObject == null;

    private static float Sanitize(float seconds) => seconds > 0 && float.IsFinite(seconds) ? seconds : 0f;

    internal static float SanitizeSeconds(float seconds) => Sanitize(seconds);
}
