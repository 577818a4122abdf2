using System.Text.Json.Serialization;

namespace Quillmere.Pack.Engine;

/// <summary>Which files go into which bundle under which logical names; read from a JSON file.</summary>
/// <remarks>Paths in it are relative to the folder of the description file.</remarks>
public sealed class PackDescription
{
    /// <summary>The bundles to write.</summary>
    [JsonPropertyName("bundles")]
    public List<BundleDescription> Bundles { get; set; } = new();

    /// <summary>Reads a description file.</summary>
    /// <exception cref="PackException">The file is missing or is not a valid description.</exception>
    public static PackDescription Load(string path) => DescriptionFile.Read<PackDescription>(path);
}
