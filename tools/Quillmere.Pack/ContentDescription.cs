using System.Text.Json.Serialization;
using Quillmere.Pack.Engine;

namespace Quillmere.Pack;

/// <summary>
/// The app's content: which files go into which bundle under which logical names (bundles that may carry scripts), the
/// content sets over them and the asset-bundle sets; read from a JSON file.
/// </summary>
/// <remarks>Paths in it are relative to the folder of the description file.</remarks>
public sealed class ContentDescription
{
    /// <summary>The bundles to write.</summary>
    [JsonPropertyName("bundles")]
    public List<ContentBundleDescription> Bundles { get; set; } = new();

    /// <summary>The content sets: each a manifest over some of the bundles, built into the program or put on the server.</summary>
    [JsonPropertyName("manifests")]
    public List<ManifestDescription> Manifests { get; set; } = new();

    /// <summary>The asset-bundle sets: each a folder of bundles with its binary configuration.</summary>
    [JsonPropertyName("abSets")]
    public List<AbSetDescription> AbSets { get; set; } = new();

    /// <summary>Reads a description file.</summary>
    /// <exception cref="PackException">The file is missing or is not a valid description.</exception>
    public static ContentDescription Load(string path) => DescriptionFile.Read<ContentDescription>(path);
}
