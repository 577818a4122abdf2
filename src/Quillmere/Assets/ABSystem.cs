using Quillmere.Engine.Assets;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Util;

namespace Quillmere.Assets;

/// <summary>The concrete asset system.</summary>
/// <remarks>
/// Bundle names ("assets/…") are refused until the bundle system is built; every other name is answered from the
/// engine's built-in resources. Loaded assets are cached by kind and lower-cased name.
/// </remarks>
[ComponentKey("ABSystem")]
public class ABSystem : ABMgr
{
    private readonly Dictionary<string, CAsset> assetCache = new();

    /// <summary>Loads an asset at once from the built-in resources, or from the cache when loaded before.</summary>
    /// <remarks>A bundle name is refused with the error line "asset资源未打进包:" and the name. The tag is not kept yet.</remarks>
    public override CAsset? LoadImme(string? refTag, enResType resType, string strAssetName, bool isAbRes)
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
