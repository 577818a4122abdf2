namespace Quillmere.Engine.Tween;

/// <summary>A tween of one value, read through a getter when it starts and written through a setter every update.</summary>
internal sealed class ValueTweener<T, TMath> : Tweener
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private T _start;
    private bool _hasStart;

    public ValueTweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
    }

    private protected override void Begin()
    {
        // Read once: a sequence replaying this tween starts each loop from the same value.
        if (_hasStart) return;
        _start = _getter();
        _hasStart = true;
    }

    private protected override void Apply(int loop, double leg, bool forward)
    {
        var eased = Easing.Evaluate(Ease, (float)leg);
        T from = _start, to = _end;
        if (LoopMode == LoopMode.Incremental && loop > 0)
        {
            from = TMath.Lerp(_start, _end, loop);
            to = TMath.Lerp(_start, _end, loop + 1);
        }
        // The curves give exact 0 and 1 at the ends; using the end values themselves avoids rounding in the lerp.
        _setter(eased == 1f ? to : eased == 0f ? from : TMath.Lerp(from, to, eased));
    }

    private protected override void RewindValue() => _setter(_start);
}
