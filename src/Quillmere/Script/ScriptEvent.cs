using System.Reflection;
using Quillmere.Frame.Core;

namespace Quillmere.Script;

/// <summary>A native event as scripts see it: <c>obj.Event:Add(fn)</c> and <c>obj.Event:Remove(fn)</c>.</summary>
/// <remarks>The handler type must be one a script function converts to; the same function removes what it added.</remarks>
[LuaCallCSharp]
public sealed class ScriptEvent
{
    private readonly ScriptBridge _bridge;
    private readonly object? _target;
    private readonly EventInfo _event;

    internal ScriptEvent(ScriptBridge bridge, object? target, EventInfo e)
    {
        _bridge = bridge;
        _target = target;
        _event = e;
    }

    /// <summary>Adds the function as a handler, at once.</summary>
    /// <exception cref="InvalidOperationException">A script function does not convert to the event's handler type.</exception>
    public void Add(ScriptFunction handler) => _event.AddEventHandler(_target, Handler(handler));

    /// <summary>Removes the handler this function added, at once; nothing when it added none.</summary>
    public void Remove(ScriptFunction handler) => _event.RemoveEventHandler(_target, Handler(handler));

    private Delegate Handler(ScriptFunction function)
    {
        using (function) return _bridge.DelegateOf(function, _event.EventHandlerType!);
    }
}
