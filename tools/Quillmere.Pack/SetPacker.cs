using Quillmere.ContentPackage;
using Quillmere.Pack.Engine;

namespace Quillmere.Pack;

/// <summary>
/// Writes content sets: each set's bundle files, and its manifest, version file and versioned copies (and pack file)
/// through the app's own manifest writer, so the format lives in one place.
/// </summary>
internal static class SetPacker
{
    /// <summary>The folder of a server set below the download address ("Android/1.0.0/common/" for "icommon").</summary>
    public static string ServerFolder(ManifestDescription set) =>
        Versions.GetSetFolder(set.Name, set.AppVersion) ?? throw new PackException($"set '{set.Name}': a set's name is 'i' and its folder name");

    /// <summary>What the program ships of the content sets, or null when no set is built in.</summary>
    public static PlayerSettings? PlayerSettingsOf(ContentDescription description, string descriptionPath)
    {
        var builtIn = description.Manifests.Where(m => m.BuiltIn).ToList();
        foreach (var set in description.Manifests) Check(set, description, descriptionPath);
        var destinations = new HashSet<string>(StringComparer.Ordinal);
        foreach (var set in description.Manifests)
        {
            if (set.BuiltIn && !destinations.Add("builtin:" + set.Name) || set.Server && !destinations.Add("server:" + ServerFolder(set) + set.Name))
                throw new PackException($"{descriptionPath}: set '{set.Name}' goes to the same place twice");
        }
        if (builtIn.Count == 0) return null;
        var settings = new PlayerSettings();
        settings.manifests.AddRange(builtIn.Select(m => m.Name));
        settings.assets.AddRange(builtIn.SelectMany(m => m.Bundles).Distinct(StringComparer.Ordinal));
        return settings;
    }

    /// <summary>Writes a set into <paramref name="folder"/>: its bundles, then its manifest files.</summary>
    public static void Write(ManifestDescription set, IReadOnlyDictionary<string, BuiltBundle> bundles, string folder)
    {
        var manifest = ManifestOf(set, bundles);
        Directory.CreateDirectory(folder);
        foreach (var name in set.Bundles) BundlePacker.WriteIfChanged(Path.Combine(folder, name), bundles[name].Bytes);
        try
        {
            manifest.Save(Path.Combine(folder, set.Name));
        }
        catch (InvalidDataException e)
        {
            throw new PackException($"set '{set.Name}': {e.Message}");
        }
    }

    /// <summary>
    /// The manifest of a set: every asset path of its bundles with its bundle's index, each bundle's CRC-32, length and
    /// dependencies as indexes, and each group (derived from the file names) with its bundles in bundle order.
    /// </summary>
    public static Manifest ManifestOf(ManifestDescription set, IReadOnlyDictionary<string, BuiltBundle> bundles)
    {
        var manifest = new Manifest { name = set.Name, version = set.Version, appVersion = set.AppVersion, useBinary = set.UseBinary };
        var paths = new HashSet<string>(StringComparer.Ordinal);
        var groups = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        for (var index = 0; index < set.Bundles.Count; index++)
        {
            var name = set.Bundles[index];
            var built = bundles[name];
            var ids = new List<int>();
            foreach (var path in built.Names)
            {
                if (path.Contains(',')) throw new PackException($"set '{set.Name}': asset '{path}' has a ',', which manifests cannot hold");
                if (!paths.Add(path)) throw new PackException($"set '{set.Name}': asset '{path}' is held by two of its bundles");
                ids.Add(manifest.allAssetPaths.Count);
                manifest.assets.Add(new AssetInfo { id = manifest.allAssetPaths.Count, bundle = index });
                manifest.allAssetPaths.Add(path);
            }
            var deps = built.Dependencies.Select(d => set.Bundles.IndexOf(d) is var i and >= 0
                ? i
                : throw new PackException($"set '{set.Name}': bundle '{name}' depends on '{d}', which the set does not hold")).ToArray();
            var info = new BundleInfo
            {
                id = index, name = name, crc = Utility.ComputeCRC32(new MemoryStream(built.Bytes)), size = (ulong)built.Bytes.Length,
                assets = ids.ToArray(), deps = deps,
            };
            manifest.bundles.Add(info);
            var group = BundleInfo.GroupOf(name);
            if (!groups.TryGetValue(group, out var members))
            {
                groups.Add(group, members = new List<int>());
                manifest.groups.Add(new GroupInfo { name = group });
            }
            members.Add(index);
        }
        foreach (var group in manifest.groups) group.bundles = groups[group.name].ToArray();
        return manifest;
    }

    private static void Check(ManifestDescription set, ContentDescription description, string descriptionPath)
    {
        if (set.Name.Length < 2 || set.Name[0] != 'i' || set.Name != set.Name.ToLowerInvariant() || set.Name.IndexOfAny(['/', '\\', '.', '_', ',']) >= 0)
            throw new PackException($"{descriptionPath}: a set is named in lower case with the prefix 'i' and no '/', '.', '_' or ',', not '{set.Name}'");
        if (!set.BuiltIn && !set.Server) throw new PackException($"{descriptionPath}: set '{set.Name}' is neither built in nor on the server");
        if (set.Bundles.Count != set.Bundles.Distinct(StringComparer.Ordinal).Count())
            throw new PackException($"{descriptionPath}: set '{set.Name}' names a bundle twice");
        foreach (var name in set.Bundles)
        {
            if (name.Contains(',')) throw new PackException($"{descriptionPath}: set '{set.Name}': bundle name '{name}' has a ','");
            if (description.Bundles.All(b => b.Name != name))
                throw new PackException($"{descriptionPath}: set '{set.Name}' holds '{name}', which is not described under \"bundles\"");
            try
            {
                // The app's own reader decides which names a manifest may carry.
                new BundleInfo().Deserialize(new BundleInfo { name = name }.Serialize());
            }
            catch (FormatException e)
            {
                throw new PackException($"{descriptionPath}: set '{set.Name}': {e.Message}");
            }
        }
    }
}
