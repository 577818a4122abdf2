namespace Quillmere.Engine.Events;

/// <summary>
/// Callbacks a widget runs when something happens (a button's click): added ones run in the order added; removing
/// takes out the last entry equal to the one given.
/// </summary>
/// <remarks>
/// <see cref="Invoke"/> runs the callbacks present when it starts; callbacks added or removed meanwhile count from the
/// next time. A callback that throws is logged and the rest still run.
/// </remarks>
public sealed class ListenerList : CallbackList<Action>
{
    private static readonly Action<Action> Call = static a => a();

    /// <summary>Runs the callbacks in the order they were added.</summary>
    public void Invoke()
    {
        foreach (var listener in Snapshot()) Run(Call, listener);
    }
}
