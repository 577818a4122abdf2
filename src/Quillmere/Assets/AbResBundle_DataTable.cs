using Quillmere.Frame.Util;

namespace Quillmere.Assets;

/// <summary>The bundle set of data tables, book previews and image walls.</summary>
public class AbResBundle_DataTable : AbWork
{
    /// <summary>Whether the asset belongs to the data-table set: its lower-cased name contains "assets/bundle/data", "assets/bundle/bookpreview" or "assets/bundle/imagewall".</summary>
    /// <remarks>A null or empty name logs the error "--资源为空---->" and the name, and is false.</remarks>
    public static bool IsDataTableAsset(string? assetName)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            LOG.EngineLogError("--资源为空---->" + assetName);
            return false;
        }
        var name = assetName.ToLowerInvariant();
        return name.Contains("assets/bundle/data", StringComparison.Ordinal) ||
               name.Contains("assets/bundle/bookpreview", StringComparison.Ordinal) ||
               name.Contains("assets/bundle/imagewall", StringComparison.Ordinal);
    }
}
