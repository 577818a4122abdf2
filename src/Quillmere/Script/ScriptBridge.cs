using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using KeraLua;
using NLua;
using LuaFunction = KeraLua.LuaFunction;
using LuaState = KeraLua.Lua;

namespace Quillmere.Script;

/// <summary>
/// The bridge between one Lua state and native objects: native objects reach scripts as handles whose metatable is
/// ours (one per bound class), and every member access goes through the registry's bound members only.
/// </summary>
/// <remarks>
/// Main thread only. Native code enters the state through host calls, each a coroutine resumed once under the state's
/// memory cap and time budget (<see cref="ScriptLimits"/>). No error ever leaves a native frame by the runtime's jump,
/// which the .NET runtime does not support: a failing native function returns <see cref="Marker"/> and its message,
/// and its script-side wrapper raises the error.
/// </remarks>
internal sealed partial class ScriptBridge : IDisposable
{
    private readonly GCHandle _self;
    private readonly Dictionary<int, object> _objects = new();
    private readonly Dictionary<object, int> _handles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, int> _metatables = new();
    private readonly List<BoundType> _views = new();
    private readonly Dictionary<Type, int> _viewIds = new();
    private readonly List<MethodGroup> _groups = new();
    private readonly Dictionary<MethodGroup, int> _closures = new();
    private readonly Dictionary<Type, int> _classObjects = new();
    private readonly ConcurrentQueue<int> _releases = new();
    private readonly int _cache;
    private readonly int _protectedMeta;
    private readonly int[] _wrappers = new int[3];
    private int _next = 1;

    // The wrappers that raise a native function's failure in script code: "error" is called by a script function, so
    // no error ever leaves through a native frame. A failing native function returns the marker and its message.
    private const string WrapperChunk = """
        local marker, error = ...
        local function check(first, ...)
          if first == marker then error((...), 0) end
          return first, ...
        end
        return function(f) return function(...) return check(f(...)) end end,
          function(f) return function(o, k) local v, m = f(o, k) if v == marker then error(m, 0) end return v end end,
          function(f) return function(o, k, v) local r, m = f(o, k, v) if r == marker then error(m, 0) end end end
        """;

    /// <summary>Makes the bridge of a new state, with the memory cap and the time budget of <paramref name="settings"/>.</summary>
    public ScriptBridge(NLua.Lua env, ScriptRegistry registry, ScriptSettings settings)
    {
        Env = env;
        L = env.State;
        L.Encoding = Encoding.UTF8;
        Registry = registry;
        _self = GCHandle.Alloc(this);
        Self = GCHandle.ToIntPtr(_self);
        var inUse = (long)L.GarbageCollector(LuaGC.Count, 0) * 1024 + L.GarbageCollector(LuaGC.Countb, 0);
        Limits = new ScriptLimits(L.Handle, settings.MemoryLimitMiB.Value * 1024L * 1024L, settings.CallBudgetMilliseconds.Value / 1000.0, inUse);

        // Handles by number, weak-valued: a userdata lives as long as scripts keep it, and an object keeps one userdata.
        L.NewTable();
        L.NewTable();
        L.PushString("v");
        L.SetField(-2, "__mode");
        L.SetMetaTable(-2);
        _cache = L.Ref(LuaRegistry.Index);

        if (L.LoadBuffer(Encoding.UTF8.GetBytes(WrapperChunk), "=bridge", "t") != LuaStatus.OK)
            throw new InvalidOperationException("The bridge's wrappers do not compile: " + L.ToString(-1, false));
        L.PushLightUserData(Marker);
        L.GetGlobal("error");
        L.Call(2, _wrappers.Length);
        for (var i = _wrappers.Length - 1; i >= 0; i--) _wrappers[i] = L.Ref(LuaRegistry.Index);

        // What getmetatable gives for a native object: reading or writing it is a script error.
        L.NewTable();
        L.NewTable();
        L.PushLightUserData(Self);
        PushNative(L, ProtectedFunction, Wrap.Index, 1);
        L.SetField(-2, "__index");
        L.PushLightUserData(Self);
        PushNative(L, ProtectedFunction, Wrap.NewIndex, 1);
        L.SetField(-2, "__newindex");
        L.PushBoolean(false);
        L.SetField(-2, "__metatable");
        L.SetMetaTable(-2);
        _protectedMeta = L.Ref(LuaRegistry.Index);
    }

