using System.Globalization;
using System.Text;
using KeraLua;
using NLua;
using LuaState = KeraLua.Lua;

namespace Quillmere.Script;

// Native code entering the state. Every host call runs as a coroutine on a thread of its own, resumed once: an error
// ends the coroutine without a jump over native frames, and the time budget's hook ends it by yielding.
internal sealed partial class ScriptBridge
{
    private const int AllResults = -1;

    // Deeper than this, script and native calls feeding each other would run the native stack out.
    private const int MaxDepth = 100;

    // Threads whose last call returned, ready for the next one; each anchored by its registry reference.
    private readonly Stack<(LuaState Thread, int Anchor)> _idle = new();

    /// <summary>Loads script text or bytes as a text chunk (never a precompiled one) and pushes its function.</summary>
    /// <param name="env">The table the chunk runs in, or null for the global table.</param>
    /// <exception cref="ScriptException">The chunk does not compile, or is precompiled.</exception>
    public void Load(LuaState l, byte[] chunk, string chunkName, LuaTable? env)
    {
        ThrowIfClosed();
        var top = l.GetTop();
        if (l.LoadBuffer(chunk, chunkName, "t") != LuaStatus.OK)
        {
            var message = l.ToString(-1, false) ?? "the chunk does not load";
            l.SetTop(top);
            throw new ScriptException(message, chunkName, "");
        }
        if (env == null) return;
        Push(l, env);
        l.SetUpValue(-2, 1);
    }

    /// <summary>Runs script text and gives its results in order (tables and functions as held references).</summary>
    /// <exception cref="ScriptException">The chunk does not compile or raises an error.</exception>
    public object?[] DoString(string chunk, string chunkName, LuaTable? env)
    {
        var call = Begin();
        try
        {
            Load(call.Thread, Encoding.UTF8.GetBytes(chunk), chunkName, env);
        }
        catch (ScriptException)
        {
            End(call);
            throw;
        }
        return Results(call, Resume(call, 0, chunkName), AllResults);
    }

    /// <summary>Calls the function of a registry reference with native arguments and gives its results.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public object?[] Call(int reference, object?[] args, string? chunkName, int results)
    {
        var call = Begin();
        PushRef(call.Thread, reference);
        foreach (var arg in args) Push(call.Thread, arg);
        return Results(call, Resume(call, args.Length, chunkName ?? "function"), results);
    }

    /// <summary>The thin call: up to two numbers in, nothing out.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public void CallNumbers(int reference, int count, double a, double b, string? name)
    {
        var call = Begin();
        var t = call.Thread;
        t.RawGetInteger(LuaRegistry.Index, reference);
        if (count > 0) t.PushNumber(a);
        if (count > 1) t.PushNumber(b);
        Resume(call, count, name ?? "function");
        End(call);
    }

    /// <summary>Calls with one text and gives the first result when it is text.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public string? CallText(int reference, string? text, string? name)
    {
        var call = Begin();
        var t = call.Thread;
        t.RawGetInteger(LuaRegistry.Index, reference);
        if (text == null) t.PushNil();
        else t.PushString(text);
        var results = Resume(call, 1, name ?? "function");
        var result = results > 0 && t.Type(1) == LuaType.String ? t.ToString(1, false) : null;
        End(call);
        return result;
    }

    /// <summary>Calls with native arguments and converts the first result to <paramref name="resultType"/> (its default when it does not fit).</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public object? Invoke(int reference, object?[] args, Type? resultType, string? name)
    {
        var call = Begin();
        var t = call.Thread;
        PushRef(t, reference);
        foreach (var arg in args) Push(t, arg);
        var results = Resume(call, args.Length, name ?? "function");
        object? result = null;
        if (resultType != null && resultType != typeof(void) &&
            (results == 0 || !TryConvert(t, 1, resultType, out result, out _)))
            result = resultType.IsValueType ? Activator.CreateInstance(resultType) : null;
        End(call);
        return result;
    }

    /// <summary>
    /// Resumes a script's own coroutine for the host (a stepped routine) under the time budget and the memory cap.
    /// </summary>
    /// <returns>The coroutine's status: yielded, returned, or ended by an error (its message on its stack).</returns>
    /// <exception cref="ScriptException">The step ran past the time budget; the coroutine cannot go on.</exception>
    public LuaStatus ResumeRoutine(LuaState thread, out int results, string name)
    {
        ThrowIfClosed();
        Drain();
        var entry = Limits.Enter();
        LuaStatus status;
        try
        {
            status = thread.Resume(L, 0, out results);
        }
        finally
        {
            Limits.Leave(entry);
        }
        if (Limits.Depth == 0 && Limits.NearCap) Collect();
        if (status == LuaStatus.Yield && Limits.TimedOut) throw OverBudget(thread, name);
        return status;
    }

    /// <summary>Puts the time budget's hook on a thread the host resumes.</summary>
    public void Hook(LuaState thread) => Limits.Hook(thread.Handle);

    /// <summary>A global function of the global table itself (no metatable consulted), held; null when the name holds no function.</summary>
    public ScriptFunction? GlobalFunction(string name)
    {
        ThrowIfClosed();
        var top = L.GetTop();
        L.RawGetInteger(LuaRegistry.Index, (long)LuaRegistryIndex.Globals);
        L.PushString(name);
        if (L.RawGet(-2) != LuaType.Function)
        {
            L.SetTop(top);
            return null;
        }
        var function = new ScriptFunction(this, L.Ref(LuaRegistry.Index), name);
        L.SetTop(top);
        return function;
    }

