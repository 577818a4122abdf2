/*
 * Tests the life of the script host: loading the main script, starting it, pumping its frame
 * functions, calling into it by name, and closing its state. Tests that need a main script of
 * their own hand it to UseScripts before Lua.Init, then advance frames and read back what the
 * script recorded. Where a value lands matters throughout: bare names in the main script go to its
 * own environment, Lua.scriptEnv, while Run and Eval see the globals, so the scripts write to _G
 * when a chunk must read the result.
 */
using Quillmere.Engine.Layout;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Script;
using Quillmere.Tracking;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Script;

public sealed class ScriptHostTests : ScriptTest
{
    /// <summary>
    /// Reads the native argument array from index 0 and copies the first item and the length into a
    /// Lua table, whose own indexes start at 1.
    /// </summary>
    private const string Helper = "GameHelper = { AddBroadcast = function(args) seen = { args[0], args.Length } end }";

    [Fact]
    public void InAnotherLoadModeInitDoesNothingAndDoFileGivesAnEmptyEnvironment()
    {
        UseScripts([("GameMain", "GameMain = { Startup = function() started = true end }")]);
        var frame = new GameObject("Frame").AddComponent<GameFrameworkImpl>();
        // Set before Init, which goes by this mode. The script is in the bundle, so only the mode
        // can explain why it does not run.
        frame.ScriptLoad = (EnumScript)2;

        Lua.Init();
        var env = Lua.DoFile("GameMain", null);

        // Both places are checked: nothing reached the globals, and the environment handed back
        // holds no keys.
        Assert.Equal(new object?[] { null, null }, Run("return started, GameMain"));
        Assert.Empty(env.Keys);
        Assert.False(Lua.isFinish);
        Assert.DoesNotContain(Log.Entries, e => e.Text == "加载完毕");
    }

    [Fact]
    public void ABundleWithoutGameMainRunsNoScriptYetReportsTheStartAndFinishes()
    {
        UseScripts([("logic.other", "touched = true")]);

        Lua.Init();

        // A missing main script is logged as an error but does not stop the loading flow: the host
        // still finishes and the tracking event is still queued.
        Assert.True(Lua.isFinish);
        Assert.Null(Eval("return touched"));
        Assert.Contains(Errors, e => e.Text == "你的lua脚本 ：GameMain为空");
        Assert.Contains(UploadEventManager.Instance.keyEventList, e => (string)e["behavior_id"] == "app_load_lua_ok");
        Assert.Contains(Errors, e => e.Text.Contains("@@@@##----加载 Lua  结束", StringComparison.Ordinal));
    }

    [Fact]
    public void AMainScriptsOwnTablesAreFoundThroughItsEnvironmentButOnlyGlobalFrameFunctionsArePumped()
    {
        UseScripts([("GameMain", """
            GameMain = {}
            function GameMain.Startup() _G.started = (_G.started or 0) + 1 end
            function Update() _G.ownUpdates = (_G.ownUpdates or 0) + 1 end
            function _G.LateUpdate() _G.lateUpdates = (_G.lateUpdates or 0) + 1 end
            """)]);

        Lua.Init();
        Frame(3);

        var updater = Lua.GetComponent<LuaUpdater>()!;
        Assert.True(Lua.isFinish);
        // Update was defined in the script's own environment, so it is not pumped and ownUpdates
        // stays nil. LateUpdate was put in _G and ran once in each of the 3 frames.
        Assert.Equal(new object?[] { 1L, null, 3L }, Run("return started, ownUpdates, lateUpdates"));
        Assert.Null(updater.luaUpdate);
        // The table is absent from the globals and present in scriptEnv, so lookups by path have
        // to begin at the environment.
        Assert.Null(Eval("return GameMain"));
        Assert.NotNull(Lua.scriptEnv!["GameMain"]);
    }

