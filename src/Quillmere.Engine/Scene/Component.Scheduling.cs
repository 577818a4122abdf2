namespace Quillmere.Engine.Scene;

public abstract partial class Component
{
    /// <summary>Calls the parameterless method <paramref name="methodName"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    /// <remarks>Runs at the delayed-call step; a delay of 0 means this frame's step when asked before it.</remarks>
    public void Schedule(string methodName, float delay) => ScheduleCore(methodName, delay, 0);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> seconds and then every <paramref name="period"/> seconds.</summary>
    /// <remarks>Runs at most once per frame; keeps running while disabled; ends when the component is destroyed.</remarks>
    public void ScheduleRepeating(string methodName, float delay, float period)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(period);
        ScheduleCore(methodName, delay, period);
    }

    /// <summary>Whether a call of <paramref name="methodName"/> (or any call, when null) is pending.</summary>
    public bool IsScheduled(string? methodName = null) => _owner != null && _owner.Host.Scheduler.IsScheduled(this, methodName);

    /// <summary>Cancels the pending calls of <paramref name="methodName"/>.</summary>
    public void CancelScheduled(string methodName)
    {
        if (_owner != null) _owner.Host.Scheduler.Cancel(this, methodName);
    }

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelAllScheduled()
    {
        if (_owner != null) _owner.Host.Scheduler.CancelAll(this);
    }

    private void ScheduleCore(string methodName, float delay, float period)
    {
        ThrowIfDestroyed();
        var host = SceneObject.Host;
        host.Scheduler.Schedule(this, methodName, host.Clock.Time + Math.Max(0, delay), period);
    }
}