    /// <summary>How a native function's failure reaches scripts: the wrapper for its calling shape.</summary>
    public enum Wrap
    {
        /// <summary>Any arguments, any results.</summary>
        Any,

        /// <summary>An <c>__index</c>: two arguments, one result.</summary>
        Index,

        /// <summary>A <c>__newindex</c>: three arguments, no result.</summary>
        NewIndex,
    }

    /// <summary>The memory cap and time budget of the state.</summary>
    public ScriptLimits Limits { get; }

    /// <summary>What a failing native function returns first, its message second; no script can make this value.</summary>
    public IntPtr Marker => Self + 1;

    /// <summary>The NLua state that owns the Lua state (its tables and their release).</summary>
    public NLua.Lua Env { get; }

    /// <summary>The Lua state.</summary>
    public LuaState L { get; }

    /// <summary>What scripts may reach.</summary>
    public ScriptRegistry Registry { get; }

    /// <summary>This bridge as a light userdata, the first up-value of every native function it makes.</summary>
    public IntPtr Self { get; }

    /// <summary>Whether the state is gone.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Live delegates made from script functions, by delegate type and function.</summary>
    public Dictionary<(Type, IntPtr), WeakReference<Delegate>> Delegates { get; } = new();

    /// <summary>A delegate of <paramref name="type"/> calling <paramref name="function"/>.</summary>
    /// <exception cref="InvalidOperationException">A script function does not convert to <paramref name="type"/>.</exception>
    /// <exception cref="ObjectDisposedException">The state is closed.</exception>
    public Delegate DelegateOf(ScriptFunction function, Type type)
    {
        ThrowIfClosed();
        if (!Registry.IsCallable(type)) throw new InvalidOperationException("a script function does not convert to " + TypeText(type));
        PushRef(L, function.Reference);
        var made = ScriptDelegates.Make(this, L, -1, type);
        L.Pop(1);
        return made;
    }

    /// <summary>How many native objects scripts hold now.</summary>
    public int ObjectCount => _objects.Count;

    /// <summary>Queues a registry reference dropped on another thread; it is released at the next call.</summary>
    public void ReleaseLater(int reference) => _releases.Enqueue(reference);

    /// <summary>Releases a registry reference at once.</summary>
    public void Release(int reference)
    {
        if (!IsDisposed && reference > 0) L.Unref(LuaRegistry.Index, reference);
    }

    /// <summary>Pops the value on top of the stack into a new registry reference.</summary>
    public int Ref() => L.Ref(LuaRegistry.Index);

    /// <summary>Pushes the value of a registry reference.</summary>
    public void PushRef(LuaState l, int reference) => l.RawGetInteger(LuaRegistry.Index, reference);

    /// <summary>The bridge of a native function's up-value <paramref name="upValue"/> (its first, unless said).</summary>
    public static ScriptBridge Of(LuaState l, int upValue = 1) => (ScriptBridge)GCHandle.FromIntPtr(l.ToUserData(LuaState.UpValueIndex(upValue))).Target!;

    /// <summary>Pushes a native object as a handle: the same object gives the same handle while scripts keep it.</summary>
    public void PushObject(LuaState l, object value)
    {
        var type = value.GetType();
        var identity = !type.IsValueType && value is not Type;
        if (identity && _handles.TryGetValue(value, out var known))
        {
            l.RawGetInteger(LuaRegistry.Index, _cache);
            if (l.RawGetInteger(-1, known) == LuaType.UserData)
            {
                l.Remove(-2);
                return;
            }
            l.Pop(2);
            NewUserData(l, known, MetatableOf(l, type));
            return;
        }
        var handle = _next++;
        _objects[handle] = value;
        if (identity) _handles[value] = handle;
        NewUserData(l, handle, value is Type ? TypeValueMetatable(l) : MetatableOf(l, type));
    }

