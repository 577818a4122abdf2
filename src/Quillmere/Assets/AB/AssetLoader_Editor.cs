namespace Quillmere.Assets.AB;

/// <summary>Gets a bundle name's object through the system's editor hook while bundles are off.</summary>
public class AssetLoader_Editor : AssetLoader
{
    /// <summary>A loader for <paramref name="asset"/>.</summary>
    public AssetLoader_Editor(CAsset asset) : base(asset)
    {
    }

    /// <inheritdoc />
    public override int GetAllSize() => 0;

    /// <inheritdoc />
    public override int GetCurSize() => 0;

    /// <inheritdoc />
    public override float GetProgress() => 0f;

    /// <summary>The editor hook's object (none in this system), at once.</summary>
    public override bool Load(enResType resType, string assetName, bool isAsync, out object? obj)
    {
        TypeOf(resType);
        var system = ABMgr.Instance;
        obj = system == null ? null : system.LoadAssetInEditor(assetName, resType);
        return true;
    }
}