    /// <summary>Runs a script's bytes as a text chunk in <paramref name="env"/> (the global table when null), ignoring results.</summary>
    /// <exception cref="ScriptException">The script does not compile, is precompiled, or raises an error.</exception>
    public void Run(byte[] chunk, string chunkName, LuaTable? env)
    {
        var call = Begin();
        try
        {
            Load(call.Thread, chunk, chunkName, env);
        }
        catch (ScriptException)
        {
            End(call);
            throw;
        }
        Resume(call, 0, chunkName);
        End(call);
    }

    /// <summary>
    /// A new main-script environment: an empty table whose missing names come from the global table through a
    /// metatable nobody else holds, with "self" set to <paramref name="bindClass"/> when given.
    /// </summary>
    public LuaTable NewEnvironment(Type? bindClass)
    {
        ThrowIfClosed();
        L.NewTable();
        if (bindClass != null)
        {
            if (Registry.IsBound(bindClass)) PushClass(L, bindClass);
            else PushObject(L, bindClass);
            L.SetField(-2, "self");
        }
        L.NewTable();
        L.RawGetInteger(LuaRegistry.Index, (long)LuaRegistryIndex.Globals);
        L.SetField(-2, "__index");
        L.SetMetaTable(-2);
        return new HeldTable(L.Ref(LuaRegistry.Index), this);
    }

    /// <summary>A new registry reference to the function in the field <paramref name="name"/> of a held table; 0 when it holds none.</summary>
    public int FieldReference(int table, string name)
    {
        ThrowIfClosed();
        var top = L.GetTop();
        PushRef(L, table);
        L.PushString(name);
        var found = L.RawGet(-2) == LuaType.Function ? L.Ref(LuaRegistry.Index) : 0;
        L.SetTop(top);
        return found;
    }

    /// <summary>A new table held by native code.</summary>
    public LuaTable NewTable()
    {
        ThrowIfClosed();
        L.NewTable();
        return new HeldTable(L.Ref(LuaRegistry.Index), this);
    }

    // The state's memory is gone once it is closed: touching it would end the process, not raise an error.
    private void ThrowIfClosed() => ObjectDisposedException.ThrowIf(IsDisposed, this);

    // A thread for one host call, its stack empty.
    private HostCall Begin()
    {
        ThrowIfClosed();
        if (!_releases.IsEmpty) Drain();
        if (Limits.Depth >= MaxDepth) throw new ScriptException("C stack overflow", "function", "");
        if (_idle.TryPop(out var idle)) return new HostCall(idle.Thread, idle.Anchor);
        var thread = L.NewThread();
        var anchor = L.Ref(LuaRegistry.Index);
        Limits.Hook(thread.Handle);
        return new HostCall(thread, anchor);
    }

    // Runs the function and arguments on the call's thread; gives the number of results on its stack.
    private int Resume(HostCall call, int args, string name)
    {
        var entry = Limits.Enter();
        LuaStatus status;
        int results;
        try
        {
            status = call.Thread.Resume(L, args, out results);
        }
        finally
        {
            Limits.Leave(entry);
        }
        if (status == LuaStatus.OK)
        {
            if (Limits.Depth == 0 && Limits.NearCap) Collect();
            return results;
        }
        // The thread stays suspended or dead: it is let go, never reused.
        var failure = status != LuaStatus.Yield ? Failure(call.Thread, name)
            : Limits.TimedOut ? OverBudget(call.Thread, name)
            : new ScriptException("attempt to yield from outside a coroutine", name, Trace(call.Thread));
        L.Unref(LuaRegistry.Index, call.Anchor);
        if (Limits.Depth == 0 && Limits.NearCap) Collect();
        throw failure;
    }

    // Twice: the first runs the finalizers of what is unreachable, the second frees it.
    private void Collect()
    {
        L.GarbageCollector(LuaGC.Collect, 0);
        L.GarbageCollector(LuaGC.Collect, 0);
    }

    private object?[] Results(HostCall call, int count, int wanted)
    {
        if (wanted >= 0 && count > wanted) count = wanted;
        var values = new object?[count];
        for (var i = 0; i < count; i++) values[i] = ToAny(call.Thread, i + 1);
        End(call);
        return values;
    }

    // A call that returned gives its thread back for the next one.
    private void End(HostCall call)
    {
        call.Thread.SetTop(0);
        _idle.Push((call.Thread, call.Anchor));
    }

    private ScriptException Failure(LuaState thread, string name)
    {
        var message = thread.Type(-1) switch
        {
            LuaType.String => thread.ToString(-1, false) ?? "",
            LuaType.Number => NumberText(thread, -1),
            LuaType.Nil => "nil",
            LuaType.Boolean => thread.ToBoolean(-1) ? "true" : "false",
            // Our own handles say what they hold; a script's table is not asked, since asking would run its code.
            LuaType.UserData when ToObject(thread, -1) is { } value => SafeText(value),
            _ => "(a " + thread.TypeName(thread.Type(-1)) + " error object)",
        };
        return new ScriptException(message, name, Trace(thread));
    }

    private ScriptException OverBudget(LuaState thread, string name) =>
        new(name + ": the script ran past its time budget of " +
            Limits.Seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s", name, Trace(thread));

    private string Trace(LuaState thread)
    {
        L.Traceback(thread, null, 0);
        var trace = L.ToString(-1, false) ?? "";
        L.Pop(1);
        return trace;
    }

    private static string SafeText(object value)
    {
        try
        {
            return value.ToString() ?? "null";
        }
        catch (Exception e)
        {
            return value.GetType().Name + " (" + e.Message + ")";
        }
    }

    private readonly record struct HostCall(LuaState Thread, int Anchor);
}
