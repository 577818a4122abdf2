using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmere.Pack;

/// <summary>Which files go into which bundle under which logical names; read from a JSON file.</summary>
/// <remarks>Paths in it are relative to the folder of the description file.</remarks>
public sealed class PackDescription
{
    /// <summary>The bundles to write.</summary>
    [JsonPropertyName("bundles")]
    public List<BundleDescription> Bundles { get; set; } = new();

    /// <summary>The content sets: each a manifest over some of the bundles, built into the program or put on the server.</summary>
    [JsonPropertyName("manifests")]
    public List<ManifestDescription> Manifests { get; set; } = new();

    /// <summary>The asset-bundle sets: each a folder of bundles with its binary configuration.</summary>
    [JsonPropertyName("abSets")]
    public List<AbSetDescription> AbSets { get; set; } = new();

    /// <summary>Reads a description file.</summary>
    /// <exception cref="PackException">The file is missing or is not a valid description.</exception>
    public static PackDescription Load(string path)
    {
        try
        {
            var description = JsonSerializer.Deserialize<PackDescription>(File.ReadAllBytes(path), new JsonSerializerOptions
            {
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            });
            return description ?? throw new PackException($"{path}: the description is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackException($"{path}: {e.Message}");
        }
        catch (JsonException e)
        {
            throw new PackException($"{path}: {e.Message}");
        }
    }
}

/// <summary>One bundle file: its name, the bundles it depends on, its assets and its atlases.</summary>
public sealed class BundleDescription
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

    /// <summary>In an asset-bundle set, the kind its configuration records (an enResType name, "eObject" when absent); unused elsewhere.</summary>
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    /// <summary>Folders of script sources packed into one script bundle each.</summary>
    [JsonPropertyName("scripts")]
    public List<ScriptSource> Scripts { get; set; } = new();
}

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

    /// <summary>Put before each source's path in the folder to make its entry's logical name.</summary>
    [JsonPropertyName("prefix")]
    public string Prefix { get; set; } = "";
}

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
