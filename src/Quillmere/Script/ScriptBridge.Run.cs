using System.Text;
using KeraLua;
using NLua;
using LuaState = KeraLua.Lua;

namespace Quillmere.Script;

// Native code entering the state: every call is protected, with our message handler keeping the script's stack.
internal sealed partial class ScriptBridge
{
    private const int AllResults = -1;

    /// <summary>Loads script text or bytes as a text chunk (never a precompiled one) and pushes its function.</summary>
    /// <param name="env">The table the chunk runs in, or null for the global table.</param>
    /// <exception cref="ScriptException">The chunk does not compile, or is precompiled.</exception>
    public void Load(byte[] chunk, string chunkName, LuaTable? env)
    {
        ThrowIfClosed();
        var top = L.GetTop();
        if (L.LoadBuffer(chunk, chunkName, "t") != LuaStatus.OK)
        {
            var message = L.ToString(-1, false) ?? "the chunk does not load";
            L.SetTop(top);
            throw new ScriptException(message, chunkName, "");
        }
        if (env == null) return;
        Push(L, env);
        L.SetUpValue(-2, 1);
    }

    /// <summary>Runs script text and gives its results in order (tables and functions as held references).</summary>
    /// <exception cref="ScriptException">The chunk does not compile or raises an error.</exception>
    public object?[] DoString(string chunk, string chunkName, LuaTable? env)
    {
        ThrowIfClosed();
        Drain();
        var top = L.GetTop();
        PushRef(L, _traceback);
        Load(Encoding.UTF8.GetBytes(chunk), chunkName, env);
        return Finish(top, L.PCall(0, AllResults, top + 1), chunkName);
    }

    /// <summary>Calls the function of a registry reference with native arguments and gives its results.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public object?[] Call(int reference, object?[] args, string? chunkName, int results)
    {
        var top = PushCall(reference, args);
        return Finish(top, L.PCall(args.Length, results, top + 1), chunkName ?? "function");
    }

    /// <summary>The thin call: up to two numbers in, nothing out.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public void CallNumbers(int reference, int count, double a, double b)
    {
        if (!_releases.IsEmpty) Drain();
        var top = L.GetTop();
        L.RawGetInteger(LuaRegistry.Index, _traceback);
        L.RawGetInteger(LuaRegistry.Index, reference);
        if (count > 0) L.PushNumber(a);
        if (count > 1) L.PushNumber(b);
        if (L.PCall(count, 0, top + 1) != LuaStatus.OK) throw Failure(top, "function");
        L.SetTop(top);
    }

    /// <summary>Calls with one text and gives the first result when it is text.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public string? CallText(int reference, string? text)
    {
        if (!_releases.IsEmpty) Drain();
        var top = L.GetTop();
        L.RawGetInteger(LuaRegistry.Index, _traceback);
        L.RawGetInteger(LuaRegistry.Index, reference);
        if (text == null) L.PushNil();
        else L.PushString(text);
        if (L.PCall(1, 1, top + 1) != LuaStatus.OK) throw Failure(top, "function");
        var result = L.Type(-1) == LuaType.String ? L.ToString(-1, false) : null;
        L.SetTop(top);
        return result;
    }

    /// <summary>Calls with native arguments and converts the first result to <paramref name="resultType"/> (its default when it does not fit).</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public object? Invoke(int reference, object?[] args, Type? resultType)
    {
        var top = PushCall(reference, args);
        if (L.PCall(args.Length, 1, top + 1) != LuaStatus.OK) throw Failure(top, "function");
        object? result = null;
        if (resultType != null && resultType != typeof(void) && !TryConvert(L, -1, resultType, out result, out _))
            result = resultType.IsValueType ? Activator.CreateInstance(resultType) : null;
        L.SetTop(top);
        return result;
    }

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
        var function = new ScriptFunction(this, L.Ref(LuaRegistry.Index));
        L.SetTop(top);
        return function;
    }

    /// <summary>Runs a script's bytes as a text chunk in <paramref name="env"/> (the global table when null), ignoring results.</summary>
    /// <exception cref="ScriptException">The script does not compile, is precompiled, or raises an error.</exception>
    public void Run(byte[] chunk, string chunkName, LuaTable? env)
    {
        ThrowIfClosed();
        Drain();
        var top = L.GetTop();
        PushRef(L, _traceback);
        Load(chunk, chunkName, env);
        if (L.PCall(0, 0, top + 1) != LuaStatus.OK) throw Failure(top, chunkName);
        L.SetTop(top);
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

    // The message handler, the function and the arguments go on the stack; gives the top below them.
    private int PushCall(int reference, object?[] args)
    {
        ThrowIfClosed();
        Drain();
        var top = L.GetTop();
        PushRef(L, _traceback);
        PushRef(L, reference);
        foreach (var arg in args) Push(L, arg);
        return top;
    }

    // The state's memory is gone once it is closed: touching it would end the process, not raise an error.
    private void ThrowIfClosed() => ObjectDisposedException.ThrowIf(IsDisposed, this);

    private object?[] Finish(int top, LuaStatus status, string chunkName)
    {
        if (status != LuaStatus.OK) throw Failure(top, chunkName);
        var count = L.GetTop() - top - 1;
        var values = new object?[count];
        for (var i = 0; i < count; i++) values[i] = ToAny(L, top + 2 + i);
        L.SetTop(top);
        return values;
    }

    private ScriptException Failure(int top, string chunkName)
    {
        var message = L.Type(-1) == LuaType.String ? L.ToString(-1, false) ?? "" : "(a " + L.TypeName(L.Type(-1)) + " error object)";
        var trace = _trace;
        _trace = "";
        L.SetTop(top);
        return new ScriptException(message, chunkName, trace);
    }
}
