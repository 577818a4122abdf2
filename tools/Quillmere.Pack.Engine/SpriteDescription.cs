using System.Text.Json.Serialization;

namespace Quillmere.Pack.Engine;

/// <summary>Settings of one atlas sprite.</summary>
public sealed class SpriteDescription
{
    /// <summary>Pivot as fractions [x, y].</summary>
    [JsonPropertyName("pivot")]
    public float[]? Pivot { get; set; }

    /// <summary>Nine-slice borders in pixels [left, bottom, right, top].</summary>
    [JsonPropertyName("border")]
    public float[]? Border { get; set; }
}
