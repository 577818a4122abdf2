using System.Collections;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Routines;

/// <summary>One running routine: a stack of enumerators (nested ones on top) and what the top one waits for.</summary>
internal sealed class Routine
{
    private readonly List<IEnumerator> _stack = new(2);
    private WaitKind _wait;
    private double _deadline;
    private int _yieldFrame;
    private RoutineHandle? _awaited;

    public Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Handle = new RoutineHandle(owner) { Routine = this };
        _stack.Add(body);
    }

    public Component Owner { get; }

    public RoutineHandle Handle { get; }

    public bool IsDone => Handle.IsDone;

    public bool WaitsForEndOfFrame => _wait == WaitKind.EndOfFrame;

    /// <summary>Marks the routine done; one stopped before its end has its enumerators disposed, innermost first.</summary>
    /// <remarks>Disposing runs their finally blocks, so what a routine holds (a texture, a request) is let go.</remarks>
    public void End()
    {
        Handle.IsDone = true;
        Handle.Routine = null;
        if (_stack.Count == 0) return;
        var stack = _stack.ToArray();
        _stack.Clear();
        for (var i = stack.Length - 1; i >= 0; i--)
        {
            if (stack[i] is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A routine of {Owner} failed while it was stopped: {e}");
            }
        }
    }

    /// <summary>Whether the routine's wait is over at the routine step.</summary>
    public bool IsReady(EngineClockView clock) => _wait switch
    {
        WaitKind.NextFrame => clock.FrameCount > _yieldFrame,
        WaitKind.Scaled => clock.FrameCount > _yieldFrame && clock.Time >= _deadline,
        WaitKind.Unscaled => clock.FrameCount > _yieldFrame && clock.UnscaledTime >= _deadline,
        WaitKind.Routine => _awaited!.IsDone,
        _ => false,
    };

    /// <summary>Runs steps until the routine waits or ends. A nested enumerator's first step runs at once, and the
    /// outer one resumes in the same pass that the inner one ends.</summary>
    public void Advance(EngineClockView clock)
    {
        while (_stack.Count > 0)
        {
            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A routine of {Owner} failed and was stopped: {e}");
                End();
                return;
            }
            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                continue;
            }
            _yieldFrame = clock.FrameCount;
            switch (top.Current)
            {
                case WaitSeconds seconds:
                    _wait = WaitKind.Scaled;
                    _deadline = clock.Time + seconds.Seconds;
                    return;
                case WaitRealSeconds real:
                    _wait = WaitKind.Unscaled;
                    _deadline = clock.UnscaledTime + real.Seconds;
                    return;
                case WaitEndOfFrame:
                    _wait = WaitKind.EndOfFrame;
                    return;
                case RoutineHandle handle:
                    if (handle.IsDone) continue;
                    _wait = WaitKind.Routine;
                    _awaited = handle;
                    return;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                default:
                    _wait = WaitKind.NextFrame;
                    return;
            }
        }
        End();
    }

    private enum WaitKind
    {
        NextFrame,
        Scaled,
        Unscaled,
        EndOfFrame,
        Routine,
    }
}
