using System.Text.Json.Serialization;

namespace Quillmere.Pack;

/// <summary>
/// One asset-bundle set ("common", "datatable", "book_{id}"): its bundles, named by their lower-case logical names, and
/// the stamp its configuration carries, so that two packs give the same bytes.
/// </summary>
public sealed class AbSetDescription
{
    /// <summary>The set's folder name.</summary>
    [JsonPropertyName("root")]
    public string Root { get; set; } = "";

    /// <summary>The configuration's "yyyy-MM-dd HH:mm:ss" stamp.</summary>
    [JsonPropertyName("lastModify")]
    public string LastModify { get; set; } = "";

    /// <summary>Whether the set is built into the program (its streaming-assets "ab/android/{root}/").</summary>
    [JsonPropertyName("builtIn")]
    public bool BuiltIn { get; set; }

    /// <summary>Whether the set goes to the sample server's content folder ("res/ab/android/{root}/").</summary>
    [JsonPropertyName("server")]
    public bool Server { get; set; }

    /// <summary>The bundles, each with its logical name ("assets/bundle/shaders.ab"), kind, dependencies and assets.</summary>
    [JsonPropertyName("bundles")]
    public List<ContentBundleDescription> Bundles { get; set; } = new();
}
