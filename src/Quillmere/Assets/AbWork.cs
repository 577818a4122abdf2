using Quillmere.Engine.Assets;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;

namespace Quillmere.Assets;

/// <summary>One set of the asset system's bundles, with its own cache of loaded assets.</summary>
/// <remarks>
/// Bundle names ("assets/…") are refused until the bundle system is built; every other name is answered from the
/// engine's built-in resources. The cache is the current host's: it is emptied when the host is torn down.
/// </remarks>
public class AbWork
{
    private readonly Dictionary<string, CAsset> assetCache = new();

    /// <summary>Loads an asset at once from the built-in resources, or from the cache when loaded before.</summary>
    /// <param name="refTag">The tag the asset is filed under, or null for none; not kept yet.</param>
    /// <param name="resType">The kind asked for.</param>
    /// <param name="strAssetName">The asset's name.</param>
    /// <param name="isAbRes">Accepted and ignored: the name decides where the asset comes from.</param>
    /// <returns>The asset, filed under the kind's name, "_" and the lower-cased name; null when nothing loads.</returns>
    /// <remarks>A bundle name is refused with the error line "asset资源未打进包:" and the name.</remarks>
    public CAsset? LoadImme(string? refTag, enResType resType, string strAssetName, bool isAbRes)
    {
        if (string.IsNullOrEmpty(strAssetName)) return null;
        var assetName = strAssetName.ToLowerInvariant();
        if (assetName.StartsWith("assets/", StringComparison.Ordinal))
        {
            LOG.EngineLogError("asset资源未打进包:" + strAssetName);
            return null;
        }
        var key = resType + "_" + assetName;
        if (assetCache.TryGetValue(key, out var cached)) return cached;
        var resObject = BuiltInResources.Load(strAssetName, TypeOf(resType));
        if (resObject == null)
        {
            LOG.EngineLogError("加载资源失败:\n[" + assetName + "] type:" + resType + " isAB:False isAsync:False\nbundle:");
            return null;
        }
        var asset = new CAsset(key, resType, assetName, resObject);
        HostTeardown.RegisterOnce(assetCache.Clear);
        assetCache[key] = asset;
        return asset;
    }

    private static Type TypeOf(enResType resType) => resType switch
    {
        enResType.ePrefab => typeof(ObjectTemplate),
        enResType.eAudio => typeof(AudioClip),
        enResType.eText => typeof(TextAsset),
        enResType.eTexture2D => typeof(Texture),
        enResType.eSprite => typeof(Sprite),
        enResType.eFont => typeof(FontAsset),
        enResType.eScriptableObject => typeof(DataAsset),
        enResType.eShader => typeof(Shader),
        enResType.eMaterial => typeof(Material),
        enResType.eObject or enResType.eAtlas or enResType.eScene => typeof(object),
        _ => throw new ArgumentOutOfRangeException(nameof(resType), resType, "No asset is loaded as this kind."),
    };
}
