using System.Collections;
using Quillmere.Data;

namespace Quillmere.Assets.AB;

/// <summary>The common set ("common/"), versioned by the resource version; it keeps the shader bundle loaded for its life.</summary>
public class AbResBundle_Common : AbResBundle
{
    /// <summary>The bundle of shaders the set keeps loaded.</summary>
    public const string ShaderBundle = "assets/bundle/shaders.ab";

    /// <summary>A common set with its root folder name.</summary>
    public AbResBundle_Common(string rootPath) : base(rootPath)
    {
    }

    /// <summary>Loads the configuration (the resource version's), then <see cref="Init"/> whether or not it read.</summary>
    public override IEnumerator DoLoadBundleConfig(string assetName, Action<bool>? callback, Action<float>? progress) =>
        LoadBinaryConfig(assetName, UserDataManager.Instance.ResVersion, callback, progress, Init);

    /// <summary>Fetches the configuration into "/ab_cache/common/config".</summary>
    public override IEnumerator DoDownload(string name, string version, Action<bool, string>? callback, Action<float>? progress) =>
        DownloadConfig("common", version, callback, progress);

    /// <summary>Starts loading the shader bundle and retains it by the set, when the configuration has it.</summary>
    public void Init()
    {
        var entry = resConfig == null ? null : resConfig.GetConfigItemByAbName(AbUtility.NormalizerAbName(ShaderBundle)!);
        if (entry == null) return;
        var bundle = CBundle.Get(this, entry, false, false);
        if (bundle != null) bundle.Retain(this);
    }
}
