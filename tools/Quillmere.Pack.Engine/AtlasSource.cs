using System.Text.Json.Serialization;

namespace Quillmere.Pack.Engine;

/// <summary>A folder of images packed into one atlas image; each image becomes a sprite named after its file.</summary>
public sealed class AtlasSource
{
    /// <summary>The atlas entry's logical name ("Assets/GameRes/Atlas/Icons.png").</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>The folder of the sprite images.</summary>
    [JsonPropertyName("folder")]
    public string Folder { get; set; } = "";

    /// <summary>Image pattern inside the folder.</summary>
    [JsonPropertyName("pattern")]
    public string Pattern { get; set; } = "*.png";

    /// <summary>Transparent pixels between sprites and around the edge.</summary>
    [JsonPropertyName("padding")]
    public int Padding { get; set; } = 2;

    /// <summary>Largest width and height of the atlas image.</summary>
    [JsonPropertyName("maxSize")]
    public int MaxSize { get; set; } = 2048;

    /// <summary>Pixels per unit of its sprites.</summary>
    [JsonPropertyName("pixelsPerUnit")]
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Per-sprite settings by sprite name.</summary>
    [JsonPropertyName("sprites")]
    public Dictionary<string, SpriteDescription> Sprites { get; set; } = new();
}
