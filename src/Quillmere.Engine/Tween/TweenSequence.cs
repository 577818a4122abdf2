using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tween;

/// <summary>
/// Tweens and callbacks placed on one timeline that plays as one tween: appended one after another, joined to run
/// beside the last one placed, or inserted at a time.
/// </summary>
/// <remarks>
/// The sequence owns what it holds: the engine no longer plays those tweens on their own. Items are placed before the
/// sequence first updates. Loops restart or ping-pong the whole timeline (incremental loops play as restarts); on a
/// backward leg values are written back but no start, completion or callback item fires. Sequences default to a
/// linear ease over their timeline.
/// </remarks>
public sealed class TweenSequence : Tweener
{
    private readonly List<Item> _items = new();
    private double _lastPlaced;

    internal TweenSequence() : base(0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public TweenSequence Append(Tweener tween) => Place(Span(), tween, moveJoinPoint: true);

    /// <summary>Places <paramref name="tween"/> to start with the item placed last (at 0 when none is).</summary>
    public TweenSequence Join(Tweener tween) => Place(_lastPlaced, tween, moveJoinPoint: false);

    /// <summary>Places <paramref name="tween"/> at <paramref name="seconds"/> from the start of the timeline.</summary>
    public TweenSequence Insert(float seconds, Tweener tween) => Place(SanitizeSeconds(seconds), tween, moveJoinPoint: true);

    /// <summary>Places a callback at the current end of the timeline; it runs when the timeline passes that point.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfPlaying();
        var at = Span();
        _items.Add(new Item(at, null, callback));
        _lastPlaced = at;
        return this;
    }

    private TweenSequence Place(double at, Tweener tween, bool moveJoinPoint)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfPlaying();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        if (tween.Sequence != null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.HasRun || !tween.IsActive) throw new ArgumentException("Only a tween that has not run yet can join a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween with endless loops cannot be placed in a sequence.", nameof(tween));
        tween.Sequence = this;
        _items.Add(new Item(at, tween, null));
        if (moveJoinPoint) _lastPlaced = at;
        Duration = (float)Span();
        return this;
    }

    private protected override void Begin() => Duration = (float)Span();

    private protected override void Apply(int loop, double leg, bool forward)
    {
        // Linear timelines stay in double precision so items placed end to end meet exactly.
        var progress = Ease == Ease.Linear ? leg : Easing.Evaluate(Ease, (float)leg);
        DriveTo(TimeAt(progress), forward);
    }

    private protected override void RewindValue()
    {
    }

    private protected override void OnLoopChanged(int previous, int next)
    {
        // Finish the leg that was left first, so a frame that crosses a loop's end skips no end or callback.
        var previousForward = IsForwardLeg(previous);
        DriveTo(previousForward ? Span() : 0, previousForward);
        if (LoopMode != LoopMode.PingPong) ResetItems(rewind: true);
        else if (IsForwardLeg(next)) ResetItems(rewind: false);
    }

    internal override void ResetForLoop(bool rewind)
    {
        ResetItems(rewind && IsStarted);
        base.ResetForLoop(rewind);
    }

    /// <summary>
    /// Kills <paramref name="tween"/> when <paramref name="match"/> picks it, else what it holds when it is a sequence
    /// (at any depth) that the match picks; returns how many were killed.
    /// </summary>
    internal static int KillWhere(Tweener tween, Func<Tweener, bool> match, bool complete)
    {
        if (!tween.IsActive) return 0;
        if (match(tween))
        {
            tween.Kill(complete);
            return 1;
        }
        if (tween is not TweenSequence sequence) return 0;
        var killed = 0;
        // Indexed, as a completing kill runs callbacks.
        for (var i = 0; i < sequence._items.Count; i++)
        {
            var held = sequence._items[i].Tween;
            if (held != null) killed += KillWhere(held, match, complete);
        }
        return killed;
    }

    // The end of the timeline is the items' own span: Duration is single precision and can round below the place of
    // an item at the very end, which would then never be reached.
    private double TimeAt(double progress) => progress >= 1 ? Span() : progress * Duration;

    private void DriveTo(double time, bool forward)
    {
        // Forward, later items write last and win; backward, earlier ones do, so time 0 shows the first start values.
        if (forward)
        {
            for (var i = 0; i < _items.Count && IsActive; i++) DriveItem(_items[i], time, forward: true);
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && IsActive; i--) DriveItem(_items[i], time, forward: false);
        }
    }

    private static void DriveItem(Item item, double time, bool forward)
    {
        if (item.Callback != null)
        {
            if (!forward || item.Fired || time < item.At) return;
            item.Fired = true;
            item.Callback();
            return;
        }
        var tween = item.Tween!;
        if (!tween.IsActive) return;
        var local = time - item.At;
        if (local < 0 && !tween.IsStarted) return;
        try
        {
            tween.GoTo(Math.Max(0, local));
        }
        catch (MissingObjectException)
        {
            // What the held tween wrote to is gone: it stops, the rest of the timeline plays on.
            tween.Stop();
        }
    }

    private void ResetItems(bool rewind)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            item.Fired = false;
            item.Tween?.ResetForLoop(rewind);
        }
    }

    private double Span()
    {
        var end = 0.0;
        foreach (var item in _items)
        {
            var itemEnd = item.At + (item.Tween?.TotalLength ?? 0);
            if (itemEnd > end) end = itemEnd;
        }
        return end;
    }

    private void ThrowIfPlaying()
    {
        if (HasRun || IsStarted) throw new InvalidOperationException("Items are placed in a sequence before it plays.");
    }

    private sealed class Item(double at, Tweener? tween, Action? callback)
    {
        public double At { get; } = at;

        public Tweener? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }
    }
}
