namespace Quillmere.Assets.AB;

/// <summary>Gets an object out of the handle's loaded bundle, in one call.</summary>
public class AssetLoader_AB : AssetLoader
{
    /// <summary>A loader for <paramref name="asset"/>.</summary>
    public AssetLoader_AB(CAsset asset) : base(asset)
    {
    }

    /// <inheritdoc />
    public override int GetAllSize() => asset.abConfigItem == null ? 0 : asset.abConfigItem.size;

    /// <inheritdoc />
    public override int GetCurSize() => 0;

    /// <inheritdoc />
    public override float GetProgress() => 0f;

    /// <summary>Waits (asynchronous) or fails (immediate) while the bundle loads; a bundle that failed fails the asset; else the object, at once.</summary>
    public override bool Load(enResType resType, string assetName, bool isAsync, out object? obj)
    {
        var type = TypeOf(resType);
        obj = null;
        var bundle = asset.bundle;
        if (bundle == null || !bundle.IsDone())
        {
            if (isAsync) return false;
            asset.strError = "ab异步加载中，不支持即时加载asset";
            return true;
        }
        var engineBundle = bundle.assetbundle;
        if (engineBundle == null)
        {
            asset.strError = "加载bundle失败";
            return true;
        }
        obj = engineBundle.Load(assetName, type);
        return true;
    }
}
