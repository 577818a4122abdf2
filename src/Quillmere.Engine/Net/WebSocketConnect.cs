using System.Collections;

namespace Quillmere.Engine.Net;

/// <summary>The wait object of <see cref="WebSocketClient.Connect"/>: done when the connection opens or fails. A routine can yield it.</summary>
public sealed class WebSocketConnect : IEnumerator
{
    private volatile bool _done;
    private volatile string? _error;

    /// <summary>True once the connection opened or failed.</summary>
    public bool IsDone => _done;

    /// <summary>True when done and the connection opened.</summary>
    public bool IsOpened => _done && _error == null;

    /// <summary>Why the connection failed, or null.</summary>
    public string? Error => _error;

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !_done;

    void IEnumerator.Reset() { }

    internal void Finish(string? error)
    {
        if (_done) return;
        _error = error;
        _done = true;
    }
}
