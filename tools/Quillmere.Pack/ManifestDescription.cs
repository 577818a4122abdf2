using System.Text.Json.Serialization;

namespace Quillmere.Pack;

/// <summary>One content set: its manifest's name, versions and pack flag, where it goes, and the bundles it holds.</summary>
public sealed class ManifestDescription
{
    /// <summary>The set's name, lower case with the "i" prefix ("icommon").</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>The content version.</summary>
    [JsonPropertyName("version")]
    public int Version { get; set; }

    /// <summary>The app version the set is made for; also the version folder of "icommon" on the server.</summary>
    [JsonPropertyName("appVersion")]
    public string AppVersion { get; set; } = "";

    /// <summary>Whether the set also ships as one pack file.</summary>
    [JsonPropertyName("useBinary")]
    public bool UseBinary { get; set; }

    /// <summary>Whether the set is built into the program (its streaming-assets "Bundles" folder).</summary>
    [JsonPropertyName("builtIn")]
    public bool BuiltIn { get; set; }

    /// <summary>Whether the set goes to the sample server's content folder, in the layout of download addresses.</summary>
    [JsonPropertyName("server")]
    public bool Server { get; set; }

    /// <summary>The bundle files it holds, described under "bundles" and named "{group}_{suffix}.qmb".</summary>
    [JsonPropertyName("bundles")]
    public List<string> Bundles { get; set; } = new();
}
