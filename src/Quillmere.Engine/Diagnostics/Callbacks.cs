namespace Quillmere.Engine.Diagnostics;

/// <summary>Runs the handlers of a multicast callback one by one, so one that throws (logged as an error) does not stop the others.</summary>
public static class Callbacks
{
    /// <summary>Runs every handler of <paramref name="callbacks"/> with <paramref name="argument"/> at once, in the order added.</summary>
    public static void InvokeEach<T>(Action<T>? callbacks, T argument)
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
                EngineLog.Error($"A callback of {argument} failed: {e}");
            }
        }
    }

    /// <summary>Runs the handlers now held at once, then removes exactly those; handlers added while they ran stay for next time.</summary>
    public static void InvokeOnce<T>(ref Action<T>? callbacks, T argument)
    {
        var running = callbacks;
        if (running == null) return;
        InvokeEach(running, argument);
        callbacks -= running;
    }
}
