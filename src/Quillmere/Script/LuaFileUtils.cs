using Quillmere.Frame.Core;

namespace Quillmere.Script;

/// <summary>The script search paths and the short names of the loaded scripts.</summary>
/// <remarks>One per host: made on first use and dropped when the host is torn down.</remarks>
public class LuaFileUtils
{
    private static readonly Action Forget = static () => s_instance = null;
    private static LuaFileUtils? s_instance;

    /// <summary>Makes the registry and makes it the instance.</summary>
    public LuaFileUtils()
    {
        s_instance = this;
        HostTeardown.RegisterOnce(Forget);
    }

    /// <summary>The registry, made on first use.</summary>
    public static LuaFileUtils Instance => s_instance ?? new LuaFileUtils();

    /// <summary>Script search patterns in search order.</summary>
    public List<string> searchPaths { get; } = new();

    /// <summary>The text after the last "." of every loaded script's module name, in load order, repeats kept.</summary>
    public List<string> LuaScriptList { get; } = new();

    /// <summary>Adds <paramref name="path"/> first or last, at once; false when it is already there.</summary>
    public bool AddSearchPath(string path, bool front)
    {
        if (searchPaths.Contains(path)) return false;
        if (front) searchPaths.Insert(0, path);
        else searchPaths.Add(path);
        return true;
    }
}
