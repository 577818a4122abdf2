using Quillmere.Assets;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;

namespace Quillmere.Script;

/// <summary>
/// The script loader: loads the script bundle once, copies every script into a cache by module name, releases the
/// asset and starts the script host; every script lookup is answered from the cache.
/// </summary>
/// <remarks>Main thread only. One per host: made on first use and dropped when the host is torn down.</remarks>
public class GameLuaLoader
{
    private static readonly Action Forget = static () => s_instance = null;
    private static GameLuaLoader? s_instance;

    /// <summary>Makes the loader and makes it the instance.</summary>
    public GameLuaLoader()
    {
        s_instance = this;
        HostTeardown.RegisterOnce(Forget);
    }

    /// <summary>The loader, made on first use.</summary>
    public static GameLuaLoader instance => s_instance ?? new GameLuaLoader();

    /// <summary>The scripts by module name; filled once, never emptied.</summary>
    public readonly Dictionary<string, byte[]> mLuaCaches = new(StringComparer.Ordinal);

    /// <summary>Run once the cache is filled; the script host sets its start sequence here.</summary>
    public Action? LoadLuaScriptComplete;

    /// <summary>
    /// The module name of a script path or name: a last ".lua" goes, and every "/" becomes ".". The packer names the
    /// bundle's scripts with it, so "ui/main.lua", "ui/main" and "ui.main" all find one script.
    /// </summary>
    public static string ModuleKey(string fileName)
    {
        if (fileName.EndsWith(".lua", StringComparison.Ordinal)) fileName = fileName[..fileName.LastIndexOf('.')];
        return fileName.Replace('/', '.');
    }

    /// <summary>
    /// Loads the script bundle at once, fills the cache, logs "加载完毕", shows text 6013 as the loading message,
    /// releases the asset and runs <see cref="LoadLuaScriptComplete"/> (the host's start, inside this call).
    /// </summary>
    /// <remarks>A bundle that does not load is logged by the resource facade ("AB同步加载未找到Lua脚本AB加载失败:" and the path) and nothing more happens.</remarks>
    /// <exception cref="Exception">The bundle's lists do not pair up (see <see cref="addLuaBin"/>).</exception>
    public void LoadLuaScript()
    {
        var asset = LoadManager.Instance.Load(LuaBundle.PATH, typeof(LuaBundle), "Lua脚本AB加载失败");
        if (asset == null) return;
        addLuaBin(asset.Get<LuaBundle>());
        EngineLog.Info("加载完毕");
        var preload = PreloadManager.Instance;
        if (preload != null) preload.SetMessage(CTextManager.Instance.GetText(6013), 1f);
        asset.Release();
        LoadLuaScriptComplete?.Invoke();
    }

    /// <summary>The script of a module name or path (<see cref="ModuleKey"/>), or null after the error line "你的lua脚本 ：" + name + "为空".</summary>
    public byte[]? ReadFile(string fileName)
    {
        if (!string.IsNullOrEmpty(fileName) && mLuaCaches.TryGetValue(ModuleKey(fileName), out var bytes)) return bytes;
        EngineLog.Error("你的lua脚本 ：" + fileName + "为空");
        return null;
    }

    /// <summary>
    /// Copies the bundle's scripts into the cache in order, a later entry of a name replacing an earlier one, and adds
    /// each short name to <see cref="LuaFileUtils.LuaScriptList"/>. A bundle without scripts adds nothing.
    /// </summary>
    /// <exception cref="Exception">An entry has no name or no script (a name list shorter than the scripts): logged as "加载Lua AB报错：" and the error, and raised; earlier entries stay.</exception>
    public void addLuaBin(LuaBundle? luabundle)
    {
        if (luabundle == null || luabundle.scripts.Count == 0) return;
        for (var i = 0; i < luabundle.scripts.Count; i++)
        {
            try
            {
                if (i >= luabundle.keys.Count) throw new InvalidDataException("script " + i + " has no name: the bundle names " + luabundle.keys.Count + " of " + luabundle.scripts.Count + " scripts");
                var key = luabundle.keys[i] ?? throw new InvalidDataException("script " + i + " has no name");
                var script = luabundle.scripts[i] ?? throw new InvalidDataException("the script " + key + " is missing");
                mLuaCaches[key] = script.Bytes;
                var dot = key.LastIndexOf('.');
                LuaFileUtils.Instance.LuaScriptList.Add(dot < 0 ? key : key[(dot + 1)..]);
            }
            catch (Exception e)
            {
                EngineLog.Error("加载Lua AB报错：" + e.Message);
                throw;
            }
        }
    }
}
