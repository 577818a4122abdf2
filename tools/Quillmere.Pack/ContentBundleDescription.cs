using System.Text.Json.Serialization;
using Quillmere.Pack.Engine;

namespace Quillmere.Pack;

/// <summary>A bundle of the app's content: a plain bundle that may also carry script sources, and a kind in an asset-bundle set.</summary>
public sealed class ContentBundleDescription : BundleDescription
{
    /// <summary>In an asset-bundle set, the kind its configuration records (an enResType name, "eObject" when absent); unused elsewhere.</summary>
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    /// <summary>Folders of script sources packed into one script bundle each.</summary>
    [JsonPropertyName("scripts")]
    public List<ScriptSource> Scripts { get; set; } = new();
}
