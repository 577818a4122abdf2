using System.Collections;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Core;

/// <summary>Starts frame routines on one long-lived component: delayed calls, repeated calls and any routine, optionally under a name.</summary>
/// <remarks>
/// A name is registered while its routine runs: a second start under it starts nothing, and the name can stop it. The
/// name is released when the routine ends, also when it fails, and when it is stopped. Main thread only.
/// </remarks>
[ComponentKey("StartCoroutineTool")]
public class StartCoroutineTool : SingletonMono<StartCoroutineTool>
{
    private readonly Dictionary<string, RoutineHandle> DispatcherDic = new();

    /// <summary>Calls the action after <paramref name="time"/> seconds of game time.</summary>
    public void WaitToDo(Action delegateEvent, float time, string? methodName) =>
        Start(WaitToDoCorutine(delegateEvent, time, methodName), methodName);

    /// <summary>Calls the action with <paramref name="parm1"/> after <paramref name="time"/> seconds of game time.</summary>
    public void WaitToDo<T1>(Action<T1> delegateEvent, float time, T1 parm1, string? methodName) =>
        Start(WaitToDoCorutine(delegateEvent, time, parm1, methodName), methodName);

    /// <summary>Calls the action at once and then after every <paramref name="interval"/> seconds, <paramref name="times"/> calls in all.</summary>
    /// <remarks>The first call happens inside this call. A negative count repeats without end; 0 calls nothing.</remarks>
    public void RepeatDo(Action delegateEvent, int times, float interval, string? methodName) =>
        Start(RepeatDoCorutine(delegateEvent, times, interval, methodName), methodName);

    /// <summary>Same as <see cref="RepeatDo(Action, int, float, string?)"/>, calling the action with <paramref name="parm1"/>.</summary>
    public void RepeatDo<T1>(Action<T1> delegateEvent, int times, float interval, T1 parm1, string? methodName) =>
        Start(RepeatDoCorutine(delegateEvent, times, interval, parm1, methodName), methodName);

    /// <summary>Starts the routine; its first step runs inside this call.</summary>
    public void RunCoroutine(IEnumerator coroutine, string? methodName) => Start(DoCoroutine(coroutine, methodName), methodName);

    /// <summary>The routine that waits <paramref name="time"/> seconds, calls the action and releases the name.</summary>
    public IEnumerator WaitToDoCorutine(Action delegateEvent, float time, string? methodName)
    {
        try
        {
            yield return new WaitSeconds(time);
            delegateEvent();
        }
        finally
        {
            OnDelegateEventFinish(methodName);
        }
    }

    /// <summary>The routine that waits <paramref name="time"/> seconds, calls the action with its argument and releases the name.</summary>
    public IEnumerator WaitToDoCorutine<T1>(Action<T1> delegateEvent, float time, T1 parm1, string? methodName) =>
        WaitToDoCorutine(() => delegateEvent(parm1), time, methodName);

    /// <summary>The routine of <see cref="RepeatDo(Action, int, float, string?)"/>.</summary>
    public IEnumerator RepeatDoCorutine(Action delegateEvent, int times, float interval, string? methodName)
    {
        try
        {
            var endless = times < 0;
            var count = endless ? int.MaxValue : times;
            // One wait object serves every interval.
            var wait = new WaitSeconds(interval);
            while (count > 0)
            {
                delegateEvent();
                if (!endless) count--;
                yield return wait;
            }
        }
        finally
        {
            OnDelegateEventFinish(methodName);
        }
    }

    /// <summary>The routine of <see cref="RepeatDo{T1}"/>.</summary>
    public IEnumerator RepeatDoCorutine<T1>(Action<T1> delegateEvent, int times, float interval, T1 parm1, string? methodName) =>
        RepeatDoCorutine(() => delegateEvent(parm1), times, interval, methodName);

    /// <summary>The routine that runs <paramref name="coroutine"/> as a routine of its own, waits for its end and releases the name.</summary>
    public IEnumerator DoCoroutine(IEnumerator coroutine, string? methodName)
    {
        try
        {
            yield return StartRoutine(coroutine);
        }
        finally
        {
            OnDelegateEventFinish(methodName);
        }
    }

    /// <summary>Releases the name when it is registered.</summary>
    public void OnDelegateEventFinish(string? methodName)
    {
        if (!string.IsNullOrEmpty(methodName)) DispatcherDic.Remove(methodName);
    }

    /// <summary>Stops the routine of the name and releases it; a name not running only gets a warning line.</summary>
    public void StopRunningCoroutine(string methodName)
    {
        if (DispatcherDic.Remove(methodName, out var handle))
        {
            StopRoutine(handle);
            LOG.Warn("Stop Coroutine : " + methodName + " Success!!!");
        }
        else
        {
            LOG.Warn("the coroutines name of " + methodName + " is not running.");
        }
    }

    /// <summary>Stops every routine of this component, named or not, and empties the name table.</summary>
    public void ClearAllCoroutine()
    {
        StopAllRoutines();
        DispatcherDic.Clear();
    }

    private void Start(IEnumerator routine, string? methodName)
    {
        if (string.IsNullOrEmpty(methodName))
        {
            StartRoutine(routine);
            return;
        }
        if (DispatcherDic.ContainsKey(methodName))
        {
            LOG.Warn("this same methoName already exist");
            return;
        }
        // Registered before the first step, which runs inside StartRoutine and may already end the routine and release the name.
        DispatcherDic[methodName] = RoutineHandle.Empty;
        var handle = StartRoutine(routine);
        if (handle.IsDone) DispatcherDic.Remove(methodName);
        else DispatcherDic[methodName] = handle;
    }
}