    [Fact]
    public void AFunctionCalledByNameGetsTheNativeArrayIndexedFromZeroAndAbsentNamesDoNothing()
    {
        Run(Helper);
        Host.RaiseFocus(false);
        // Without a main script there is no environment to look in, so the call is dropped
        // although the helper already exists as a global.
        Lua.CallFunction("GameHelper.AddBroadcast", ["before the main script"]);
        Assert.Null(Eval("return seen"));

        Lua.DoFile("GameMain", null);
        // Counted after DoFile, so that its log entries are not taken for ones caused by the
        // absent names.
        var lines = Log.Entries.Count();
        Lua.CallFunction("GameHelper.AddBroadcast", ["hi"]);
        Lua.CallFunction("Nobody.Is.Here", [1]);
        Lua.CallFunctionStr("Nobody.Is.Here", "text");

        Assert.Equal(new object?[] { "hi", 1L }, Run("return seen[1], seen[2]"));
        Assert.Equal(lines, Log.Entries.Count());
        Assert.Null(Lua.GetActionScript("Nobody.Is.Here"));
        // A path that leads nowhere gives the type's default, so 0 cannot be told from a stored
        // zero.
        Assert.Equal(0, Lua.GetLuaVariable<int>("Nobody.Is.Here"));
    }

    [Fact]
    public void HeldFunctionsAndVariablesComeFromTheMainScriptsPaths()
    {
        UseScripts([("GameMain", "GameMain = { Startup = function() end, level = 7, name = 'shelf' } GameHelper = { Echo = function(args) echoed = args[0] end, Say = function(text) said = text end }")]);
        Lua.Init();

        // The held function belongs to the caller, who releases it through the using.
        using var echo = Lua.GetActionScript("GameHelper.Echo")!;
        Lua.CallFunction(echo, ["held"]);
        Lua.CallFunctionStr("GameHelper.Say", "told");

        Assert.Equal(7, Lua.GetLuaVariable<int>("GameMain.level"));
        Assert.Equal("shelf", Lua.GetLuaVariable<string>("GameMain.name"));
        // echoed and said are bare names inside the main script, so they are read from its
        // environment and not through Eval.
        Assert.Equal(("held", "told"), (Lua.scriptEnv!["echoed"], Lua.scriptEnv["said"]));
    }

