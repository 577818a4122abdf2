namespace Quillmere.ContentPackage;

/// <summary>
/// The catalogue of one content set: its asset paths, the bundle that holds each asset, each bundle's file name, CRC,
/// size and dependencies, the named groups of bundles, and the set's version.
/// </summary>
/// <remarks>Filled by <see cref="Load"/> from the text format; <see cref="Save"/> is the build side of the format.</remarks>
public sealed partial class Manifest
{
    /// <summary>Key of the content version section.</summary>
    public const string key_version = "[Version]";

    /// <summary>Key of the app version section.</summary>
    public const string key_app_version = "[AppVersion]";

    /// <summary>Key of the groups section.</summary>
    public const string key_groups = "[Groups]";

    /// <summary>Key of the asset paths section.</summary>
    public const string key_paths = "[Paths]";

    /// <summary>Key of the directory table section.</summary>
    public const string key_directories = "[Directories]";

    /// <summary>Key of the bundles section.</summary>
    public const string key_bundles = "[Bundles]";

    /// <summary>Key of the asset records section.</summary>
    public const string key_assets = "[Assets]";

    /// <summary>Key of the pack flag section.</summary>
    public const string key_use_binary = "[UseBinary]";

    /// <summary>The eight section keys.</summary>
    public static readonly IReadOnlySet<string> all_keys = new HashSet<string>(StringComparer.Ordinal)
    {
        key_version, key_app_version, key_groups, key_paths, key_directories, key_bundles, key_assets, key_use_binary,
    };

    /// <summary>The set's name: lower case, no extension ("icommon"); set by its loader.</summary>
    public string name = "";

    /// <summary>Position in the registry of loaded manifests.</summary>
    public int id;

    /// <summary>The content version written by the build side.</summary>
    public int version;

    /// <summary>The app version the set was made for; carried, not interpreted.</summary>
    public string appVersion = "";

    /// <summary>Whether the set also ships as one pack file.</summary>
    public bool useBinary;

    /// <summary>The directory table that shortens asset paths.</summary>
    public readonly List<string> directories = new();

    /// <summary>Full asset paths; an asset's id is its index here.</summary>
    public readonly List<string> allAssetPaths = new();

    /// <summary>The asset records, in file order.</summary>
    public readonly List<AssetInfo> assets = new();

    /// <summary>The bundle records, in file order; a bundle's index is the number records use.</summary>
    public readonly List<BundleInfo> bundles = new();

    /// <summary>The groups, in file order.</summary>
    public readonly List<GroupInfo> groups = new();

    /// <summary>Asset records by asset path.</summary>
    public readonly Dictionary<string, AssetInfo> pathWithAssets = new(StringComparer.Ordinal);

    /// <summary>Bundle records by file name; the last record of a name wins.</summary>
    public readonly Dictionary<string, BundleInfo> nameWithBundles = new(StringComparer.Ordinal);

    /// <summary>Groups by name; the first group of a name wins.</summary>
    public readonly Dictionary<string, GroupInfo> nameWithGroups = new(StringComparer.Ordinal);

    /// <summary>Called with each asset path as its record is read or added.</summary>
    public Action<string>? onReadAsset;

    /// <summary>Every asset path, in reading order (a copy).</summary>
    public string[] AllAssetPaths => allAssetPaths.ToArray();

    /// <summary>The version file's name of a manifest: <paramref name="fileName"/> + ".version".</summary>
    public static string GetVersionFile(string fileName) => fileName + ".version";

    /// <summary>The pack file's name: <see cref="name"/> + ".bin".</summary>
    public string GetBinary() => name + ".bin";

    /// <summary>The bundle record of a file name, or null.</summary>
    public BundleInfo? GetBundle(string bundleName) => nameWithBundles.GetValueOrDefault(bundleName);

    /// <summary>The bundle at an index, or null when the index is negative or not below the count.</summary>
    public BundleInfo? GetBundle(int index) => index >= 0 && index < bundles.Count ? bundles[index] : null;

    /// <summary>The asset record of a path, or null.</summary>
    public AssetInfo? GetAsset(string path) => pathWithAssets.GetValueOrDefault(path);

    /// <summary>The bundles a bundle depends on, in its order; an entry is null for an index that names no bundle.</summary>
    public BundleInfo?[] GetDependencies(BundleInfo bundle) => Array.ConvertAll(bundle.deps, GetBundle);

    /// <summary>The bundles of the named groups in the order met, each once; every bundle for no names.</summary>
    /// <remarks>Names no group has and indexes that name no bundle are skipped; the first group of a name counts.</remarks>
    public IReadOnlyList<BundleInfo> GetBundlesWithGroups(string[]? groupNames)
    {
        if (groupNames == null || groupNames.Length == 0) return bundles.ToArray();
        var result = new List<BundleInfo>();
        var seen = new HashSet<BundleInfo>(ReferenceEqualityComparer.Instance);
        foreach (var groupName in groupNames)
        {
            if (!nameWithGroups.TryGetValue(groupName, out var group)) continue;
            foreach (var index in group.bundles)
            {
                var bundle = GetBundle(index);
                if (bundle != null && seen.Add(bundle)) result.Add(bundle);
            }
        }
        return result;
    }

    /// <summary>Replaces the asset path list.</summary>
    public void SetAllAssetPaths(IEnumerable<string> paths)
    {
        allAssetPaths.Clear();
        allAssetPaths.AddRange(paths);
    }

    /// <summary>Adds an asset by path, with the next id and bundle 0, and hands the path to <see cref="onReadAsset"/>.</summary>
    public void AddAsset(string path)
    {
        var info = new AssetInfo { id = assets.Count, bundle = 0 };
        assets.Add(info);
        allAssetPaths.Add(path);
        pathWithAssets[path] = info;
        onReadAsset?.Invoke(path);
    }
}
