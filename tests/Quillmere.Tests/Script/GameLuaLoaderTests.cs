/*
 * Checks how Lua modules get from a bundle of parallel name and script lists into the loader's
 * cache, and how they are found again by name or path. Bundles are either passed straight to the
 * loader or installed for the Lua host's Init to load. Failures are checked on two sides: what is
 * logged, and whether the caller gets an exception, a null or a host that has not started.
 */
using System.Text;
using Quillmere.Engine.Assets;
using Quillmere.Script;

namespace Quillmere.Tests.Script;

public sealed class GameLuaLoaderTests : ScriptTest
{
    private static GameLuaLoader Loader => GameLuaLoader.instance;

    /// <summary>
    /// The two lists may differ in length, and a null script becomes a null entry, which is how the
    /// broken bundles below are made.
    /// </summary>
    private static LuaBundle Bundle(string?[] keys, params string?[] scripts) => new()
    {
        keys = keys.ToList(),
        scripts = scripts.Select(s => s == null ? null : new TextAsset("script", s)).ToList(),
    };

    private static string? Text(byte[]? bytes) => bytes == null ? null : Encoding.UTF8.GetString(bytes);

    [Fact]
    public void ALaterEntryOfTheSameNameIsServedAndBothShortNamesAreListed()
    {
        Loader.addLuaBin(Bundle(["a.b", "a.b"], "first", "second"));

        // With a repeated name the last script wins in the cache, but the short name, the part
        // after the last dot, is listed once per entry.
        Assert.Equal("second", Text(Loader.ReadFile("a.b")));
        Assert.Equal(["b", "b"], LuaFileUtils.Instance.LuaScriptList);
    }

    /// <summary>
    /// Expected is the module name the request should resolve to, or null for a miss. For example,
    /// "a/b.lua" loses its extension and its slash becomes a dot, giving "a.b", while "a.lua.lua"
    /// loses one extension and gives "a.lua".
    /// </summary>
    public sealed record Lookup(string Name, string Asked, string? Expected) : INamedCase<Lookup>
    {
        public static IReadOnlyList<Lookup> All =>
        [
            new("a path with the extension", "a/b.lua", "a.b"),
            new("a path without it", "a/b", "a.b"),
            new("the module name", "a.b", "a.b"),
            new("only the last extension goes", "a.lua.lua", "a.lua"),
            new("backslashes stay", "a\\b", null),
            new("names are exact", "A.b", null),
            new("an empty name", "", null),
        ];
    }

    public static TheoryData<NamedCase<Lookup>> Lookups => NamedCase<Lookup>.Table();

    [Theory]
    [MemberData(nameof(Lookups))]
    public void ANameOrPathFindsItsModuleAndAMissIsLogged(NamedCase<Lookup> lookup)
    {
        Loader.addLuaBin(Bundle(["a.b", "a.lua"], "ab", "alua"));

        var found = Text(Loader.ReadFile(lookup.Row.Asked));

        // Turns the expected module name back into that module's script text: "ab" for "a.b" and
        // "alua" for "a.lua".
        Assert.Equal(lookup.Row.Expected == null ? null : lookup.Row.Expected == "a.b" ? "ab" : "alua", found);
        // Checked both ways: a miss must log this message with the name as it was asked, and a hit
        // must not.
        Assert.Equal(lookup.Row.Expected == null, Errors.Any(e => e.Text == "你的lua脚本 ：" + lookup.Row.Asked + "为空"));
    }

    [Fact]
    public void ASearchFolderIsAddedOnceAsAPatternAndARelativeOneIsAScriptError()
    {
        LuaManager.AddSearchPath(Root + "\\scripts");
        LuaManager.AddSearchPath(Root + "\\scripts");
        LuaManager.AddSearchPath(Root + "/more/");

        // Backslashes become slashes, "/?" is put at the end, and a closing slash is not doubled.
        // The second, identical folder adds nothing.
        Assert.Equal([Root + "/scripts/?", Root + "/more/?"], LuaFileUtils.Instance.searchPaths);
        Assert.False(LuaFileUtils.Instance.AddSearchPath(Root + "/more/?", true));
        var error = Assert.Throws<ScriptException>(() => Run("Native.LuaManager.AddSearchPath('scripts/lua')"));
        Assert.Contains("scripts/lua is not a full path", error.Message);
        Assert.Equal(2, LuaFileUtils.Instance.searchPaths.Count);
    }

    [Fact]
    public void NamesWithoutScriptsCacheNothingYetTheHostStarts()
    {
        // Two names and no scripts are not an error: the cache stays empty and Init still runs to
        // its end.
        UseScripts([], keys: ["GameMain", "logic.UIMgr"]);

        Lua.Init();

        Assert.Empty(Loader.mLuaCaches);
        Assert.Contains(Log.Entries, e => e.Text == "加载完毕");
        Assert.True(Lua.isFinish);
    }

    [Fact]
    public void FewerNamesThanScriptsIsLoggedAndRaisedAfterTheEntriesBeforeIt()
    {
        var error = Assert.ThrowsAny<Exception>(() => Loader.addLuaBin(Bundle(["one"], "first", "second")));

        Assert.Contains(Errors, e => e.Text == "加载Lua AB报错：" + error.Message);
        // The second script has no name to pair with, but the first was cached before the failure
        // and stays available.
        Assert.Equal("first", Text(Loader.ReadFile("one")));
        Assert.Single(Loader.mLuaCaches);
    }

    [Fact]
    public void AMissingBundleIsLoggedAndTheHostNeverStarts()
    {
        // No scripts are installed in this test, so the bundle load itself fails and no script
        // environment is made.
        Lua.Init();

        Assert.Contains(Errors, e => e.Text == "AB同步加载未找到Lua脚本AB加载失败:Assets/LuaScript/luascript/luascript.asset");
        Assert.False(Lua.isFinish);
        Assert.Null(Lua.scriptEnv);
    }

    [Fact]
    public void TheBundleAssetItselfAnswersByNameSkippingAMissingScript()
    {
        var bundle = Bundle(["a", "b"], "aa", null);

        Assert.Equal("aa", Text(bundle.Pop("a")));
        Assert.Null(bundle.Pop("b"));
        Assert.Contains(Errors, e => e.Text.EndsWith("lua脚本丢失:b", StringComparison.Ordinal));
        // Unlike the loader, which lets a later entry replace an earlier one, the bundle's own
        // lookup throws on a repeated name.
        Assert.Throws<ArgumentException>(() => Bundle(["a", "a"], "x", "y").Pop("a"));
    }

    [Fact]
    public void APrecompiledScriptInTheBundleIsRefused()
    {
        // The escape character followed by "Lua" opens a precompiled chunk, so the loader must
        // reject it by its content, not its name.
        UseScripts([("GameMain", "\u001bLua binary")]);

        Lua.Init();

        Assert.False(Lua.isFinish);
        Assert.Contains(Errors, e => e.Text.Contains("attempt to load a binary chunk", StringComparison.Ordinal));
    }
}
