using System.Collections;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Assets;

/// <summary>
/// An asynchronous open or load: progress, a done flag and an error text. A routine can yield it to wait until it is
/// done. Requests advance on the host's thread, once per frame, in the hand-off step.
/// </summary>
/// <remarks>Reading a request's result before it is done finishes it at once, inside that read.</remarks>
public abstract class AssetRequest : IEnumerator
{
    /// <summary>True once the request has finished, with or without success.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress { get; protected set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset() { }

    /// <summary>Finishes the request now, on the calling thread; completion callbacks run inside this call.</summary>
    public void Complete()
    {
        while (!IsDone) Advance(toEnd: true);
    }

    /// <summary>Does one frame's share of the work (or all of it when <paramref name="toEnd"/>), ending with <see cref="Finish"/>.</summary>
    internal abstract void Advance(bool toEnd);

    /// <summary>Marks the request done and runs its callbacks once.</summary>
    protected void Finish(string? error)
    {
        if (IsDone) return;
        Error = string.IsNullOrEmpty(error) ? null : error;
        Progress = 1f;
        IsDone = true;
        RaiseCompleted();
    }

    /// <summary>Ends a request whose step threw; the pump calls it so a broken request cannot stay pending.</summary>
    internal void Abort(string error) => Finish(error);

    /// <summary>Runs and forgets the completion callbacks.</summary>
    protected abstract void RaiseCompleted();

    /// <summary>Runs each callback of a list on its own, so one that throws (logged) does not stop the others.</summary>
    protected static void InvokeEach<T>(Action<T>? callbacks, T argument)
    {
        if (callbacks == null) return;
        foreach (var d in callbacks.GetInvocationList())
        {
            try
            {
                ((Action<T>)d)(argument);
            }
            catch (Exception e)
            {
                EngineLog.Error($"A completion callback failed: {e}");
            }
        }
    }
}
