using Quillmere.Engine.Diagnostics;

namespace Quillmere.Frame.Core;

/// <summary>Static lists of processors per event name; posts are logged to the engine log in every build.</summary>
public static class EventBus
{
    /// <summary>The start-up flow tracker's event name.</summary>
    public const string FLOW_EVENT = "flow_event";

    private static readonly Dictionary<string, List<IEventProcess>> processes = new();

    // Processors registered under a host go with it.
    private static readonly Action Forget = static () => processes.Clear();

    /// <summary>Appends a processor to the name's list; duplicates are kept.</summary>
    public static void Register(string name, IEventProcess process)
    {
        HostTeardown.RegisterOnce(Forget);
        if (!processes.TryGetValue(name, out var list))
        {
            list = new List<IEventProcess>();
            processes.Add(name, list);
        }
        list.Add(process);
    }

    /// <summary>Removes the processor's first occurrence.</summary>
    public static void UnRegister(string name, IEventProcess process)
    {
        if (processes.TryGetValue(name, out var list)) list.Remove(process);
    }

    /// <summary>Delivers the event at once to the processors under its name, first registered first.</summary>
    public static void Post<T>(DemoEvent<T> eventO)
    {
        var name = eventO.GetName() ?? "";
        if (!processes.TryGetValue(name, out var list))
        {
            EngineLog.Error("Not found Process register event:" + name + "!!");
            return;
        }
        EngineLog.Info("deliver event:" + name + " process size:" + list.Count);
        for (var i = 0; i < list.Count; i++) list[i].Process(eventO);
    }
}
