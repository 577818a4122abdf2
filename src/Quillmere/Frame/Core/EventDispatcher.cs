namespace Quillmere.Frame.Core;

/// <summary>Static screen-message lists without duplicates; the newest listener runs first.</summary>
public static class EventDispatcher
{
    // A name stays once added, even with an empty list, until the host goes.
    private static readonly Dictionary<string, List<Action<Notification>>> observers = new();

    // Listeners added under a host go with it.
    private static readonly Action Forget = static () => observers.Clear();

    /// <summary>Adds a listener unless an equal one is already listed.</summary>
    public static void AddMessageListener(string name, Action<Notification> call)
    {
        HostTeardown.RegisterOnce(Forget);
        if (!observers.TryGetValue(name, out var list))
        {
            list = new List<Action<Notification>>();
            observers.Add(name, list);
        }
        if (!list.Contains(call)) list.Add(call);
    }

    /// <summary>Removes the first equal listener.</summary>
    public static void RemoveMessageListener(string name, Action<Notification> call)
    {
        if (observers.TryGetValue(name, out var list)) list.Remove(call);
    }

    /// <summary>Dispatches a new <see cref="Notification"/> of the data and type.</summary>
    public static void Dispatch(string name, object? data, string? type) => Dispatch(name, new Notification(data, type));

    /// <summary>Calls the name's listeners at once, most recently added first, each with the same message.</summary>
    /// <remarks>Listeners added during the dispatch are not called by it; one removing itself skips no other.</remarks>
    public static void Dispatch(string name, Notification arg)
    {
        if (!observers.TryGetValue(name, out var list)) return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count) list[i](arg);
        }
    }
}
