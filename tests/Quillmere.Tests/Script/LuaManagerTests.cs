/*
 * Tests the Lua host directly: running chunks, choosing their environment, passing errors to the
 * caller and calling script functions by dotted name. DoString gives back a chunk's results as an
 * array, and a null environment means the global table. CallFunction depends on scriptEnv, which
 * the last test fills by hand in place of a main script.
 */
using NLua;
using NLua.Exceptions;
using Quillmere.Engine.Scene;
using Quillmere.Script;

namespace Quillmere.Tests.Script;

public sealed class LuaManagerTests : AppTest
{
    private readonly LuaManager _lua;

    public LuaManagerTests() => _lua = new SceneObject("GameMain").AddComponent<LuaManager>();

    [Fact]
    public void AChunkRunsInTheGlobalTableAndGivesItsResults()
    {
        _lua.DoString("shelf = { count = 2 }", "chunk", null);

        // Several return values come back in order in one array, and a Lua integer arrives as
        // long.
        Assert.Equal(new object[] { 3L, "书架", true }, _lua.DoString("return shelf.count + 1, '书架', shelf ~= nil", "chunk", null));
        Assert.Empty(_lua.DoString("local x = 1", "chunk", null));
        Assert.Same(_lua, LuaManager.Instance);
    }

    [Fact]
    public void AChunkRunsInTheEnvironmentItIsGiven()
    {
        var env = (LuaTable)_lua.DoString("return { page = 7 }", "chunk", null)[0];
        _lua.DoString("page = 1", "chunk", null);

        // The same chunk reads 7 from the given table and 1 from the globals, so neither page
        // value disturbs the other.
        Assert.Equal(new object[] { 7L }, _lua.DoString("return page", "chunk", env));
        Assert.Equal(new object[] { 1L }, _lua.DoString("return page", "chunk", null));
    }

    [Fact]
    public void AReturnedFunctionCanBeCalledLater()
    {
        // The extra parentheses keep only the first result of gsub, which would otherwise also
        // return the number of replacements.
        using var replace = (ScriptFunction)_lua.DoString("return function(s) return (s:gsub('{name}', 'Ada')) end", "chunk", null)[0];

        Assert.Equal("Hello, Ada", replace.Call("Hello, {name}")[0]);
    }

    /// <summary>
    /// Three ways to fail: an error raised by the script, a chunk that does not parse, and indexing
    /// a nil global.
    /// </summary>
    public static TheoryData<string> Failing => ["error('broken page')", "return 1 +", "return nosuch.field"];

    [Theory]
    [MemberData(nameof(Failing))]
    public void AScriptErrorReachesTheCaller(string chunk)
    {
        Assert.ThrowsAny<LuaException>(() => _lua.DoString(chunk, "chunk", null));
        Assert.ThrowsAny<LuaException>(() => _lua.DoString(chunk, "chunk", (LuaTable)_lua.DoString("return {}", "chunk", null)[0]));
    }

    [Fact]
    public void ScriptsReachNoRuntimeBridgeOrProcesses()
    {
        var reach = _lua.DoString(
            "return luanet == nil, import == nil, io.popen == nil, debug == nil, dofile == nil, loadfile == nil, os.execute == nil, os.remove == nil, package.loadlib == nil, string.dump == nil",
            "chunk", null);
        // The mode 'b' asks for a binary chunk outright. The refusal comes as a nil first result
        // and not as an exception, as load reports its failures.
        var binary = _lua.DoString("return load('\\27Lua', 'x', 'b')", "chunk", null);

        Assert.All(reach, r => Assert.Equal(true, r));
        Assert.Null(binary[0]);
        Assert.IsType<long>(_lua.DoString("return os.time()", "chunk", null)[0]);
    }

    [Fact]
    public void AFunctionCalledByDottedNameGetsTheArgumentArrayOnceTheMainScriptHasRun()
    {
        _lua.DoString("GameHelper = { SaveBookBG = function(args) received = args end }", "chunk", null);
        _lua.CallFunction("GameHelper.SaveBookBG", [1, "before"]);
        // With scriptEnv still unset, the call above is dropped without an error, so received
        // stays nil.
        Assert.Null(_lua.DoString("return received", "chunk", null)[0]);

        // The main script's own names come first; anything else falls back to the global table.
        _lua.scriptEnv = (LuaTable)_lua.DoString("return setmetatable({ Shelf = { open = function(args) opened = args.Length end } }, { __index = _G })", "chunk", null)[0];
        _lua.CallFunction("GameHelper.SaveBookBG", [7, "cover"]);
        _lua.CallFunction("Shelf.open", [1, 2, 3]);
        // A path that leads nowhere and, next, a name that holds a table instead of a function are
        // both passed over without raising.
        _lua.CallFunction("Nobody.Here.at.all", [1]);
        _lua.CallFunction("GameHelper", [1]);

        // The script receives the argument array itself, not a table copied from it, so the 7
        // comes back as an int and args.Length works in Lua.
        Assert.Equal(new object?[] { 7, "cover" }, (object?[])_lua.DoString("return received", "chunk", null)[0]);
        Assert.Equal(3L, _lua.DoString("return opened", "chunk", null)[0]);
    }
}
