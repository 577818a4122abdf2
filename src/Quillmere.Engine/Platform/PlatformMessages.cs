using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Platform;

/// <summary>
/// Text messages the platform sends the app by method name: an object name, a method name and one text, delivered at
/// the current host's next hand-off step (see <see cref="EngineHost.SendPlatformMessage"/>).
/// </summary>
public static class PlatformMessages
{
    /// <summary>Queues the message on the current host; from any thread. Without a host it is dropped with a warning.</summary>
    public static void Send(string objectName, string methodName, string? text)
    {
        var host = EngineHost.Current;
        if (host == null)
        {
            EngineLog.Warning($"A platform message \"{methodName}\" was dropped: no engine host runs.");
            return;
        }
        host.SendPlatformMessage(objectName, methodName, text);
    }

    /// <summary>Delivers the current host's queued messages now, on its thread; 0 without a host.</summary>
    public static int DeliverPending() => EngineHost.Current?.DeliverPlatformMessages() ?? 0;
}
