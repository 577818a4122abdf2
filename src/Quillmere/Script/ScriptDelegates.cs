using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Quillmere.Script;

/// <summary>Native delegates that call script functions: one compiled maker per delegate type, and one delegate per live function and type.</summary>
/// <remarks>
/// The same function handed twice as the same delegate type gives the same delegate while the first is alive, so a
/// listener added and later removed by scripts with one function finds itself.
/// </remarks>
internal static class ScriptDelegates
{
    private static readonly ConcurrentDictionary<Type, Func<ScriptFunction, Delegate>> Makers = new();
    private static readonly MethodInfo InvokeMethod = typeof(ScriptFunction).GetMethod(nameof(ScriptFunction.Invoke), BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>A delegate of <paramref name="delegateType"/> calling the function at <paramref name="index"/>.</summary>
    public static Delegate Make(ScriptBridge bridge, LuaState l, int index, Type delegateType)
    {
        var key = (delegateType, l.ToPointer(index));
        if (bridge.Delegates.TryGetValue(key, out var known) && known.TryGetTarget(out var alive)) return alive;
        l.PushCopy(index);
        var function = new ScriptFunction(bridge, l.Ref(LuaRegistry.Index));
        var made = Makers.GetOrAdd(delegateType, Build)(function);
        if (bridge.Delegates.Count > 256) Prune(bridge.Delegates);
        bridge.Delegates[key] = new WeakReference<Delegate>(made);
        return made;
    }

    private static void Prune(Dictionary<(Type, IntPtr), WeakReference<Delegate>> delegates)
    {
        foreach (var (key, weak) in delegates.ToArray())
            if (!weak.TryGetTarget(out _)) delegates.Remove(key);
    }

    // fn => (a, b, ...) => (R)fn.Invoke(new object[] { a, b, ... }, typeof(R))
    private static Func<ScriptFunction, Delegate> Build(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        if (invoke.GetParameters().Any(p => p.ParameterType.IsByRef))
            throw new NotSupportedException(delegateType.Name + " passes a value by reference, which a script function cannot");
        var function = Expression.Parameter(typeof(ScriptFunction), "function");
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var args = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
        var result = invoke.ReturnType == typeof(void) ? null : invoke.ReturnType;
        Expression body = Expression.Call(function, InvokeMethod, args, Expression.Constant(result, typeof(Type)));
        if (result != null) body = Expression.Convert(body, result);
        var inner = Expression.Lambda(delegateType, body, parameters);
        return Expression.Lambda<Func<ScriptFunction, Delegate>>(Expression.Convert(inner, typeof(Delegate)), function).Compile();
    }
}
