namespace Quillmere.Engine.Events;

/// <summary>
/// Callbacks that take a value (a slider's new value): added ones run in the order added; removing takes out the last
/// entry equal to the one given.
/// </summary>
/// <remarks>
/// <see cref="Invoke"/> runs the callbacks present when it starts; callbacks added or removed meanwhile count from the
/// next time. A callback that throws is logged and the rest still run.
/// </remarks>
public sealed class ListenerList<T> : CallbackList<Action<T>>
{
    /// <summary>Runs the callbacks with <paramref name="value"/> in the order they were added.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot()) Run(listener, value);
    }
}
