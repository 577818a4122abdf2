using System.Text.Json.Serialization;

namespace Quillmere.Pack.Engine;

/// <summary>
/// One file ("file" with "name"), or every file of a folder matching a pattern ("folder", "pattern", "prefix"):
/// each then answers to the prefix plus its path inside the folder.
/// </summary>
public sealed class AssetSource
{
    /// <summary>A single source file.</summary>
    [JsonPropertyName("file")]
    public string? File { get; set; }

    /// <summary>The logical name of the single file.</summary>
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>A source folder.</summary>
    [JsonPropertyName("folder")]
    public string? Folder { get; set; }

    /// <summary>File pattern inside the folder ("*.png"); all files when absent.</summary>
    [JsonPropertyName("pattern")]
    public string Pattern { get; set; } = "*";

    /// <summary>Whether sub-folders are included.</summary>
    [JsonPropertyName("recursive")]
    public bool Recursive { get; set; } = true;

    /// <summary>Put before each file's path inside the folder to make its logical name.</summary>
    [JsonPropertyName("prefix")]
    public string Prefix { get; set; } = "";

    /// <summary>Drops the file extensions from the logical names (built-in resources are looked up without them).</summary>
    [JsonPropertyName("stripExtension")]
    public bool StripExtension { get; set; }

    /// <summary>The kind; inferred from the file extension when absent.</summary>
    [JsonPropertyName("kind")]
    public string? Kind { get; set; }

    /// <summary>Pixels per unit of image sprites.</summary>
    [JsonPropertyName("pixelsPerUnit")]
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Pivot of image sprites, as fractions [x, y].</summary>
    [JsonPropertyName("pivot")]
    public float[]? Pivot { get; set; }

    /// <summary>Nine-slice borders of image sprites in pixels [left, bottom, right, top].</summary>
    [JsonPropertyName("border")]
    public float[]? Border { get; set; }
}
