namespace Quillmere.Engine.Diagnostics;

/// <summary>Runs the handlers of a multicast callback one by one, so one that throws (logged as an error) does not stop the others.</summary>
internal static class Callbacks
{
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
                EngineLog.Error($"A completion callback failed: {e}");
            }
        }
    }
}
