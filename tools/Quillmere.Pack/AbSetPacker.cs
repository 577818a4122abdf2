using System.Globalization;
using System.IO.Hashing;
using System.Text;
using Quillmere.Assets.AB;
using Quillmere.ContentPackage;
using Quillmere.Pack.Engine;

namespace Quillmere.Pack;

/// <summary>
/// Writes asset-bundle sets: each bundle file under its hashed file name, and the binary "config" through the app's own
/// <see cref="AbResConfig.Write"/> with its text form "config.json", so the format lives in one place.
/// </summary>
internal static class AbSetPacker
{
    /// <summary>A set's files by file name: its bundles, "config" and "config.json".</summary>
    /// <exception cref="PackException">The set is faulty: a root or bundle name that is not plain and lower case, an unknown kind, a dependency outside the set, an asset in two bundles, a stamp of another form.</exception>
    public static SortedDictionary<string, byte[]> Files(AbSetDescription set, Func<ContentBundleDescription, (byte[] Bytes, IReadOnlyList<string> Names)> build)
    {
        var where = $"asset-bundle set '{set.Root}'";
        if (SafePath.FileNameProblem(set.Root) != null || set.Root != set.Root.ToLowerInvariant())
            throw new PackException($"{where}: the root is a plain lower-case folder name");
        if (!DateTime.TryParseExact(set.LastModify, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            throw new PackException($"{where}: lastModify is \"yyyy-MM-dd HH:mm:ss\", not '{set.LastModify}'");
        var names = set.Bundles.Select(b => b.Name).ToHashSet(StringComparer.Ordinal);
        var assets = new HashSet<string>(StringComparer.Ordinal);
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var config = new AbResConfig { lastModify = set.LastModify };
        foreach (var bundle in set.Bundles)
        {
            if (string.IsNullOrEmpty(bundle.Name) || bundle.Name != AbUtility.NormalizerAbName(bundle.Name))
                throw new PackException($"{where}: a bundle is named in lower case with '/', not '{bundle.Name}'");
            foreach (var dependency in bundle.Dependencies)
            {
                if (!names.Contains(dependency)) throw new PackException($"{where}: bundle '{bundle.Name}' depends on '{dependency}', which the set does not hold");
            }
            var kind = enResType.eObject;
            if (bundle.Type != null && (!Enum.TryParse(bundle.Type, out kind) || kind is enResType.eInvalid or enResType.eMax || !Enum.IsDefined(kind)))
                throw new PackException($"{where}: bundle '{bundle.Name}' has the unknown kind '{bundle.Type}'");
            var (bytes, entries) = build(bundle);
            var assetNames = entries.Select(n => n.ToLowerInvariant()).ToList();
            foreach (var asset in assetNames)
            {
                if (!assets.Add(asset)) throw new PackException($"{where}: asset '{asset}' is held by two of its bundles");
            }
            var item = new AbResItem(bundle.Name, HashUtil.Get(bundle.Name)!, kind, Crc32.HashToUInt32(bytes), bytes.Length, assetNames, bundle.Dependencies);
            if (!files.TryAdd(item.fileHashName, bytes)) throw new PackException($"{where}: bundle '{bundle.Name}' is described twice");
            config.abConfItems.Add(item);
        }
        using (var stream = new MemoryStream())
        {
            using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true)) config.Write(writer);
            files[AbResBundle.ConfigName] = stream.ToArray();
        }
        files[AbResBundle.ConfigName + ".json"] = Encoding.UTF8.GetBytes(config.ToString());
        return files;
    }

    /// <summary>Writes a set's files into <paramref name="folder"/> + "/{root}/", leaving files whose bytes are unchanged.</summary>
    public static void Write(AbSetDescription set, SortedDictionary<string, byte[]> files, string folder)
    {
        var target = Path.Combine(folder, set.Root);
        Directory.CreateDirectory(target);
        foreach (var (name, bytes) in files) BundlePacker.WriteIfChanged(Path.Combine(target, name), bytes);
    }
}
