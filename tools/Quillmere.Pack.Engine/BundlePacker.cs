using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using StbImageSharp;
using StbImageWriteSharp;

namespace Quillmere.Pack.Engine;

/// <summary>
/// Turns the bundles a description names into bundle files: files and folders of assets, and atlases of images. The
/// same input always gives the same bytes.
/// </summary>
public static class BundlePacker
{
    /// <summary>Builds every bundle of a description in memory, by bundle file name.</summary>
    /// <exception cref="PackException">The description or a file it names is faulty.</exception>
    public static SortedDictionary<string, byte[]> Build(string descriptionPath)
    {
        var result = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, built) in BuildAll(PackDescription.Load(descriptionPath).Bundles, descriptionPath, NoEntries)) result[name] = built.Bytes;
        return result;
    }

    /// <summary>
    /// Builds the bundles of a description and writes them into <paramref name="outputFolder"/>; a file whose bytes are
    /// unchanged is left alone.
    /// </summary>
    /// <returns>The paths of the bundle files written.</returns>
    /// <exception cref="PackException">The description or a file it names is faulty.</exception>
    public static List<string> Pack(string descriptionPath, string outputFolder) =>
        Write(BuildAll(PackDescription.Load(descriptionPath).Bundles, descriptionPath, NoEntries), outputFolder);

    /// <summary>
    /// Builds <paramref name="bundles"/>, each with the further entries <paramref name="entries"/> gives it, by bundle
    /// file name; paths are relative to the folder of <paramref name="descriptionPath"/>.
    /// </summary>
    /// <exception cref="PackException">A bundle has no plain file name, is described twice, or is faulty.</exception>
    public static SortedDictionary<string, BuiltBundle> BuildAll<TBundle>(IEnumerable<TBundle> bundles, string descriptionPath,
        Func<TBundle, IEnumerable<ExtraEntry>> entries) where TBundle : BundleDescription
    {
        var root = Path.GetDirectoryName(Path.GetFullPath(descriptionPath))!;
        var result = new SortedDictionary<string, BuiltBundle>(StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            if (string.IsNullOrWhiteSpace(bundle.Name) || bundle.Name.IndexOfAny(['/', '\\']) >= 0)
                throw new PackException($"{descriptionPath}: a bundle needs a plain file name, not '{bundle.Name}'");
            if (result.ContainsKey(bundle.Name)) throw new PackException($"{descriptionPath}: bundle '{bundle.Name}' is described twice");
            result[bundle.Name] = BuildBundle(bundle, root, entries(bundle));
        }
        return result;
    }

    /// <summary>
    /// Builds one bundle: its assets and atlases (paths relative to <paramref name="root"/>), then
    /// <paramref name="entries"/>, with its table in the reader's order.
    /// </summary>
    /// <exception cref="PackException">The bundle or a file it names is faulty.</exception>
    public static BuiltBundle BuildBundle(BundleDescription bundle, string root, IEnumerable<ExtraEntry> entries)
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
        foreach (var entry in entries)
        {
            Add(writer, bundle.Name, entry.Name, entry.Kind, entry.Payload);
            names.Add(entry.Name);
        }
        // The writer keeps its table in this order, so asset ids follow the table.
        names.Sort(BundleTableOrder);
        return new BuiltBundle(writer.ToArray(), names, bundle.Dependencies);
    }

    /// <summary>Writes <paramref name="bundles"/> into <paramref name="folder"/>, leaving files whose bytes are unchanged.</summary>
    /// <returns>The paths of the bundle files written.</returns>
    public static List<string> Write(IEnumerable<KeyValuePair<string, BuiltBundle>> bundles, string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (name, built) in bundles)
        {
            var path = Path.Combine(folder, name);
            WriteIfChanged(path, built.Bytes);
            written.Add(path);
        }
        return written;
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> unless the file already holds them.</summary>
    public static void WriteIfChanged(string path, byte[] bytes)
    {
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) File.WriteAllBytes(path, bytes);
    }

    private static IEnumerable<ExtraEntry> NoEntries(BundleDescription bundle) => [];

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
