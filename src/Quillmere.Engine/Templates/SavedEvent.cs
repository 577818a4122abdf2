using System.Collections.Concurrent;
using System.Reflection;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Templates;

/// <summary>An event whose calls are saved in a template: each binding names a target, a method and an argument.</summary>
public sealed class SavedEvent
{
    private static readonly ConcurrentDictionary<(Type Target, string Method, Type? Parameter), MethodInfo?> Methods = new();

    /// <summary>The saved calls, in the order they run.</summary>
    public List<EventBinding> Bindings = new();

    /// <summary>Calls every binding whose target is alive, in order.</summary>
    /// <remarks>Runs at once; a call that throws, or a method that is not found, is logged and the next binding runs.</remarks>
    public void Invoke()
    {
        // A snapshot, so a call that edits the bindings does not disturb this pass.
        foreach (var binding in Bindings.ToArray())
        {
            var target = binding.Target;
            if (target == null) continue;
            var method = Find(target.GetType(), binding.Method, binding.ParameterType);
            if (method == null)
            {
                EngineLog.Error($"A saved event names '{binding.Method}', which {target.GetType().Name} does not have with that argument.");
                continue;
            }
            try
            {
                method.Invoke(target, binding.ParameterType == null ? null : [binding.ArgumentValue]);
            }
            catch (TargetInvocationException e)
            {
                EngineLog.Exception(e.InnerException ?? e);
            }
        }
    }

    private static MethodInfo? Find(Type target, string name, Type? parameter) => Methods.GetOrAdd((target, name, parameter), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = key.Target; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Method) continue;
                var ps = m.GetParameters();
                if (key.Parameter == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(key.Parameter))
                    return m;
            }
        }
        return null;
    });
}
