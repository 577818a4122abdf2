using System.Collections;
using Quillmere.Data;
using Quillmere.Frame.Logging;

namespace Quillmere.Assets.AB;

/// <summary>The set of data tables, book previews and image walls ("datatable/"), versioned by the data-table version.</summary>
public class AbResBundle_DataTable : AbResBundle
{
    /// <summary>The name pieces (lower case) that mark an asset of this set.</summary>
    public static readonly string[] DataTablePrefixes = ["assets/bundle/data", "assets/bundle/bookpreview", "assets/bundle/imagewall"];

    /// <summary>A data-table set with its root folder name.</summary>
    public AbResBundle_DataTable(string rootPath) : base(rootPath)
    {
    }

    /// <summary>Whether the asset belongs to the data-table set: its lower-cased name contains "assets/bundle/data", "assets/bundle/bookpreview" or "assets/bundle/imagewall".</summary>
    /// <remarks>A null or empty name logs the error "--资源为空---->" and the name, and is false.</remarks>
    public static bool IsDataTableAsset(string? assetName)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            LOG.Error("--资源为空---->" + assetName);
            return false;
        }
        foreach (var prefix in DataTablePrefixes)
        {
            if (assetName.Contains(prefix, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>Loads the configuration of the data-table version.</summary>
    public override IEnumerator DoLoadBundleConfig(string assetName, Action<bool>? callback, Action<float>? progress) =>
        LoadBinaryConfig(assetName, UserDataManager.Instance.DataTableVersion, callback, progress, null);

    /// <summary>Fetches the configuration into "/ab_cache/datatable/config".</summary>
    public override IEnumerator DoDownload(string name, string version, Action<bool, string>? callback, Action<float>? progress) =>
        DownloadConfig("datatable", version, callback, progress);
}
