namespace Quillmere.Engine.Diagnostics;

/// <summary>Objects held weakly, in the order they signed in; safe to add to from any thread.</summary>
internal sealed class LiveObjectList
{
    private readonly Lock _gate = new();
    private readonly List<WeakReference> _tracked = new();
    private int _sweepAt = 256;

    public void Add(object target)
    {
        lock (_gate)
        {
            if (_tracked.Count >= _sweepAt)
            {
                _tracked.RemoveAll(w => !w.IsAlive);
                _sweepAt = Math.Max(256, _tracked.Count * 2);
            }
            _tracked.Add(new WeakReference(target));
        }
    }

    /// <summary>Appends the objects not yet collected to <paramref name="into"/>, in order.</summary>
    public void CopyTo(List<object> into)
    {
        lock (_gate)
        {
            foreach (var weak in _tracked)
                if (weak.Target is { } target) into.Add(target);
        }
    }
}
