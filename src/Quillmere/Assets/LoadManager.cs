using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Asset = Quillmere.Assets.Oskin.Asset;

namespace Quillmere.Assets;

/// <summary>The resource facade: loads assets of the asset package by asset path, with a log label per kind.</summary>
public class LoadManager : Singleton<LoadManager>
{
    /// <summary>Loads the object template at <paramref name="name"/> at once; the caller owns one reference on the handle.</summary>
    /// <returns>The handle, or null with the error line "AB同步加载未找到UI Prefab:" + name.</returns>
    public Asset? LoadPrefab(string name) => Load(name, typeof(ObjectTemplate), "UI Prefab");

    private static Asset? Load(string name, Type type, string log)
    {
        // No downloaded bundle is loaded through the asset package yet, so every load misses.
        EngineLog.Error("AB同步加载未找到" + log + ":" + name);
        return null;
    }
}
