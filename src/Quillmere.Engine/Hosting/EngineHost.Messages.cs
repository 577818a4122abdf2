using System.Collections.Concurrent;
using System.Reflection;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Hosting;

public sealed partial class EngineHost
{
    private static readonly ConcurrentDictionary<(Type Type, string Method), MethodInfo?> MessageMethods = new();
    private readonly ConcurrentQueue<(string Target, string Method, string? Text)> _platformMessages = new();

    /// <summary>
    /// Queues a platform message: at the next hand-off step the root object named <paramref name="objectName"/> has
    /// the public instance method <paramref name="methodName"/> taking one text called with <paramref name="text"/>, on
    /// each of its components that has one. Callable from any thread.
    /// </summary>
    /// <remarks>An unknown object or method writes one warning; a method that throws is logged. Messages keep their order.</remarks>
    public void SendPlatformMessage(string objectName, string methodName, string? text)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        _platformMessages.Enqueue((objectName, methodName, text));
        // Each message posts one delivery; a delivery finding the queue already emptied does nothing.
        Post(DeliverOnePlatformMessage);
    }

    /// <summary>Platform messages queued and not yet delivered.</summary>
    public int PendingPlatformMessages => _platformMessages.Count;

    /// <summary>Delivers, now and in order, the platform messages queued so far, ahead of their hand-off step.</summary>
    /// <returns>How many were delivered.</returns>
    /// <exception cref="InvalidOperationException">Called off the host's thread.</exception>
    public int DeliverPlatformMessages()
    {
        if (!IsMainThread) throw new InvalidOperationException("Platform messages are delivered on the host's thread.");
        var count = _platformMessages.Count;
        var delivered = 0;
        while (delivered < count && DeliverNext()) delivered++;
        return delivered;
    }

    private void DeliverOnePlatformMessage() => DeliverNext();

    private bool DeliverNext()
    {
        if (!_platformMessages.TryDequeue(out var message)) return false;
        Deliver(message.Target, message.Method, message.Text);
        return true;
    }

    private void Deliver(string objectName, string methodName, string? text)
    {
        SceneObject? target = null;
        foreach (var root in Registry.Roots)
        {
            if (root.SceneObject.Name != objectName) continue;
            target = root.SceneObject;
            break;
        }
        if (target == null)
        {
            EngineLog.Warning($"A platform message \"{methodName}\" went to \"{objectName}\", which is no root object.");
            return;
        }
        var called = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component == null) continue;
            var method = MessageMethods.GetOrAdd((component.GetType(), methodName), static key => FindMessageMethod(key.Type, key.Method));
            if (method == null) continue;
            called = true;
            try
            {
                method.Invoke(component, [text]);
            }
            catch (TargetInvocationException e)
            {
                EngineLog.Error($"The platform message \"{methodName}\" to \"{objectName}\" failed: {e.InnerException ?? e}");
            }
        }
        if (!called) EngineLog.Warning($"A platform message \"{methodName}\" went to \"{objectName}\", whose components have no such method taking one text.");
    }

    private static MethodInfo? FindMessageMethod(Type type, string name)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.IsGenericMethodDefinition) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string)) return method;
        }
        return null;
    }
}
