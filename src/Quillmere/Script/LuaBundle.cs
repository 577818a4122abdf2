using Quillmere.Engine.Assets;
using Quillmere.Frame.Logging;

namespace Quillmere.Script;

/// <summary>
/// The script bundle: every script of the app in one data asset, as two lists paired by index: the module names
/// (<see cref="GameLuaLoader.ModuleKey"/> of each script's path) and the scripts' text assets.
/// </summary>
public class LuaBundle : DataAsset
{
    /// <summary>The asset path of the script bundle.</summary>
    public const string PATH = "Assets/LuaScript/luascript/luascript.asset";

    /// <summary>The module name of each script.</summary>
    public List<string?> keys = new();

    /// <summary>The script at the same index: its source text.</summary>
    public List<TextAsset?> scripts = new();

    private Dictionary<string, byte[]>? _map;

    /// <summary>The script of the module name <paramref name="strVal"/> from the asset itself, or null.</summary>
    /// <remarks>
    /// The first call builds the name map from the two lists, logging "lua脚本丢失:" and the name for a missing script
    /// and skipping it, then drops the lists.
    /// </remarks>
    /// <exception cref="ArgumentException">A name occurs twice.</exception>
    public byte[]? Pop(string strVal)
    {
        if (_map == null)
        {
            var map = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            for (var i = 0; i < scripts.Count && i < keys.Count; i++)
            {
                var key = keys[i] ?? "";
                var script = scripts[i];
                if (script == null)
                {
                    LOG.Error("lua脚本丢失:" + key);
                    continue;
                }
                map.Add(key, script.Bytes);
            }
            _map = map;
            keys = new List<string?>();
            scripts = new List<TextAsset?>();
        }
        return _map.GetValueOrDefault(strVal);
    }
}
