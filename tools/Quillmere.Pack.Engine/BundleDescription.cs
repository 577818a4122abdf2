using System.Text.Json.Serialization;

namespace Quillmere.Pack.Engine;

/// <summary>One bundle file: its name, the bundles it depends on, its assets and its atlases.</summary>
public class BundleDescription
{
    /// <summary>The bundle's file name ("gallery.qmb").</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>Names of the bundles it depends on, recorded for the loader.</summary>
    [JsonPropertyName("dependencies")]
    public List<string> Dependencies { get; set; } = new();

    /// <summary>Single files or folders of files.</summary>
    [JsonPropertyName("assets")]
    public List<AssetSource> Assets { get; set; } = new();

    /// <summary>Folders of images packed into one atlas image each.</summary>
    [JsonPropertyName("atlases")]
    public List<AtlasSource> Atlases { get; set; } = new();

}
