namespace Quillmere.Launch.Oskin;

/// <summary>Runs the callbacks of the content package one by one, so one that throws (logged) does not keep the others from running.</summary>
internal static class CallbackList
{
    /// <summary>Runs every callback of <paramref name="callbacks"/> with <paramref name="argument"/>.</summary>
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
                Logger.E("A callback of {0} failed: {1}", argument, e);
            }
        }
    }

    /// <summary>Runs the callbacks now held, then removes exactly those; callbacks added while they ran stay for next time.</summary>
    public static void InvokeOnce<T>(ref Action<T>? callbacks, T argument)
    {
        var running = callbacks;
        if (running == null) return;
        InvokeEach(running, argument);
        callbacks -= running;
    }
}
