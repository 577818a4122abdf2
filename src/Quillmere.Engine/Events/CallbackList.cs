using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Events;

/// <summary>
/// The list behind <see cref="ListenerList"/> and <see cref="ListenerList{T}"/>: callbacks in the order added,
/// removal of the last equal entry, and a snapshot to run so changes during a run count from the next one.
/// </summary>
public abstract class CallbackList<TCallback> where TCallback : Delegate
{
    private readonly List<TCallback> _listeners = new();
    private TCallback[] _snapshot = [];
    private bool _changed;

    /// <summary>Number of callbacks.</summary>
    public int Count => _listeners.Count;

    /// <summary>Adds a callback.</summary>
    public void Add(TCallback listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes the last callback equal to <paramref name="listener"/>; false when there is none.</summary>
    public bool Remove(TCallback listener)
    {
        var at = _listeners.LastIndexOf(listener);
        if (at < 0) return false;
        _listeners.RemoveAt(at);
        _changed = true;
        return true;
    }

    /// <summary>Removes every callback.</summary>
    public void Clear()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>The callbacks to run now; a callback that throws is logged by <see cref="Run"/> and the rest still run.</summary>
    protected TCallback[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        return _snapshot;
    }

    /// <summary>Runs one callback, logging what it throws.</summary>
    protected static void Run<TArg>(Action<TArg> call, TArg arg)
    {
        try
        {
            call(arg);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
