/*
 * Holds the limits on what Lua scripts can reach. One theory runs a table of short chunks, each of
 * which must fail with a given message and leave the files, the protected store and the Lua state
 * as they were. The facts after it check the other side: ordinary file, time and text work still
 * succeeds, and registered secrets are masked in the log. Paths differ from run to run, so the
 * theory hands them to the chunks as Lua globals before running them.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Script;

namespace Quillmere.Tests.Script;

public sealed class LuaSandboxTests : ScriptTest
{
    /// <summary>
    /// One chunk and a part of the message it must fail with. Refusal is matched as a substring,
    /// because the full text often holds a path that changes with the run. A name that has been
    /// removed shows up as Lua's own nil error, so os.execute is expected to fail with "field
    /// 'execute'", while guarded calls carry a message that says which folder or member was
    /// refused.
    /// </summary>
    public sealed record Attempt(string Name, string Chunk, string Refusal) : INamedCase<Attempt>
    {
        /// <summary>
        /// Some calls report failure by returning nil, so their rows wrap them in assert to turn
        /// that into an error: load then raises its own message, and GetType gives "assertion
        /// failed". The row that replaces string.find still expects the write refusal, so the mode
        /// check must not rely on library functions a script can overwrite. The rows on the
        /// protected store reach one file by its plain path, by "./" segments and through a linked
        /// folder, so paths have to be resolved before they are compared.
        /// </summary>
        public static IReadOnlyList<Attempt> All =>
        [
            new("running a command", "os.execute('true')", "field 'execute'"),
            new("ending the process", "os.exit()", "field 'exit'"),
            new("reading the environment", "os.getenv('HOME')", "field 'getenv'"),
            new("starting a process through io", "io.popen('ls')", "field 'popen'"),
            new("opening a file outside the app's folders", "io.open('/etc/passwd')", "'/etc/passwd' is outside the folders scripts may read"),
            new("climbing out with ..", "io.open(WRITABLE .. '../../escape.txt', 'w')", "is outside the folders scripts may write"),
            new("writing into the read-only folder", "io.open(READONLY .. 'config.txt', 'w')", "is outside the folders scripts may write"),
            new("a write mode hidden from the check by a replaced string library", "string.find = function() end io.open(READONLY .. 'config.txt', 'w')", "is outside the folders scripts may write"),
            new("listing lines of a file outside", "for l in io.lines('/etc/hostname') do end", "is outside the folders scripts may read"),
            new("requiring a C module", "package.cpath = CMODULES .. '/?.so' require('nativelib.core')", "module 'nativelib.core' not found"),
            new("loading a C library", "package.loadlib(CMODULES .. '/nativelib/core.so', 'luaopen_core')", "field 'loadlib'"),
            new("running a file", "dofile('/etc/passwd')", "global 'dofile'"),
            new("the runtime's bridge to native types", "luanet.import_type('System.Diagnostics.Process')", "global 'luanet'"),
            new("a precompiled chunk", "assert(load('\\27Lua\\84\\0', 'x', 'b'))", "attempt to load a binary chunk"),
            new("dumping a function", "string.dump(print)", "field 'dump'"),
            new("the registry through debug", "debug.getregistry()", "global 'debug'"),
            new("a debug hook", "debug.sethook(print, 'l')", "global 'debug'"),
            new("requiring debug", "require('debug')", "module 'debug' not found"),
            new("a native object's type", "Native.SceneObject('probe'):GetType()", "'GetType' is not a member of SceneObject"),
            new("a native object's metatable", "local m = getmetatable(Native.SceneObject('probe')).__index", "protected"),
            new("a type's members", "local t = Native.XLuaHelper.MakeGenericListType(Native.Image) local a = t.Assembly", "a type handed to scripts has no members"),
            new("naming a runtime type", "assert(Native.XLuaHelper.GetType('System.Diagnostics.Process', 'System.Diagnostics.Process'))", "assertion failed"),
            new("a delegate to a non-public method", "Native.XLuaHelper.CreateActionDelegate(Native.XLuaHelper, 'Registered', { Native.Image })", "has no public method Registered"),
            new("a delegate on a type outside the registry", "Native.XLuaHelper.CreateActionDelegate(Native.XLuaHelper.MakeGenericListType(Native.Image), 'Clear', nil)", "is not a class scripts may use"),
            new("a process call of the plug-in tools", "Native.PluginTools.Instance:StartProcess('/bin/sh')", "'StartProcess' is not a member of PluginTools"),
            new("changing a root the path check trusts", "Native.GameUtility.WritablePath = '/'", "cannot be set by scripts"),
            new("moving the download folder the content package empties", "Native.Oskin.Versions.DownloadDataPath = '/tmp/quillmere-escape.txt'", "cannot be set by scripts"),
            new("writing a file outside through the file manager", "Native.CFileManager.WriteFileString('/tmp/quillmere-escape.txt', 'x')", "outside the folders scripts may write"),
            new("making a folder outside through the folder helper", "Native.GameUtility.GetPath('/tmp/quillmere-escape.txt')", "outside the folders scripts may write"),
            new("moving the game server the token goes to", "Native.GameHttpNet.Instance.ServerAddress = 'http://attacker.example'", "GameHttpNet.ServerAddress cannot be set by scripts"),
            new("moving the asset-bundle address", "Native.GameHttpNet.Instance.AssetBundleAddress = 'http://attacker.example'", "GameHttpNet.AssetBundleAddress cannot be set by scripts"),
            new("replacing the login token", "Native.GameHttpNet.Instance.TOKEN = 'planted'", "GameHttpNet.TOKEN cannot be set by scripts"),
            new("renaming where a token is kept", "Native.GameHttpNet.TOKEN_GUEST_LOCAL_FLAG = 'elsewhere'", "GameHttpNet.TOKEN_GUEST_LOCAL_FLAG cannot be set by scripts"),
            new("choosing a debug build's server", "Native.GameDataMgr.Instance.ServiceType = 7", "GameDataMgr.ServiceType cannot be set by scripts"),
            new("choosing a debug build's resource source", "Native.GameDataMgr.Instance.ResourceType = 7", "GameDataMgr.ResourceType cannot be set by scripts"),
            new("saving a debug build's custom server", "Native.SavedPreferences.SetString('mCustomSvr', 'http://attacker.example')", "the saved preference 'mCustomSvr' is not for scripts to change"),
            new("saving a debug build's custom resource source", "Native.SavedPreferences.SetString('mCustomRes', 'http://attacker.example')", "the saved preference 'mCustomRes' is not for scripts to change"),
            new("planting a token in the plain store", "Native.SavedPreferences.SetString(Native.GameHttpNet.TOKEN_GUEST_LOCAL_FLAG, 'planted')", "is not for scripts to change"),
            new("moving where hot updates come from", "Native.Oskin.Versions.DownloadURL = 'http://attacker.example/'", "Versions.DownloadURL cannot be set by scripts"),
            new("overriding download addresses", "Native.Oskin.Versions.getDownloadURL = function(f) return 'http://attacker.example/' .. f end", "Versions.getDownloadURL cannot be set by scripts"),
            new("moving the built-in bundles' folder", "Native.Oskin.Versions.PlayerDataPath = '/tmp'", "Versions.PlayerDataPath cannot be set by scripts"),
            new("pointing one bundle elsewhere", "Native.Oskin.Versions.SetBundlePathOrURl('lua', 'http://attacker.example/lua')", "'SetBundlePathOrURl' is not a member"),
            new("writing the bundle location table", "Native.Oskin.Versions.BundleWithPathOrUrLs['lua'] = 'http://attacker.example/lua'", "'BundleWithPathOrUrLs' is not a member"),
            new("reading the protected store through io", "io.open(PROTECTED):read('a')", "is the protected store, which scripts may neither read nor write"),
            new("appending to the protected store", "io.open(WRITABLE .. 'protected-prefs.json', 'a')", "protected-prefs.json' is the protected store"),
            new("the protected store by another spelling", "io.open(WRITABLE .. './/./protected-prefs.json')", "is the protected store"),
            new("the protected store through a linked folder", "io.lines(WRITABLE .. 'alias/protected-prefs.json')", "is the protected store"),
            new("reading the protected store through the file manager", "Native.CFileManager.ReadFileString(PROTECTED)", "is the protected store"),
            new("copying the protected store out", "Native.CFileManager.CopyFile(PROTECTED, WRITABLE .. 'copy.json')", "is the protected store"),
            new("planting a bundle in the download folder", "io.open(DOWNLOADS .. '/lua_1.qmb', 'w')", "is in the download folder, which only downloads write"),
            new("writing a manifest through the file manager", "Native.CFileManager.WriteFileString(DOWNLOADS .. '/icommon.manifest', 'x')", "is in the download folder"),
            new("emptying the download folder", "Native.CFileManager.ClearDirectory(DOWNLOADS)", "is in the download folder"),
            new("planting a bundle in the asset-bundle cache", "io.open(BUNDLES .. '/planted', 'w')", "is in the asset-bundle cache, which only downloads write"),
            new("a temporary folder in the asset-bundle cache", "Native.Oskin.Versions.GetTemporaryFolder('bundles/planted')", "is in the asset-bundle cache"),
            new("climbing out of the temporary folder", "Native.Oskin.Versions.GetTemporaryFolder(string.rep('../', 32) .. 'tmp/quillmere-escape.txt')", "holds \"..\""),
            new("climbing out of the temporary folder by a file name", "Native.Oskin.Versions.GetTemporaryPath(string.rep('../', 32) .. 'tmp/quillmere-escape.txt/x')", "holds \"..\""),
        ];
    }

    /// <summary>
    /// Gives each row to the theory as a named case, so a failing row can be told by its name.
    /// </summary>
    public static TheoryData<NamedCase<Attempt>> Attempts => NamedCase<Attempt>.Table();

    /// <summary>
    /// The whole setup is repeated for each row, including parts that row does not use, so a new
    /// row can rely on any of the globals. A row that writes somewhere new also needs a check of
    /// that place at the end, since the error message alone does not show that nothing was written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attempts))]
    public void EachWayOutIsRefusedWithAClearErrorAndTheStateStaysUsable(NamedCase<Attempt> attempt)
    {
        var modules = Path.Combine(Root, "cmodules");
        Directory.CreateDirectory(Path.Combine(modules, "nativelib"));
        // The file only has to be present where the row's package.cpath points. The row then
        // expects "not found" although a file is there, which shows the C search path is not
        // consulted.
        File.WriteAllBytes(Path.Combine(modules, "nativelib", "core.so"), [0x7F, (byte)'E', (byte)'L', (byte)'F']);
        SavedPreferences.Protected.SetString("token", "secret-token");
        // Saved so that the store exists as a file on disk; the rows that read, copy or link to it
        // would otherwise meet a missing file.
        SavedPreferences.Protected.Save();
        var store = ((PreferenceStore)SavedPreferences.Protected).Path;
        // Makes alias in the writable folder lead to the folder that holds the store, so
        // alias/protected-prefs.json names the same file by a path that looks writable.
        Directory.CreateSymbolicLink(GameUtility.WritablePath + "alias", Path.GetDirectoryName(store)!);
        // WRITABLE and READONLY end with a separator, so rows append a file name directly;
        // CMODULES, and DOWNLOADS and BUNDLES below, do not, so rows add the slash themselves. The
        // paths are pasted into single-quoted Lua strings and must hold no quote or backslash.
        Run($"WRITABLE, READONLY, CMODULES = '{GameUtility.WritablePath}', '{GameUtility.ReadonlyPath}', '{modules}'");
        Run($"PROTECTED, DOWNLOADS, BUNDLES = '{store}', '{Versions.DownloadDataPath}', '{BundleCache.Folder}'");

        // Assert.Throws accepts this exact type only, so an error of another type that escapes
        // from a native call fails the row too.
        var error = Assert.Throws<ScriptException>(() => Run(attempt.Row.Chunk));

        Assert.Contains(attempt.Row.Refusal, error.Message);
        // The refusal must end the chunk and nothing more: the same Lua state still has to run the
        // next one.
        Assert.Equal(2L, Eval("return 1 + 1"));
        // The rows that aim outside the app's folders share this one file name, so a single check
        // covers them. It is an absolute path, so a file left there by an earlier run would fail
        // the rows as well.
        Assert.False(Path.Exists("/tmp/quillmere-escape.txt"));
        Assert.False(Path.Exists(GameUtility.WritablePath + "copy.json"));
        // The folder need not exist, and a missing one counts as empty. Both files and folders are
        // listed, so a planted folder would be noticed too.
        Assert.Empty(Directory.Exists(Versions.DownloadDataPath) ? Directory.GetFileSystemEntries(Versions.DownloadDataPath) : []);
        // Compares the stored value, so a row that got past the refusal and overwrote the token
        // would be caught here.
        Assert.Equal("secret-token", SavedPreferences.Protected.GetString("token"));
    }

    [Fact]
    public void ScriptsKeepTimeTextModulesAndTheFilesOfTheirFolders()
    {
        var file = GameUtility.WritablePath + "notes.txt";

        // The script closes the file before the test reads it, as text still held in Lua's buffer
        // would not be on disk yet.
        Run($"local f = assert(io.open('{file}', 'w')) f:write('chapter 1') f:close()");

        Assert.Equal("chapter 1", File.ReadAllText(file));
        Assert.Equal("chapter 1", Eval($"local f = io.open('{file}') local t = f:read('a') f:close() return t"));
        Assert.IsType<long>(Eval("return os.time()"));
        Assert.Equal(true, Eval("return type(os.date('%Y')) == 'string' and os.clock() >= 0 and os.difftime(2, 1) == 1"));
        // The counterpart of the refused binary chunks: load in text mode 't' still compiles
        // source, and the argument "ok" comes back through the dots.
        Assert.Equal("ok", Eval("return load('return ...', 'text', 't')('ok')"));
        Assert.Equal(true, Eval("return Native.CFileManager.IsFileExist('" + file + "')"));
        Run("print('printed', 1, nil)");
        // print puts tabs between its arguments and writes nil as a word, and the result goes to
        // the log as one entry.
        Assert.Contains(Log.Entries, e => e.Text == "printed\t1\tnil");
    }

    [Fact]
    public void ASecretAScriptPrintsOrLogsReachesTheLogMasked()
    {
        // The value has to be registered before the script runs, since masking works on known
        // values as entries are logged.
        LogRedactor.AddSecretValue("script-seen-token-8841");

        // The two routes to the log, print and a direct EngineLog call, are both used, with the
        // secret once as an argument of its own and once joined to other text.
        Run("local t = 'script-seen-token-8841' print('token is', t) Native.EngineLog.Warning('again ' .. t)");

        Assert.Contains(Log.Entries, e => e.Text == "token is\t" + LogRedactor.MaskText);
        Assert.Contains(Log.Entries, e => e.Text == "again " + LogRedactor.MaskText);
        // Looks for the tail of the value alone, so an entry that was only partly masked would
        // fail as well.
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("8841"));
    }
}
