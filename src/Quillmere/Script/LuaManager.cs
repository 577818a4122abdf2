using System.Text;
using NLua;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Component = Quillmere.Engine.Scene.Component;

namespace Quillmere.Script;

/// <summary>
/// The script host: the one Lua state of the app, on the scene object "GameMain". It loads the script bundle, runs the
/// main script "GameMain" and its start function, and lets native code call script functions by dotted name.
/// </summary>
/// <remarks>
/// Main thread only. Scripts reach only the bound classes of <see cref="ScriptRegistry"/>, through the global table
/// <c>Native</c>; the state has no runtime bridge, no processes, files only under the app's folders, and text chunks
/// only (<see cref="LuaSandbox"/>). The state lives as long as the host it was made under: the host's teardown closes
/// it and clears <see cref="Instance"/>.
/// </remarks>
[ComponentKey("LuaManager")]
[LuaCallCSharp]
public partial class LuaManager : Component
{
    private const string ReplaceChunk = "\nreturn function(key)\n    return logic.bookReadingMgr:ReplaceChar(key)\nend";

    private readonly ScriptBridge _bridge;
    private readonly int _helpers;
    private readonly int _lookup;
    private readonly int _call;
    private ScriptFunction? _replace;

    /// <summary>Makes the Lua state (sandboxed) and copies the frame object's script load mode.</summary>
    public LuaManager()
    {
        var frame = GameFrameworkImpl.Instance;
        ScriptLoad = frame == null ? EnumScript.EditorLoad : frame.ScriptLoad;
        var env = new NLua.Lua();
        _bridge = new ScriptBridge(env, ScriptRegistry.Shared, AppSettings.Current.Script);
        _helpers = LuaSandbox.Apply(_bridge);
        _lookup = Helper("lookup");
        _call = Helper("call");
        HostTeardown.Register(Teardown);
    }

    /// <summary>The script host, set when it is created; null until something adds it, and again after its host is torn down.</summary>
    public static LuaManager? Instance { get; private set; }

    /// <summary>The script load mode, copied from the frame object when the host is made.</summary>
    public EnumScript ScriptLoad { get; }

    /// <summary>The main script's environment; null until <see cref="DoFile"/> has run, replaced by each run.</summary>
    public LuaTable? scriptEnv { get; internal set; }

    /// <summary>Whether the start sequence ran to its end; false until then, and for good after a failed start.</summary>
    public bool isFinish { get; private set; }

    /// <summary>Whether the Lua state exists (it goes with its host).</summary>
    public bool HasState => !_bridge.IsDisposed;

    internal ScriptBridge Bridge => _bridge;

