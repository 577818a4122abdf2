using System.Text;
using NLua;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;

namespace Quillmere.Script;

/// <summary>
/// The script host: the one Lua state of the app, on the scene object "GameMain". Scripts reach only what is bound to
/// them: the state has no CLR access, no files, no processes and loads text chunks only.
/// </summary>
/// <remarks>Main thread only; the Lua state is not safe for two threads.</remarks>
[ComponentKey("LuaManager")]
public class LuaManager : Component
{
    // Run once on a new state, before any script: what a script must not reach is taken away.
    private const string Sandbox = """
        local load, select = load, select
        luanet, import, CLRPackage = nil, nil, nil
        io, debug, dofile, loadfile = nil, nil, nil, nil
        os = { time = os.time, clock = os.clock, date = os.date, difftime = os.difftime }
        string.dump = nil
        package.loadlib, package.cpath, package.path = nil, '', ''
        package.searchers = { package.searchers[1] }
        -- Text chunks only: precompiled chunks can break the interpreter.
        _G.load = function(chunk, name, mode, ...)
          if select('#', ...) > 0 then return load(chunk, name, 't', ...) end
          return load(chunk, name, 't')
        end
        """;

    private readonly Lua luaEnv;
    private readonly LuaFunction textLoad;

    /// <summary>Makes the Lua state and copies the frame object's script load mode.</summary>
    public LuaManager()
    {
        var frame = GameFrameworkImpl.Instance;
        ScriptLoad = frame == null ? EnumScript.EditorLoad : frame.ScriptLoad;
        luaEnv = new Lua();
        luaEnv.State.Encoding = Encoding.UTF8;
        textLoad = (LuaFunction)luaEnv["load"];
        luaEnv.DoString(Sandbox, "sandbox");
    }

    /// <summary>The script host, set when it is created; absent (null) until something adds it.</summary>
    public static LuaManager? Instance { get; private set; }

    /// <summary>The script load mode, copied from the frame object when the host is made.</summary>
    public EnumScript ScriptLoad { get; }

    /// <summary>The main script's environment table; null until the main script has run.</summary>
    public LuaTable? scriptEnv { get; internal set; }

    /// <summary>
    /// Calls the script function at the dotted path <paramref name="funcName"/> (looked up from <see cref="scriptEnv"/>,
    /// falling back to the global table) with one argument, the array <paramref name="args"/>, at once.
    /// </summary>
    /// <remarks>Does nothing before the main script has run, or when the path leads to no function.</remarks>
    /// <exception cref="NLua.Exceptions.LuaException">The function raises an error.</exception>
    public void CallFunction(string funcName, object?[] args)
    {
        if (scriptEnv == null) return;
        var found = Lookup(scriptEnv, funcName);
        if (found is LuaFunction function)
        {
            using (function) function.Call(new object[] { args });
        }
        else (found as IDisposable)?.Dispose();
    }

    // One name per "." from the table: a missing intermediate table or value gives null. Tables met on the way are freed.
    private static object? Lookup(LuaTable table, string path)
    {
        object? current = table;
        foreach (var name in path.Split('.'))
        {
            if (current is not LuaTable level) return null;
            var next = level[name];
            if (!ReferenceEquals(level, table)) level.Dispose();
            current = next;
        }
        return current;
    }

    /// <summary>Runs script text in the host's state, in the global table when <paramref name="env"/> is null, and returns the chunk's results in order.</summary>
    /// <exception cref="NLua.Exceptions.LuaException">The chunk does not compile or raises an error.</exception>
    public object[] DoString(string chunk, string chunkName, LuaTable? env)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        if (env == null) return luaEnv.DoString(chunk, chunkName) ?? [];
        var loaded = textLoad.Call(chunk, "=" + chunkName, "t", env);
        if (loaded is not [LuaFunction function, ..])
            throw new NLua.Exceptions.LuaScriptException(loaded is [_, string error, ..] ? error : "the chunk does not compile", chunkName);
        using (function) return function.Call() ?? [];
    }

    /// <summary>Becomes the script host.</summary>
    /// <remarks>Runs at the component's creation.</remarks>
    protected override void OnCreate() => Instance = this;

    /// <summary>Closes the Lua state.</summary>
    protected override void OnDestroyed()
    {
        textLoad.Dispose();
        luaEnv.Dispose();
    }
}
