using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmere.Engine.Time;

namespace Quillmere.Script;

/// <summary>
/// The memory cap and the time budget of one Lua state. The cap lives in the state's allocator: past it, an allocation
/// made by script code fails, and the runtime raises "not enough memory" in the script. The budget is checked by a
/// count hook on every thread that host calls run on: past it, the hook yields the running coroutine, which the host
/// call then ends as a script error.
/// </summary>
/// <remarks>
/// Main thread only. Neither limit ever raises an error from a native frame: the allocator fails only while script
/// code runs outside every native callback (native code and the host's own pushes always get their memory), and the
/// hook yields only where the runtime allows it without a jump. A loop in a place that cannot yield (a comparator of
/// <c>table.sort</c>, a <c>string.gsub</c> replacement function) is ended at the next place that can.
/// </remarks>
internal sealed unsafe class ScriptLimits : IDisposable
{
    private const string LuaLibrary = "lua54";
    private const int CountMask = 1 << 3;
    private const int CountInterval = 1000;

    [ThreadStatic] private static ScriptLimits? t_running;

    private readonly Budget* _budget;
    private readonly double _seconds;
    private double _deadline;
    private int _depth;

    /// <summary>Puts the cap into the allocator of <paramref name="state"/>, counting what it holds now.</summary>
    /// <param name="state">The main thread of the state.</param>
    /// <param name="memoryLimit">The bytes the state may hold while scripts run.</param>
    /// <param name="seconds">The real time one host call into scripts may take.</param>
    /// <param name="inUse">The bytes the state holds now.</param>
    public ScriptLimits(IntPtr state, long memoryLimit, double seconds, long inUse)
    {
        _budget = (Budget*)NativeMemory.AllocZeroed((nuint)sizeof(Budget));
        _budget->Limit = memoryLimit;
        _budget->Used = inUse;
        _seconds = seconds;
        lua_setallocf(state, &Allocate, (IntPtr)_budget);
    }

    /// <summary>The real time one host call into scripts may take, in seconds.</summary>
    public double Seconds => _seconds;

    /// <summary>Whether the current host call ran past its budget; reset when the next outermost call starts.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>
    /// Whether the state holds more than seven eighths of its cap. The runtime's collection on a refused allocation does
    /// not run finalizers, so objects waiting for theirs (native handles) are freed only by a collection outside scripts.
    /// </summary>
    public bool NearCap => _budget->Used > _budget->Limit - _budget->Limit / 8;

    /// <summary>How deeply host calls into scripts nest now.</summary>
    public int Depth => _depth;

    /// <summary>Puts the count hook on a thread host calls run on; coroutines made there inherit it.</summary>
    public void Hook(IntPtr thread) => lua_sethook(thread, &OnCount, CountMask, CountInterval);

    /// <summary>
    /// A host call into scripts starts: the outermost one starts the budget, and script code may now be refused memory.
    /// </summary>
    /// <returns>What <see cref="Leave"/> restores.</returns>
    public Entry Enter()
    {
        if (_depth++ == 0)
        {
            TimedOut = false;
            _deadline = EngineTime.RealtimeSinceStartup + _seconds;
        }
        var entry = new Entry(t_running, _budget->Refusing);
        t_running = this;
        _budget->Refusing = 1;
        return entry;
    }

    /// <summary>The host call that <paramref name="entry"/> started has returned.</summary>
    public void Leave(Entry entry)
    {
        _depth--;
        _budget->Refusing = entry.Refusing;
        t_running = entry.Previous;
    }

    /// <summary>A native callback starts: whatever it allocates, it gets.</summary>
    /// <returns>What <see cref="LeaveNative"/> restores.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int EnterNative()
    {
        var running = t_running;
        if (running == null) return 0;
        var was = running._budget->Refusing;
        running._budget->Refusing = 0;
        return was;
    }

    /// <summary>The native callback that <see cref="EnterNative"/> started returns to script code.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void LeaveNative(int was)
    {
        var running = t_running;
        if (running != null) running._budget->Refusing = was;
    }

    /// <summary>Runs a native function's work as <see cref="EnterNative"/> and <see cref="LeaveNative"/> say.</summary>
    public static int Native(IntPtr state, Func<KeraLua.Lua, int> work)
    {
        var was = EnterNative();
        var results = work(KeraLua.Lua.FromIntPtr(state));
        LeaveNative(was);
        return results;
    }

    /// <summary>Frees the cap's counter; only once the state is closed, since closing frees through the allocator.</summary>
    public void Dispose() => NativeMemory.Free(_budget);

    /// <summary>What a host call's start changed.</summary>
    public readonly record struct Entry(ScriptLimits? Previous, int Refusing);

    [StructLayout(LayoutKind.Sequential)]
    private struct Budget
    {
        public long Used;
        public long Limit;
        public int Refusing;
    }

    // The runtime's allocator contract: a size of 0 frees; otherwise a new or moved block, or null when refused.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static IntPtr Allocate(IntPtr ud, IntPtr block, nuint oldSize, nuint newSize)
    {
        var budget = (Budget*)ud;
        // Without a block, the old size names the kind of object being made, not bytes held.
        var held = block == IntPtr.Zero ? 0 : (long)oldSize;
        if (newSize == 0)
        {
            NativeMemory.Free((void*)block);
            budget->Used -= held;
            return IntPtr.Zero;
        }
        var growth = (long)newSize - held;
        if (growth > 0 && budget->Refusing != 0 && budget->Used + growth > budget->Limit) return IntPtr.Zero;
        var moved = (IntPtr)NativeMemory.Realloc((void*)block, newSize);
        if (moved != IntPtr.Zero) budget->Used += growth;
        return moved;
    }

    // Yielding from a count hook needs no jump: the runtime yields once the hook has returned.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCount(IntPtr state, IntPtr debug)
    {
        var running = t_running;
        if (running == null || running._depth == 0) return;
        if (!running.TimedOut && EngineTime.RealtimeSinceStartup < running._deadline) return;
        running.TimedOut = true;
        if (lua_isyieldable(state) != 0) lua_yieldk(state, 0, IntPtr.Zero, IntPtr.Zero);
    }

    [DllImport(LuaLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void lua_setallocf(IntPtr state, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, nuint, nuint, IntPtr> allocate, IntPtr ud);

    [DllImport(LuaLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void lua_sethook(IntPtr state, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> hook, int mask, int count);

    [DllImport(LuaLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int lua_isyieldable(IntPtr state);

    [DllImport(LuaLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int lua_yieldk(IntPtr state, int results, IntPtr context, IntPtr continuation);
}
