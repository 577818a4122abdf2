using System.Text.Json.Serialization;

namespace Quillmere.Pack;

/// <summary>
/// A folder of Lua sources packed into one script bundle: each ".lua" file becomes a text entry (the prefix and its
/// path in the folder) and the bundle asset pairs each script with its module name, made by the loader's own key rule.
/// </summary>
public sealed class ScriptSource
{
    /// <summary>The script bundle asset's logical name ("Assets/LuaScript/luascript/luascript.asset").</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>The folder of the sources; sub-folders make dotted module names.</summary>
    [JsonPropertyName("folder")]
    public string Folder { get; set; } = "";

    /// <summary>A second folder whose sources replace the folder's of the same path or come beside them; null for none.</summary>
    /// <remarks>Lets a later content version change a few scripts over the same sources.</remarks>
    [JsonPropertyName("overlay")]
    public string? Overlay { get; set; }

    /// <summary>Put before each source's path in the folder to make its entry's logical name.</summary>
    [JsonPropertyName("prefix")]
    public string Prefix { get; set; } = "";
}