    [Fact]
    public void AnErrorInStartupBroadcastsTheEndLogsItAndLeavesThePumpUnbound()
    {
        UseScripts([("GameMain", "GameMain = { Startup = function() error('the shelf is missing') end } function _G.Update() end")]);
        var ended = 0;
        // Kept in a variable so that the same delegate can be removed after the test.
        Action count = () => ended++;
        Dispatcher.addEventListener(LuaManager.LuaInitEnd, count);

        Lua.Init();
        Frame(2);
        Dispatcher.removeEventListener(LuaManager.LuaInitEnd, count);

        // The end is broadcast even though Startup failed, so listeners must look at isFinish to
        // learn whether the start succeeded.
        Assert.Equal(1, ended);
        Assert.False(Lua.isFinish);
        Assert.True(Lua.GetComponent<LuaUpdater>() == null);
        Assert.Contains(Errors, e => e.Text.Contains("the shelf is missing", StringComparison.Ordinal) &&
                                     e.Text.Contains("stack traceback:", StringComparison.Ordinal) &&
                                     e.Text.EndsWith("lua初始化出错.........", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUpdateErrorIsLoggedWithItsTraceAndTheNextFrameCallsItAgainAndASecondStartKeepsOnePump()
    {
        UseScripts([("GameMain", "GameMain = { Startup = function() end } function _G.Update(dt, unscaled) _G.calls = (_G.calls or 0) + 1 error('page torn') end")]);

        Lua.Init();
        Frame(2);
        Lua.Init();
        Frame(1);

        var failures = Errors.Where(e => e.Text.StartsWith("luaUpdate err : ", StringComparison.Ordinal)).ToList();
        // Two frames, a second Init and one more frame give 3 calls. A second pump would have
        // called Update twice in the last frame and given 4.
        Assert.Equal(3L, Eval("return calls"));
        Assert.Equal(3, failures.Count);
        Assert.Contains("page torn\nstack traceback:", failures[0].Text);
        Assert.Single(Lua.SceneObject.GetComponents<LuaUpdater>());
    }

    [Fact]
    public void TheLayoutGroupCallsTheTablesFunctionsAfterTheBaseAndAMissingPassDoesNothing()
    {
        Run("calls = {} layout = { CalculateLayoutInputVertical = function() table.insert(calls, 'vertical input') end, " +
            "SetLayoutVertical = function() table.insert(calls, 'vertical') end, onEnable = function() table.insert(calls, 'enable') end, " +
            "onDisable = function() table.insert(calls, 'disable') end, onDestory = function() table.insert(calls, 'destroy') end }");
        var root = new GameObject("List");
        root.AddComponent<UIRect>();
        // Switched off before the component is added, so that enabling happens only after
        // Initialize has bound the table; otherwise the 'enable' entry would be missed.
        root.SetActive(false);
        var group = root.AddComponent<LuaLayoutGroup>();
        group.Initialize((NLua.LuaTable)Eval("return layout")!);

        // Taken before the object is destroyed, so that its release can be checked afterwards.
        var destroy = group.onDestory!;

        root.SetActive(true);
        LayoutPass.RebuildNow((UIRect)root.Transform);
        // The table has no function for this pass, so the call must neither fail nor add an entry.
        group.SetLayoutHorizontal();
        root.SetActive(false);
        Engine.Scene.EngineObject.DestroyNow(root);

        Assert.Null(group.onSetLayoutHorizontal);
        Assert.False(destroy.IsAlive);
        Assert.Equal("enable,vertical input,vertical,disable,destroy", Eval("return table.concat(calls, ',')"));
    }

    [Fact]
    public void AFunctionADoStringReturnsIsKeptAndTheReplacementRoundTripKeepsOneFunctionPerHost()
    {
        // gsub returns the text and a count; the parentheses around the call keep only the text.
        Run("logic = { bookReadingMgr = { ReplaceChar = function(self, s) return (s:gsub('{name}', 'Ada')) end } }");
        using var held = (ScriptFunction)Eval("return function(s) return s .. '!' end")!;

        Assert.Equal("Hello, Ada", StringUtils.ReplaceChar("Hello, {name}"));
        // Replacing the function in the table takes effect at the next call, so native code must
        // not go on using the one it found first.
        Run("logic.bookReadingMgr.ReplaceChar = function(self, s) return s:upper() end");
        Assert.Equal("HELLO", StringUtils.ReplaceChar("hello"));
        Assert.Equal("", StringUtils.ReplaceChar(null));
        Assert.Equal("kept!", held.CallText("kept"));
        Assert.Equal(new object?[] { "a!" }, held.Call("a"));
    }

    [Fact]
    public void TheHostsTeardownClearsTheInstanceAndClosesTheState()
    {
        // Held in a local because disposing the host clears LuaManager.Instance, and the closed
        // manager is still examined below.
        var lua = Lua;
        var held = (ScriptFunction)Eval("return function() return 1 end")!;

        Host.Dispose();

        Assert.Null(LuaManager.Instance);
        Assert.False(lua.HasState);
        Assert.False(held.IsAlive);
        // After teardown, held functions and DoString give empty results, so late callbacks do no
        // harm, while DoFile throws.
        Assert.Empty(held.Call("after"));
        Assert.Empty(lua.DoString("return 1", "chunk", null));
        Assert.Throws<ObjectDisposedException>(() => lua.DoFile("GameMain", null));
    }

    [Fact]
    public void ACallbackWithAResultGivesItsDefaultOnceTheStateIsGone()
    {
        // The delegate is made while the state is open and outlives it. From then on it returns
        // default(int), which is 0.
        var count = (Func<int>)Lua.Bridge.DelegateOf((ScriptFunction)Eval("return function() return 3 end")!, typeof(Func<int>));
        Assert.Equal(3, count());

        Host.Dispose();

        Assert.Equal(0, count());
    }

    [Fact]
    public void TablesAndFunctionsDroppedWithoutReleaseAreReleasedAtTheNextCall()
    {
        Run("kept = {}");
        var before = HeldReferences();

        // Each of the 20 runs hands back three references. The table kept stays alive in Lua, yet
        // the references to it from the native side must go as well.
        DropResults("return {}, function() end, kept");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Releases wait for a call into Lua, so this empty chunk lets them happen before the count
        // is compared.
        Run("return nil");

        Assert.Equal(before, HeldReferences());
    }

    /// <summary>
    /// Not inlined, so that the dropped results are out of reach of the caller's frame when the
    /// collector runs.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void DropResults(string chunk)
    {
        for (var i = 0; i < 20; i++) Run(chunk);
    }
}