    /// <summary>The native object of the handle at <paramref name="index"/>, or null when the value is not one of ours.</summary>
    public object? ToObject(LuaState l, int index) => TryHandle(l, index, out var handle) ? _objects.GetValueOrDefault(handle) : null;

    /// <summary>Whether the value at <paramref name="index"/> is one of this bridge's handles, and its number.</summary>
    public bool TryHandle(LuaState l, int index, out int handle)
    {
        handle = 0;
        if (l.Type(index) != LuaType.UserData || !l.GetMetaTable(index)) return false;
        l.PushLightUserData(Self);
        var ours = l.RawGet(-2) == LuaType.Boolean;
        l.Pop(2);
        if (!ours) return false;
        handle = Marshal.ReadInt32(l.ToUserData(index));
        return true;
    }

    /// <summary>Pushes the class object of a bound class: its statics, its nested classes and its constructors.</summary>
    public void PushClass(LuaState l, Type type)
    {
        if (!_classObjects.TryGetValue(type, out var reference))
        {
            var handle = _next++;
            _objects[handle] = type;
            NewUserData(l, handle, ClassMetatable(l, type));
            reference = l.Ref(LuaRegistry.Index);
            _classObjects[type] = reference;
        }
        l.RawGetInteger(LuaRegistry.Index, reference);
    }

    /// <summary>Releases references dropped without their holder's release.</summary>
    public void Drain()
    {
        while (_releases.TryDequeue(out var reference)) Release(reference);
    }

