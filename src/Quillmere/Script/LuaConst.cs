using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;

namespace Quillmere.Script;

/// <summary>Where loose script files live.</summary>
public static class LuaConst
{
    /// <summary>The folder of loose script files; logged as "lua逻辑代码目录" and the folder.</summary>
    /// <remarks>The desktop app is the phone: the persistent data folder + "/LuaScript"; in the editor's folders, the data folder + "/../LuaRoot/LuaScript".</remarks>
    public static string GetLuaScriptPath()
    {
        var path = EngineFolders.IsEditor ? EngineFolders.DataPath + "/../LuaRoot/LuaScript" : EngineFolders.PersistentDataPath + "/LuaScript";
        EngineLog.Info("lua逻辑代码目录" + path);
        return path;
    }
}
