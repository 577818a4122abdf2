using System.Text;
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Pack.Engine;

namespace Quillmere.Pack;

/// <summary>
/// Turns the app's content a description names into bundle files, content sets and asset-bundle sets: the bundle
/// packer's bundles, with script bundles and the built-in sets' player settings besides. The same input always gives
/// the same bytes.
/// </summary>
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
                var built = BundlePacker.BuildBundle(b, root, Scripts(b, root));
                return (built.Bytes, built.Names);
            });
            if (target != null) AbSetPacker.Write(set, files, target);
            if (server != null) AbSetPacker.Write(set, files, server);
        }
        var inSets = description.Manifests.SelectMany(m => m.Bundles).ToHashSet(StringComparer.Ordinal);
        var written = BundlePacker.Write(bundles.Where(b => !inSets.Contains(b.Key)), outputFolder);
        foreach (var set in description.Manifests)
        {
            if (set.BuiltIn && builtInSets != null) SetPacker.Write(set, bundles, builtInSets);
            if (set.Server && serverSets != null) SetPacker.Write(set, bundles, Path.Combine(serverSets, SetPacker.ServerFolder(set)));
        }
        return written;
    }

    private static (ContentDescription Description, SortedDictionary<string, BuiltBundle> Bundles) BuildAll(string descriptionPath)
    {
        var description = ContentDescription.Load(descriptionPath);
        var root = Path.GetDirectoryName(Path.GetFullPath(descriptionPath))!;
        var settings = SetPacker.PlayerSettingsOf(description, descriptionPath);
        var result = BundlePacker.BuildAll(description.Bundles, descriptionPath, bundle =>
        {
            var entries = Scripts(bundle, root);
            return bundle.Name == BuiltInResources.FileName && settings != null ? entries.Append(Settings(settings)) : entries;
        });
        if (settings != null && !result.ContainsKey(BuiltInResources.FileName))
            throw new PackException($"{descriptionPath}: built-in sets need the bundle '{BuiltInResources.FileName}' to carry {PlayerSettings.ResourceName}");
        return (description, result);
    }

    private static ExtraEntry Settings(PlayerSettings settings) =>
        new(PlayerSettings.ResourceName, AssetKind.Data, Encoding.UTF8.GetBytes(DataAssetJson.Write(settings, PlayerSettings.TypeKey)));

    /// <summary>The entries of a bundle's script sources: each source as text, then each script bundle asset.</summary>
    private static IEnumerable<ExtraEntry> Scripts(ContentBundleDescription bundle, string root)
    {
        foreach (var scripts in bundle.Scripts)
        {
            var (entries, asset) = ScriptPayload(scripts, root, bundle.Name);
            foreach (var (name, bytes) in entries) yield return new ExtraEntry(name, AssetKind.Text, bytes);
            yield return new ExtraEntry(scripts.Name, AssetKind.Data, asset);
        }
    }

    // Sources only: the loader runs text chunks and refuses precompiled ones.
    private static (List<(string Name, byte[] Bytes)> Entries, byte[] Asset) ScriptPayload(ScriptSource scripts, string root, string bundle)
    {
        var sources = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, relative) in Sources(root, scripts.Folder, bundle)) sources[relative] = file;
        if (scripts.Overlay != null)
        {
            foreach (var (file, relative) in Sources(root, scripts.Overlay, bundle)) sources[relative] = file;
        }
        var files = sources.Select(s => (File: s.Value, Relative: s.Key)).ToList();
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

    // The ".lua" files below a folder with their paths in it, leaving out hidden files and folders.
    private static IEnumerable<(string File, string Relative)> Sources(string root, string relativeFolder, string bundle)
    {
        var folder = Path.Combine(root, relativeFolder);
        if (!Directory.Exists(folder)) throw new PackException($"bundle '{bundle}': script folder '{relativeFolder}' does not exist");
        return Directory.GetFiles(folder, "*.lua", SearchOption.AllDirectories)
            .Select(f => (File: f, Relative: Path.GetRelativePath(folder, f).Replace('\\', '/')))
            .Where(f => !f.Relative.Split('/').Any(part => part.StartsWith('.')));
    }
}
