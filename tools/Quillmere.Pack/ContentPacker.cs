using System.Text;
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using StbImageSharp;
using StbImageWriteSharp;

namespace Quillmere.Pack;

/// <summary>Turns the content a description names into bundle files. The same input always gives the same bytes.</summary>
public static class ContentPacker
{
    /// <summary>Builds every bundle of a description in memory, by bundle file name.</summary>
    /// <exception cref="PackException">The description or a file it names is faulty.</exception>
    public static SortedDictionary<string, byte[]> Build(string descriptionPath)
    {
        var (_, bundles) = BuildAll(descriptionPath);
        var result = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, built) in bundles) result[name] = built.Bytes;
        return result;
    }

    /// <summary>
    /// Builds the bundles and writes them into <paramref name="outputFolder"/>, except those of content sets, which go
    /// with their sets: built-in sets into <paramref name="builtInSets"/>, server sets below <paramref name="serverSets"/>
    /// in the layout of download addresses (a set whose folder is not given is not written); asset-bundle sets go below
    /// their folders in the same way. A file whose bytes are unchanged is left alone.
    /// </summary>
    /// <param name="builtInAb">The folder of the built-in asset-bundle sets ("…/ab/android"), or null to skip them.</param>
    /// <param name="serverAb">The folder of the server's asset-bundle sets ("res/ab/android"), or null to skip them.</param>
    /// <returns>The paths of the bundle files written into <paramref name="outputFolder"/>.</returns>
    /// <exception cref="PackException">The description or a file it names is faulty.</exception>
    public static List<string> Pack(string descriptionPath, string outputFolder, string? builtInSets = null, string? serverSets = null,
        string? builtInAb = null, string? serverAb = null)
    {
        var (description, bundles) = BuildAll(descriptionPath);
        var root = Path.GetDirectoryName(Path.GetFullPath(descriptionPath))!;
        foreach (var set in description.AbSets)
        {
            var target = set.BuiltIn ? builtInAb : null;
            var server = set.Server ? serverAb : null;
            if (!set.BuiltIn && !set.Server) throw new PackException($"{descriptionPath}: asset-bundle set '{set.Root}' is neither built in nor on the server");
            if (target == null && server == null) continue;
            var files = AbSetPacker.Files(set, b =>
            {
                var built = BuildBundle(b, root, null);
                return (built.Bytes, built.Names);
            });
            if (target != null) AbSetPacker.Write(set, files, target);
            if (server != null) AbSetPacker.Write(set, files, server);
        }
        var inSets = description.Manifests.SelectMany(m => m.Bundles).ToHashSet(StringComparer.Ordinal);
        Directory.CreateDirectory(outputFolder);
        var written = new List<string>();
        foreach (var (name, built) in bundles)
        {
            if (inSets.Contains(name)) continue;
            var path = Path.Combine(outputFolder, name);
            WriteIfChanged(path, built.Bytes);
            written.Add(path);
        }
        foreach (var set in description.Manifests)
        {
            if (set.BuiltIn && builtInSets != null) SetPacker.Write(set, bundles, builtInSets);
            if (set.Server && serverSets != null) SetPacker.Write(set, bundles, Path.Combine(serverSets, SetPacker.ServerFolder(set)));
        }
        return written;
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> unless the file already holds them.</summary>
    internal static void WriteIfChanged(string path, byte[] bytes)
    {
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) File.WriteAllBytes(path, bytes);
    }

    private static (PackDescription Description, SortedDictionary<string, BuiltBundle> Bundles) BuildAll(string descriptionPath)
    {
        var description = PackDescription.Load(descriptionPath);
        var root = Path.GetDirectoryName(Path.GetFullPath(descriptionPath))!;
        var settings = SetPacker.PlayerSettingsOf(description, descriptionPath);
        var result = new SortedDictionary<string, BuiltBundle>(StringComparer.Ordinal);
        foreach (var bundle in description.Bundles)
        {
            if (string.IsNullOrWhiteSpace(bundle.Name) || bundle.Name.IndexOfAny(['/', '\\']) >= 0)
                throw new PackException($"{descriptionPath}: a bundle needs a plain file name, not '{bundle.Name}'");
            if (result.ContainsKey(bundle.Name)) throw new PackException($"{descriptionPath}: bundle '{bundle.Name}' is described twice");
            var extra = bundle.Name == BuiltInResources.FileName ? settings : null;
            result[bundle.Name] = BuildBundle(bundle, root, extra);
        }
        if (settings != null && !result.ContainsKey(BuiltInResources.FileName))
            throw new PackException($"{descriptionPath}: built-in sets need the bundle '{BuiltInResources.FileName}' to carry {PlayerSettings.ResourceName}");
        return (description, result);
    }

    private static BuiltBundle BuildBundle(BundleDescription bundle, string root, PlayerSettings? settings)
    {
        var writer = new BundleWriter();
        var names = new List<string>();
        foreach (var d in bundle.Dependencies) writer.AddDependency(d);
        foreach (var asset in bundle.Assets)
        {
            foreach (var (file, name) in Expand(asset, root, bundle.Name))
            {
                var kind = asset.Kind != null ? ParseKind(asset.Kind, bundle.Name) : KindOf(file);
                Add(writer, bundle.Name, name, kind, Payload(kind, file, asset));
                names.Add(name);
            }
        }
        foreach (var atlas in bundle.Atlases)
        {
            Add(writer, bundle.Name, atlas.Name, AssetKind.Image, AtlasPayload(atlas, root));
            names.Add(atlas.Name);
        }
        foreach (var scripts in bundle.Scripts)
        {
            var (entries, asset) = ScriptPayload(scripts, root, bundle.Name);
            foreach (var (name, bytes) in entries)
            {
                Add(writer, bundle.Name, name, AssetKind.Text, bytes);
                names.Add(name);
            }
            Add(writer, bundle.Name, scripts.Name, AssetKind.Data, asset);
            names.Add(scripts.Name);
        }
        if (settings != null)
        {
            Add(writer, bundle.Name, PlayerSettings.ResourceName, AssetKind.Data, Encoding.UTF8.GetBytes(DataAssetJson.Write(settings, PlayerSettings.TypeKey)));
            names.Add(PlayerSettings.ResourceName);
        }
        // The writer keeps its table in this order, so asset ids follow the table.
        names.Sort(BundleTableOrder);
        return new BuiltBundle(writer.ToArray(), names, bundle.Dependencies);
    }

    private static int BundleTableOrder(string a, string b)
    {
        var c = StringComparer.OrdinalIgnoreCase.Compare(a, b);
        return c != 0 ? c : StringComparer.Ordinal.Compare(a, b);
    }

    private static void Add(BundleWriter writer, string bundle, string name, AssetKind kind, byte[] payload)
    {
        try
        {
            writer.Add(name, kind, payload);
        }
        catch (ArgumentException e)
        {
            throw new PackException($"bundle '{bundle}': {e.Message.Split(" (Parameter")[0]}");
        }
    }

    /// <summary>The files of an asset bundle with their logical names, in a stable order.</summary>
    private static IEnumerable<(string File, string Name)> Expand(AssetSource asset, string root, string bundle)
    {
        if (asset.File != null)
        {
            if (asset.Folder != null) throw new PackException($"bundle '{bundle}': an asset names both a file and a folder");
            var path = Path.Combine(root, asset.File);
            if (!File.Exists(path)) throw new PackException($"bundle '{bundle}': file '{asset.File}' does not exist");
            var name = asset.Name ?? throw new PackException($"bundle '{bundle}': file '{asset.File}' has no logical name");
            yield return (path, name);
            yield break;
        }
        if (asset.Folder == null) throw new PackException($"bundle '{bundle}': an asset names neither a file nor a folder");
        var folder = Path.Combine(root, asset.Folder);
        if (!Directory.Exists(folder)) throw new PackException($"bundle '{bundle}': folder '{asset.Folder}' does not exist");
        var files = Directory.GetFiles(folder, asset.Pattern, asset.Recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
            .Select(f => (File: f, Relative: Path.GetRelativePath(folder, f).Replace('\\', '/')))
            .Where(f => !f.Relative.Split('/').Any(part => part.StartsWith('.')))
            .OrderBy(f => f.Relative, StringComparer.Ordinal);
        foreach (var (file, relative) in files)
            yield return (file, asset.Prefix + (asset.StripExtension ? WithoutExtensions(relative) : relative));
    }

    private static string WithoutExtensions(string relative)
    {
        var slash = relative.LastIndexOf('/');
        var dot = relative.IndexOf('.', slash + 1);
        return dot <= slash + 1 ? relative : relative[..dot];
    }

    /// <summary>The kind a file's extension suggests; JSON files say theirs with a second extension.</summary>
    public static AssetKind KindOf(string file)
    {
        var name = Path.GetFileName(file).ToLowerInvariant();
        if (name.EndsWith(".prefab.json") || name.EndsWith(".template.json")) return AssetKind.Template;
        if (name.EndsWith(".scene.json")) return AssetKind.Scene;
        if (name.EndsWith(".data.json") || name.EndsWith(".asset.json")) return AssetKind.Data;
        if (name.EndsWith(".material.json") || name.EndsWith(".mat.json")) return AssetKind.Material;
        if (name.EndsWith(".skeleton.json")) return AssetKind.Skeleton;
        return Path.GetExtension(name) switch
        {
            ".png" or ".jpg" or ".jpeg" => AssetKind.Image,
            ".ttf" or ".otf" => AssetKind.Font,
            ".shader" => AssetKind.Shader,
            ".mp3" or ".ogg" or ".wav" => AssetKind.Audio,
            ".mp4" or ".webm" or ".mov" => AssetKind.Video,
            ".skel" => AssetKind.Skeleton,
            _ => AssetKind.Text,
        };
    }

    private static AssetKind ParseKind(string kind, string bundle) =>
        Enum.TryParse<AssetKind>(kind, ignoreCase: true, out var k) && Enum.IsDefined(k)
            ? k
            : throw new PackException($"bundle '{bundle}': unknown kind '{kind}' (one of {string.Join(", ", Enum.GetNames<AssetKind>())})");

    private static byte[] Payload(AssetKind kind, string file, AssetSource asset)
    {
        var bytes = File.ReadAllBytes(file);
        switch (kind)
        {
            case AssetKind.Image:
                if (!IsImage(bytes)) throw new PackException($"'{file}' is not a PNG or JPEG image");
                var settings = new ImagePayload.Settings(asset.PixelsPerUnit, Vector2Of(asset.Pivot, file), Vector4Of(asset.Border, file), []);
                return ImagePayload.Encode(settings, bytes);
            case AssetKind.Audio:
            case AssetKind.Video:
            case AssetKind.Skeleton:
                return MediaPayload.Encode(Path.GetExtension(file).TrimStart('.'), bytes);
            default:
                return bytes;
        }
    }

    private static byte[] AtlasPayload(AtlasSource atlas, string root)
    {
        var folder = Path.Combine(root, atlas.Folder);
        if (!Directory.Exists(folder)) throw new PackException($"atlas '{atlas.Name}': folder '{atlas.Folder}' does not exist");
        var images = new SortedDictionary<string, ImageResult>(StringComparer.Ordinal);
        var files = Directory.GetFiles(folder, atlas.Pattern, SearchOption.TopDirectoryOnly)
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var sprite = Path.GetFileNameWithoutExtension(file);
            if (images.ContainsKey(sprite)) throw new PackException($"atlas '{atlas.Name}': two images are named '{sprite}'");
            try
            {
                images[sprite] = ImageResult.FromMemory(File.ReadAllBytes(file), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
            {
                throw new PackException($"atlas '{atlas.Name}': '{file}' is not a readable image ({e.Message})");
            }
        }
        if (images.Count == 0) throw new PackException($"atlas '{atlas.Name}': folder '{atlas.Folder}' holds no '{atlas.Pattern}' images");
        foreach (var key in atlas.Sprites.Keys)
        {
            if (!images.ContainsKey(key)) throw new PackException($"atlas '{atlas.Name}': settings name sprite '{key}', which has no image");
        }

        var items = images.Select(p => new AtlasLayout.Item(p.Key, p.Value.Width, p.Value.Height)).ToList();
        var (width, height, placements) = AtlasLayout.Place(items, Math.Max(0, atlas.Padding), atlas.MaxSize, atlas.Name);
        var page = new byte[width * height * 4];
        var regions = new List<SpriteRegion>(placements.Count);
        foreach (var p in placements.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            var image = images[p.Name];
            for (var row = 0; row < p.Height; row++)
                Buffer.BlockCopy(image.Data, row * p.Width * 4, page, ((p.Y + row) * width + p.X) * 4, p.Width * 4);
            atlas.Sprites.TryGetValue(p.Name, out var settings);
            var where = $"atlas '{atlas.Name}' sprite '{p.Name}'";
            // Images count rows from the top; sprite rectangles count from the bottom-left.
            regions.Add(new SpriteRegion(p.Name, p.X, height - p.Y - p.Height, p.Width, p.Height,
                Vector2Of(settings?.Pivot, where), Vector4Of(settings?.Border, where)));
        }
        using var png = new MemoryStream();
        new ImageWriter().WritePng(page, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        var whole = new ImagePayload.Settings(atlas.PixelsPerUnit, new Vector2(0.5f, 0.5f), Vector4.Zero, regions);
        return ImagePayload.Encode(whole, png.ToArray());
    }

    // Sources only: the loader runs text chunks and refuses precompiled ones.
    private static (List<(string Name, byte[] Bytes)> Entries, byte[] Asset) ScriptPayload(ScriptSource scripts, string root, string bundle)
    {
        var folder = Path.Combine(root, scripts.Folder);
        if (!Directory.Exists(folder)) throw new PackException($"bundle '{bundle}': script folder '{scripts.Folder}' does not exist");
        var files = Directory.GetFiles(folder, "*.lua", SearchOption.AllDirectories)
            .Select(f => (File: f, Relative: Path.GetRelativePath(folder, f).Replace('\\', '/')))
            .Where(f => !f.Relative.Split('/').Any(part => part.StartsWith('.')))
            .OrderBy(f => f.Relative, StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0) throw new PackException($"bundle '{bundle}': script folder '{scripts.Folder}' holds no .lua files");
        var entries = new List<(string, byte[])>();
        var keys = new List<string>();
        var names = new List<string>();
        foreach (var (file, relative) in files)
        {
            var bytes = File.ReadAllBytes(file);
            if (bytes.Length > 0 && bytes[0] == 0x1B) throw new PackException($"bundle '{bundle}': '{relative}' is a precompiled chunk; the bundle takes sources only");
            entries.Add((scripts.Prefix + relative, bytes));
            keys.Add(Quillmere.Script.GameLuaLoader.ModuleKey(relative));
            names.Add(scripts.Prefix + relative);
        }
        var duplicate = keys.GroupBy(k => k, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new PackException($"bundle '{bundle}': two scripts have the module name '{duplicate.Key}'");
        var json = System.Text.Json.JsonSerializer.Serialize(new { keys, scripts = names });
        return (entries, Encoding.UTF8.GetBytes(json));
    }

    private static bool IsImage(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes);
            return ImageInfo.FromStream(stream) != null;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            return false;
        }
    }

    private static Vector2 Vector2Of(float[]? values, string where) => values switch
    {
        null => new Vector2(0.5f, 0.5f),
        [var x, var y] => new Vector2(x, y),
        _ => throw new PackException($"{where}: a pivot is two numbers [x, y]"),
    };

    private static Vector4 Vector4Of(float[]? values, string where) => values switch
    {
        null => Vector4.Zero,
        [var l, var b, var r, var t] => new Vector4(l, b, r, t),
        _ => throw new PackException($"{where}: a border is four numbers [left, bottom, right, top]"),
    };
}
