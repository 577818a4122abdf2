using System.Collections;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Routines;

/// <summary>Runs the host's routines: the routine step after delayed calls, and the end-of-frame step after drawing.</summary>
internal sealed class RoutineRunner
{
    private static readonly Predicate<Routine> IsDone = static r => r.IsDone;
    private readonly List<Routine> _routines = new();
    private bool _anyDone;

    public int Count => _routines.Count;

    public RoutineHandle Start(Component owner, IEnumerator body, EngineClockView clock)
    {
        if (owner == null || owner.IsDestroyPending)
        {
            EngineLog.Warning("A routine cannot start on a destroyed component.");
            return RoutineHandle.Empty;
        }
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"A routine cannot start on '{owner.SceneObject.Name}': the object is inactive.");
            return RoutineHandle.Empty;
        }
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        routine.Advance(clock);
        if (routine.IsDone) _anyDone = true;
        return routine.Handle;
    }

    public void Stop(RoutineHandle handle)
    {
        var routine = handle.Routine;
        if (routine == null) return;
        routine.End();
        _anyDone = true;
    }

    public void StopAll(Component owner)
    {
        // By index: a stopped routine's finally block may start another one.
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !ReferenceEquals(r.Owner, owner)) continue;
            r.End();
            _anyDone = true;
        }
    }

    /// <summary>The routine step: resumes routines whose wait is over.</summary>
    public void RunFramePass(EngineClockView clock) => RunPass(clock, endOfFrame: false);

    /// <summary>The end-of-frame step: resumes routines waiting for the end of the frame.</summary>
    public void RunEndOfFramePass(EngineClockView clock) => RunPass(clock, endOfFrame: true);

    private void RunPass(EngineClockView clock, bool endOfFrame)
    {
        // Routines started during the pass ran their first step already; they wait for the next pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            var owner = r.Owner;
            if (owner.IsDestroyed || !owner.Owner!.ActiveInHierarchy)
            {
                r.End();
                _anyDone = true;
                continue;
            }
            var ready = endOfFrame ? r.WaitsForEndOfFrame : !r.WaitsForEndOfFrame && r.IsReady(clock);
            if (!ready) continue;
            r.Advance(clock);
            if (r.IsDone) _anyDone = true;
        }
        if (!_anyDone) return;
        _anyDone = false;
        _routines.RemoveAll(IsDone);
    }
}