    /// <summary>
    /// Runs script text in the host's state, in the global table when <paramref name="env"/> is null, and returns the
    /// chunk's results in order: tables as <see cref="LuaTable"/>, functions as <see cref="ScriptFunction"/> that the
    /// caller keeps and releases.
    /// </summary>
    /// <remarks>Once the state is closed (with its host) nothing runs and no results come back.</remarks>
    /// <exception cref="ScriptException">The chunk does not compile, is precompiled, or raises an error.</exception>
    public object[] DoString(string chunk, string chunkName, LuaTable? env)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        if (!HasState) return [];
        return _bridge.DoString(chunk, chunkName, env)!;
    }

    /// <summary>Runs script text in the global table of the script host at once, ignoring results; nothing when there is no host.</summary>
    /// <exception cref="ScriptException">The chunk does not compile or raises an error.</exception>
    internal static void RunInHost(string chunk)
    {
        var lua = Instance;
        if (lua != null && lua.HasState) lua.DoString(chunk, "chunk", null);
    }

    /// <summary>Calls the script function at the dotted path on the host's instance, when there is one; nothing otherwise.</summary>
    internal static void CallInHost(string funcName, object?[] args)
    {
        var lua = Instance;
        if (lua != null) lua.CallFunction(funcName, args);
    }

    /// <summary>
    /// Makes a fresh main-script environment (names it does not define come from the global table), stores it as
    /// <see cref="scriptEnv"/>, sets its "self" to <paramref name="bindClass"/> when given, and in the two load modes
    /// runs the loader's script of <paramref name="filePath"/> in it. A script the bundle lacks runs nothing.
    /// </summary>
    /// <exception cref="ScriptException">The script does not compile or raises an error.</exception>
    /// <exception cref="ObjectDisposedException">The state is closed (its host is torn down).</exception>
    public LuaTable DoFile(string filePath, Type? bindClass)
    {
        var env = _bridge.NewEnvironment(bindClass);
        scriptEnv?.Dispose();
        scriptEnv = env;
        if (ScriptLoad is not (EnumScript.EditorLoad or EnumScript.IphoneLoad)) return env;
        var bytes = GameLuaLoader.instance.ReadFile(filePath);
        if (bytes != null) _bridge.Run(bytes, filePath, env);
        return env;
    }

    /// <summary>
    /// Calls the script function at the dotted path <paramref name="funcName"/> (from <see cref="scriptEnv"/>, falling
    /// back to the global table) at once, with one argument: the array <paramref name="args"/>, indexed from 0.
    /// </summary>
    /// <remarks>Does nothing before the main script has run, or when the path leads to no function.</remarks>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public void CallFunction(string funcName, object?[] args) => CallByName(funcName, args);

    /// <summary>Calls a held script function at once with one argument, the array <paramref name="args"/>; nothing when it is null.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public void CallFunction(ScriptFunction? action, object?[] args) => action?.Call([args]);

    /// <summary>Calls the script function at the dotted path at once with one text; nothing when it or the main script is absent.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public void CallFunctionStr(string funcName, string str) => CallByName(funcName, str);

    /// <summary>The function at the dotted path, held for later calls through <see cref="CallFunction(ScriptFunction, object[])"/>; null when absent.</summary>
    public ScriptFunction? GetActionScript(string funcName) => FunctionOf(Lookup(funcName));

    /// <summary>The value at the dotted path converted to <typeparamref name="T"/>; T's default when the path, the main script or a fitting value is absent.</summary>
    public T? GetLuaVariable<T>(string variableName)
    {
        var found = Lookup(variableName);
        switch (found)
        {
            case T value:
                return value;
            case IConvertible convertible when typeof(T).IsPrimitive || typeof(T) == typeof(string) || typeof(T) == typeof(decimal):
                try
                {
                    return (T)Convert.ChangeType(convertible, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
                }
                catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
                {
                    return default;
                }
            default:
                (found as IDisposable)?.Dispose();
                return default;
        }
    }

    /// <summary>
    /// Adds a folder of loose scripts as a search pattern ("\" made "/", then "/?" at the end) after the others;
    /// nothing when the pattern is there already.
    /// </summary>
    /// <exception cref="ArgumentException">The folder is not a full path: "… is not a full path".</exception>
    public static void AddSearchPath(string fullPath)
    {
        if (string.IsNullOrEmpty(fullPath) || !Path.IsPathFullyQualified(fullPath)) throw new ArgumentException(fullPath + " is not a full path");
        var pattern = fullPath.Replace('\\', '/');
        if (!pattern.EndsWith('/')) pattern += "/";
        LuaFileUtils.Instance.AddSearchPath(pattern + "?", false);
    }

    /// <summary>Becomes the script host, and the one that applies <see cref="StringUtils.ReplaceChar"/>'s replacements.</summary>
    /// <remarks>Runs at the component's creation.</remarks>
    protected override void OnCreate()
    {
        Instance = this;
        StringUtils.CharReplacer = ReplaceChar;
    }

    /// <summary>Tells the main script the app gained or lost focus ("GameMain.OnApplicationFocus" with the flag); nothing before it has run.</summary>
    protected override void OnFocus(bool hasFocus)
    {
        if (!HasState) return;
        try
        {
            CallFunction("GameMain.OnApplicationFocus", [hasFocus]);
        }
        catch (ScriptException e)
        {
            EngineLog.Error(e.Message + "\n" + e.ScriptTrace);
        }
    }

    /// <summary>The function in the field <paramref name="name"/> of a script table (its metatable consulted), held; null when none.</summary>
    internal ScriptFunction? TableFunction(LuaTable table, string name)
    {
        if (!HasState) return null;
        return FunctionOf(_bridge.Call(_lookup, [table, name], name, 1) is [var value, ..] ? value : null);
    }

    private object? Lookup(string path)
    {
        if (scriptEnv == null || !HasState) return null;
        return _bridge.Call(_lookup, [scriptEnv, path], path, 1) is [var value, ..] ? value : null;
    }

    // The one argument goes as it is: a native array reaches the function as a handle indexed from 0.
    private void CallByName(string funcName, object? argument)
    {
        if (scriptEnv == null || !HasState) return;
        _bridge.Call(_call, [scriptEnv, funcName, argument], funcName, 0);
    }

    // A looked-up value that is not a function is let go at once.
    private static ScriptFunction? FunctionOf(object? found)
    {
        if (found is ScriptFunction function) return function;
        (found as IDisposable)?.Dispose();
        return null;
    }

    private int Helper(string name) => _bridge.FieldReference(_helpers, name);

    // The scripts' reading manager's ReplaceChar, looked up at each call. The function the chunk returns is made once
    // per host, not compiled again for every text (every chat bubble's text passes here).
    private string ReplaceChar(string text)
    {
        if (!HasState) return text;
        if (_replace == null || !_replace.IsAlive)
        {
            _replace?.Dispose();
            _replace = DoString(ReplaceChunk, "chunk", null) is [ScriptFunction function, ..] ? function : null;
        }
        return _replace?.CallText(text) ?? "";
    }

    // The state goes with the host that made it, so a later host starts from a fresh one.
    private void Teardown()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            StringUtils.CharReplacer = null;
        }
        _replace?.Dispose();
        _replace = null;
        scriptEnv = null;
        _bridge.Dispose();
    }
}
