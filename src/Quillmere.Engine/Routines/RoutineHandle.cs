namespace Quillmere.Engine.Routines;

/// <summary>
/// A running (or finished) frame routine. Yielding a handle from another routine waits until this one ends.
/// </summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(object? owner) => Owner = owner;

    /// <summary>The handle returned when a routine could not start; it is already done.</summary>
    public static RoutineHandle Empty { get; } = new(null) { IsDone = true, IsEmpty = true };

    /// <summary>True once the routine has finished, was stopped, threw, or lost its component.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True for the handle of a routine that never started.</summary>
    public bool IsEmpty { get; private init; }

    internal object? Owner { get; }

    internal Routine? Routine { get; set; }
}
