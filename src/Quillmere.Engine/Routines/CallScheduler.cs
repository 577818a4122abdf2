/*
 * Resolves a method name to a delegate when a call is scheduled, then compares stored due times
 * with the clock value passed to each pass. Cancelling only marks an entry, and the end of a pass
 * removes the marked ones, so a running callback can schedule or cancel calls without shifting the
 * indexes the pass is using.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Routines;

/// <summary>
/// Delayed and repeating calls of a component's methods by name, on scaled time. They keep running while the
/// component is disabled or its object inactive, and stop when it is destroyed.
/// </summary>
internal sealed class CallScheduler
{
    /// <summary>
    /// Failed lookups are cached as null too, so an unknown name is searched for once per type but
    /// logged at each attempt.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<ScheduledCall> _calls = new();
    private bool _anyCancelled;

    /// <summary>
    /// Includes cancelled entries until the next pass removes them.
    /// </summary>
    public int Count => _calls.Count;

    /// <summary>
    /// The due time is absolute, on the same clock as the pass; a period of 0 makes a one-shot
    /// call.
    /// </summary>
    public bool Schedule(Component owner, string methodName, double due, float period)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method == null)
        {
            EngineLog.Error($"Cannot schedule '{methodName}': {owner.GetType().Name} has no method of that name without parameters.");
            return false;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        _calls.Add(new ScheduledCall(owner, methodName, action, due, period));
        return true;
    }

    public bool IsScheduled(Component owner, string? methodName)
    {
        foreach (var call in _calls)
            if (!call.Cancelled && ReferenceEquals(call.Owner, owner) && (methodName == null || call.Name == methodName))
                return true;
        return false;
    }

    /// <summary>Cancels the calls of <paramref name="owner"/> named <paramref name="methodName"/>, or all when null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Cancelled || !ReferenceEquals(call.Owner, owner)) continue;
            if (methodName != null && call.Name != methodName) continue;
            call.Cancelled = true;
            _anyCancelled = true;
        }
    }

    public void CancelAll(Component owner) => Cancel(owner, null);

    /// <summary>The delayed-call step: runs every call that is due, once each.</summary>
    public void RunPass(double time)
    {
        // Fixing the count makes calls added by a callback wait for the next pass, even when
        // already due.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled) continue;
            if (call.Owner.IsDestroyed)
            {
                call.Cancelled = true;
                _anyCancelled = true;
                continue;
            }
            if (time < call.Due) continue;
            // Rescheduling or retiring comes before the call, so a throwing callback cannot leave
            // its entry due as before. Missed periods are caught up one per pass: with due 1.0 and
            // period 0.5, a pass at 2.2 runs once and sets 1.5, so the next pass runs it again.
            if (call.Period > 0) call.Due += call.Period;
            else
            {
                call.Cancelled = true;
                _anyCancelled = true;
            }
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                EngineLog.Error($"The scheduled call '{call.Name}' of {call.Owner} failed: {e}");
            }
        }
        if (!_anyCancelled) return;
        _anyCancelled = false;
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Walks from the most derived type upwards because reflection on a derived type does not
        // return private methods of its bases. A match that returns a value is skipped and the
        // search goes on in the base.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    private sealed class ScheduledCall(Component owner, string name, Action action, double due, float period)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float Period { get; } = period;
        public bool Cancelled { get; set; }
    }
}