    /// <summary>Closes the Lua state; later calls through held functions do nothing.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Env.Dispose();
        Limits.Dispose();
        _objects.Clear();
        _handles.Clear();
        _self.Free();
    }

    // A handle of 4 bytes, the object's metatable on it, and the weak cache entry that keeps the object's identity.
    private void NewUserData(LuaState l, int handle, int metatable)
    {
        Marshal.WriteInt32(l.NewUserData(sizeof(int)), handle);
        l.RawGetInteger(LuaRegistry.Index, metatable);
        l.SetMetaTable(-2);
        l.RawGetInteger(LuaRegistry.Index, _cache);
        l.PushCopy(-2);
        l.RawSetInteger(-2, handle);
        l.Pop(1);
    }

    // An object of an unbound class shows no members; a delegate is callable only when its type is a convertible callable.
    private int MetatableOf(LuaState l, Type runtime)
    {
        if (_metatables.TryGetValue(runtime, out var known)) return known;
        var view = Registry.ViewOf(runtime);
        // Subclasses share their bound class's metatable; delegates and values have metamethods of their own type.
        var shares = view != null && view != runtime && !runtime.IsValueType && !typeof(Delegate).IsAssignableFrom(runtime);
        var reference = shares && _metatables.TryGetValue(view!, out var shared) ? shared : NewObjectMetatable(l, view, runtime);
        _metatables[runtime] = reference;
        return reference;
    }

    private int NewObjectMetatable(LuaState l, Type? view, Type runtime)
    {
        var id = OpenMetatable(l, view ?? typeof(void), IndexFunction, NewIndexFunction, ToStringFunction);
        SetClosure(l, "__gc", GcFunction, id);
        if (runtime.IsValueType) SetClosure(l, "__eq", EqualFunction, id);
        if (view != null && typeof(System.Collections.ICollection).IsAssignableFrom(view)) SetClosure(l, "__len", LengthFunction, id);
        if (typeof(Delegate).IsAssignableFrom(runtime) && Registry.IsCallable(runtime)) SetClosure(l, "__call", DelegateFunction, id, Wrap.Any);
        if (view != null)
            foreach (var (meta, op) in Operators)
                if (Registry.Members(view).Operator(op) != null) SetClosure(l, meta, OperatorFunction, OperatorIds[op], Wrap.Any);
        return CloseMetatable(l);
    }

    // Type values handed to scripts (made types, a bound member's type result) have no members at all.
    private int TypeValueMetatable(LuaState l)
    {
        if (_metatables.TryGetValue(typeof(Type), out var known)) return known;
        var id = OpenMetatable(l, typeof(void), IndexFunction, NewIndexFunction, ToStringFunction);
        SetClosure(l, "__gc", GcFunction, id);
        var reference = CloseMetatable(l);
        _metatables[typeof(Type)] = reference;
        return reference;
    }

    private int ClassMetatable(LuaState l, Type type)
    {
        var id = OpenMetatable(l, type, ClassIndexFunction, ClassNewIndexFunction, ClassToStringFunction);
        SetClosure(l, "__call", ConstructFunction, id, Wrap.Any);
        return CloseMetatable(l);
    }

    // A new metatable on the stack, marked as ours, with its lookups bound to the view; gives the view's id.
    private int OpenMetatable(LuaState l, Type view, LuaFunction index, LuaFunction newIndex, LuaFunction toText)
    {
        var id = ViewId(view);
        l.NewTable();
        Mark(l);
        SetClosure(l, "__index", index, id, Wrap.Index);
        SetClosure(l, "__newindex", newIndex, id, Wrap.NewIndex);
        SetClosure(l, "__tostring", toText, id);
        return id;
    }

    // Protects the metatable on the stack and pops it into a registry reference.
    private int CloseMetatable(LuaState l)
    {
        l.RawGetInteger(LuaRegistry.Index, _protectedMeta);
        l.SetField(-2, "__metatable");
        return l.Ref(LuaRegistry.Index);
    }

    private void Mark(LuaState l)
    {
        l.PushLightUserData(Self);
        l.PushBoolean(true);
        l.RawSet(-3);
    }

    private void SetClosure(LuaState l, string name, LuaFunction function, int id, Wrap? wrap = null)
    {
        l.PushLightUserData(Self);
        l.PushInteger(id);
        l.PushCClosure(function, 2);
        if (wrap is { } shape) WrapTop(l, shape);
        l.SetField(-2, name);
    }

    /// <summary>
    /// Pushes a native function with <paramref name="upValues"/> values from the top of the stack as its up-values,
    /// wrapped so that the failures it returns are raised in script code.
    /// </summary>
    public void PushNative(LuaState l, LuaFunction function, Wrap wrap, int upValues)
    {
        l.PushCClosure(function, upValues);
        WrapTop(l, wrap);
    }

    /// <summary>Returns a native function's failure: the marker and the message, raised by its wrapper.</summary>
    public int Failed(LuaState l, string message)
    {
        l.PushLightUserData(Marker);
        l.PushString(message);
        return 2;
    }

    // Replaces the native function on top of the stack with its wrapper.
    private void WrapTop(LuaState l, Wrap wrap)
    {
        l.RawGetInteger(LuaRegistry.Index, _wrappers[(int)wrap]);
        l.Insert(-2);
        l.Call(1, 1);
    }

    private int ViewId(Type view)
    {
        if (_viewIds.TryGetValue(view, out var id)) return id;
        id = _views.Count;
        _views.Add(view == typeof(void) ? Opaque : Registry.Members(view));
        _viewIds[view] = id;
        return id;
    }

    private static readonly BoundType Opaque = new(ScriptRegistry.Shared, typeof(void));

    private BoundType View(LuaState l) => _views[(int)l.ToInteger(LuaState.UpValueIndex(2))];

    /// <summary>Pushes the closure that calls a method group; one per group and state.</summary>
    private void PushMethod(LuaState l, MethodGroup group)
    {
        if (!_closures.TryGetValue(group, out var reference))
        {
            var id = _groups.Count;
            _groups.Add(group);
            l.PushLightUserData(Self);
            l.PushInteger(id);
            PushNative(l, MethodFunction, Wrap.Any, 2);
            reference = l.Ref(LuaRegistry.Index);
            _closures[group] = reference;
        }
        l.RawGetInteger(LuaRegistry.Index, reference);
    }
}
