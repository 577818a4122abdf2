using System.Collections;
using Quillmere.Engine.Routines;

namespace Quillmere.Engine.Scene;

public abstract partial class Component
{
    /// <summary>Starts a frame routine on this component; its first step runs inside this call.</summary>
    /// <remarks>
    /// The routine ends when it returns, when this component is destroyed or its object deactivated, when stopped, or
    /// when a step throws (logged; other routines go on). On an inactive object or a destroyed component nothing starts:
    /// the call logs and returns <see cref="RoutineHandle.Empty"/>.
    /// </remarks>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || _owner == null || _owner.IsDestroyed)
        {
            Diagnostics.EngineLog.Warning($"A routine cannot start on a destroyed {GetType().Name}.");
            return RoutineHandle.Empty;
        }
        var host = _owner.Host;
        return host.Routines.Start(this, routine, host.ClockView);
    }

    /// <summary>Stops a routine started on this component.</summary>
    public void StopRoutine(RoutineHandle handle)
    {
        if (handle.Owner is Component owner && ReferenceEquals(owner, this) && _owner != null)
            _owner.Host.Routines.Stop(handle);
    }

    /// <summary>Stops every routine started on this component.</summary>
    public void StopAllRoutines()
    {
        if (_owner != null) _owner.Host.Routines.StopAll(this);
    }
}
