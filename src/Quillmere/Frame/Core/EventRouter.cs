using System.Diagnostics.CodeAnalysis;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Core;

/// <summary>One combined handler per event name, all of one signature; framework notifications such as a closed form.</summary>
public class EventRouter : CSingleton<EventRouter>
{
    private readonly Dictionary<string, Delegate> m_eventTable = new();

    /// <summary>Appends a handler to the name's combined handler.</summary>
    /// <exception cref="ArgumentException">The name holds a handler of another signature (the mismatch is logged first).</exception>
    public void AddEventHandler(string eventType, Action handler) => AddHandler(eventType, handler);

    /// <inheritdoc cref="AddEventHandler(string, Action)"/>
    public void AddEventHandler<T1>(string eventType, Action<T1> handler) => AddHandler(eventType, handler);

    /// <inheritdoc cref="AddEventHandler(string, Action)"/>
    public void AddEventHandler<T1, T2>(string eventType, Action<T1, T2> handler) => AddHandler(eventType, handler);

    /// <inheritdoc cref="AddEventHandler(string, Action)"/>
    public void AddEventHandler<T1, T2, T3>(string eventType, Action<T1, T2, T3> handler) => AddHandler(eventType, handler);

    /// <inheritdoc cref="AddEventHandler(string, Action)"/>
    public void AddEventHandler<T1, T2, T3, T4>(string eventType, Action<T1, T2, T3, T4> handler) => AddHandler(eventType, handler);

    /// <summary>Removes the handler's last occurrence; the name goes when nothing is left. A signature mismatch is logged.</summary>
    public void RemoveEventHandler(string eventType, Action handler) => RemoveHandler(eventType, handler);

    /// <inheritdoc cref="RemoveEventHandler(string, Action)"/>
    public void RemoveEventHandler<T1>(string eventType, Action<T1> handler) => RemoveHandler(eventType, handler);

    /// <inheritdoc cref="RemoveEventHandler(string, Action)"/>
    public void RemoveEventHandler<T1, T2>(string eventType, Action<T1, T2> handler) => RemoveHandler(eventType, handler);

    /// <inheritdoc cref="RemoveEventHandler(string, Action)"/>
    public void RemoveEventHandler<T1, T2, T3>(string eventType, Action<T1, T2, T3> handler) => RemoveHandler(eventType, handler);

    /// <inheritdoc cref="RemoveEventHandler(string, Action)"/>
    public void RemoveEventHandler<T1, T2, T3, T4>(string eventType, Action<T1, T2, T3, T4> handler) => RemoveHandler(eventType, handler);

    /// <summary>Calls the name's handlers at once, in the order added, when their signature matches the arguments.</summary>
    /// <remarks>The handler list is fixed when the broadcast starts; changes made by a handler count from the next one.</remarks>
    public void BroadCastEvent(string eventType)
    {
        if (GetDelegate<Action>(eventType, out var action)) action();
    }

    /// <inheritdoc cref="BroadCastEvent(string)"/>
    public void BroadCastEvent<T1>(string eventType, T1 arg1)
    {
        if (GetDelegate<Action<T1>>(eventType, out var action)) action(arg1);
    }

    /// <inheritdoc cref="BroadCastEvent(string)"/>
    public void BroadCastEvent<T1, T2>(string eventType, T1 arg1, T2 arg2)
    {
        if (GetDelegate<Action<T1, T2>>(eventType, out var action)) action(arg1, arg2);
    }

    /// <inheritdoc cref="BroadCastEvent(string)"/>
    public void BroadCastEvent<T1, T2, T3>(string eventType, T1 arg1, T2 arg2, T3 arg3)
    {
        if (GetDelegate<Action<T1, T2, T3>>(eventType, out var action)) action(arg1, arg2, arg3);
    }

    /// <inheritdoc cref="BroadCastEvent(string)"/>
    public void BroadCastEvent<T1, T2, T3, T4>(string eventType, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (GetDelegate<Action<T1, T2, T3, T4>>(eventType, out var action)) action(arg1, arg2, arg3, arg4);
    }

    /// <summary>Empties the table.</summary>
    public void ClearAllEvents() => m_eventTable.Clear();

    private void AddHandler<T>(string eventType, T handler) where T : Delegate
    {
        GetDelegate<T>(eventType, out var callback);
        OnHandlerAdding(eventType, callback, handler);
    }

    private void RemoveHandler<T>(string eventType, T handler) where T : Delegate
    {
        if (GetDelegate<T>(eventType, out var callback)) OnHandlerRemoving(eventType, callback, handler);
    }

    private bool GetDelegate<T>(string eventType, [NotNullWhen(true)] out T? action) where T : Delegate
    {
        action = null;
        if (!m_eventTable.TryGetValue(eventType, out var stored)) return false;
        if (stored.GetType() != typeof(T))
        {
            LOG.Error("消息类型错误:base:{0},target{1}", stored.GetType(), typeof(T));
            return false;
        }
        action = (T)stored;
        return true;
    }

    private void OnHandlerAdding(string eventType, Delegate? callback, Delegate handler)
    {
        if (callback != null) m_eventTable[eventType] = Delegate.Combine(callback, handler)!;
        else m_eventTable.Add(eventType, handler);
    }

    private void OnHandlerRemoving(string eventType, Delegate callback, Delegate handler)
    {
        var rest = Delegate.Remove(callback, handler);
        if (rest != null) m_eventTable[eventType] = rest;
        else m_eventTable.Remove(eventType);
    }
}
