using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;

namespace Quillmere.ContentPackage;

/// <summary>
/// The class-wide front of the content package: the registry of loaded manifests, the folders and the download
/// address, where each bundle is loaded from, and the factories of assets and scenes.
/// </summary>
/// <remarks>Main thread only. Everything is cleared when the host is torn down.</remarks>
public static partial class Versions
{
    private static HostDerived<string> _playerDataPath;
    private static HostDerived<string> _downloadDataPath;
    private static bool _offlineMode;
    private static List<string> _playerAssets = new();
    private static string _downloadURL = "";
    private static Func<string, string>? _getDownloadURL;
    private static Func<string, string>? _customLoadPath;
    private static Func<string, Type, Asset> _funcCreateAsset = BundledAsset.Create;
    private static Func<string, bool, Scene> _funcCreateScene = Scene.Create;
    private static Func<string, bool, ManifestFile> _funcCreateManifest = ManifestFile.Create;
    private static string? _localProtocol;
    private static string? _platformName;

    /// <summary>The package's version, logged at start-up.</summary>
    public const string APIVersion = "6.1.8";

    /// <summary>The registry, in registration order; a manifest's id is its index.</summary>
    public static readonly List<Manifest> Manifests = new();

    /// <summary>The registered manifests by name.</summary>
    public static readonly Dictionary<string, Manifest> NameWithManifests = new(StringComparer.Ordinal);

    /// <summary>Where each bundle file is loaded from (local path or address), by file name; filled as bundles are asked for.</summary>
    public static readonly Dictionary<string, string> BundleWithPathOrUrLs = new(StringComparer.Ordinal);

    /// <summary>Short load names to asset paths, filled while manifests are read.</summary>
    public static readonly Dictionary<string, string> NameWithPaths = new(StringComparer.Ordinal);

    /// <summary>No update checks and no downloads: every bundle counts as built into the program.</summary>
    public static bool OfflineMode
    {
        get => _offlineMode;
        set => Store(ref _offlineMode, value);
    }

    /// <summary>Names of the bundle files built into the program.</summary>
    public static List<string> PlayerAssets
    {
        get => _playerAssets;
        set => Store(ref _playerAssets, value);
    }

    /// <summary>The server base address of the content sets, ending with "/"; the launch sets it.</summary>
    public static string DownloadURL
    {
        get => _downloadURL;
        set => Store(ref _downloadURL, value);
    }

    /// <summary>An override of download addresses by file name; none by default.</summary>
    public static Func<string, string>? getDownloadURL
    {
        get => _getDownloadURL;
        set => Store(ref _getDownloadURL, value);
    }

    /// <summary>Turns an asset path into its short load name while manifests are read; none by default.</summary>
    public static Func<string, string>? customLoadPath
    {
        get => _customLoadPath;
        set => Store(ref _customLoadPath, value);
    }

    /// <summary>Makes the asset of a path and type; by default the bundle-backed asset.</summary>
    public static Func<string, Type, Asset> FuncCreateAsset
    {
        get => _funcCreateAsset;
        set => Store(ref _funcCreateAsset, value);
    }

    /// <summary>Makes the scene of a path; by default a bundle-backed scene when a content set holds the path, else a plain one.</summary>
    public static Func<string, bool, Scene> FuncCreateScene
    {
        get => _funcCreateScene;
        set => Store(ref _funcCreateScene, value);
    }

    /// <summary>Makes the manifest file of a set name; by default <see cref="ManifestFile.Create"/>.</summary>
    public static Func<string, bool, ManifestFile> FuncCreateManifest
    {
        get => _funcCreateManifest;
        set => Store(ref _funcCreateManifest, value);
    }

    /// <summary>What makes a local path an address: "file://" on macOS, "file:///" on Windows, empty elsewhere.</summary>
    public static string LocalProtocol
    {
        get => _localProtocol ??= OperatingSystem.IsWindows() ? "file:///" : OperatingSystem.IsMacOS() ? "file://" : "";
        set => Store(ref _localProtocol, value);
    }

    /// <summary>The platform's name: "Windows" on Windows, "Android" everywhere else here; download addresses do not use it.</summary>
    public static string PlatformName
    {
        get => _platformName ??= OperatingSystem.IsWindows() ? "Windows" : PlatformFolder;
        set => Store(ref _platformName, value);
    }

    /// <summary>The platform folder of download addresses: always "Android".</summary>
    public static string PlatformName2 => PlatformFolder;

    /// <summary>The folder of the bundles built into the program: the streaming-assets folder + "/Bundles".</summary>
    public static string PlayerDataPath
    {
        get => _playerDataPath.Get(static () => EngineFolders.StreamingAssetsPath + "/Bundles");
        set
        {
            PackageTeardown.Touch();
            _playerDataPath.Set(value);
        }
    }

    /// <summary>The download folder: the persistent data folder + "/Bundles", with "/" separators.</summary>
    public static string DownloadDataPath
    {
        get => _downloadDataPath.Get(static () => (EngineFolders.PersistentDataPath + "/Bundles").Replace('\\', '/'));
        set
        {
            PackageTeardown.Touch();
            _downloadDataPath.Set(value);
        }
    }

    /// <summary>The registered manifest of a name, or null.</summary>
    public static Manifest? GetManifest(string name) => NameWithManifests.GetValueOrDefault(name);

    /// <summary>The set a manifest file name belongs to: the name up to its first "_" ("icommon_777" → "icommon").</summary>
    public static string SetNameOf(string fileName)
    {
        var underscore = fileName.IndexOf('_');
        return underscore < 0 ? fileName : fileName[..underscore];
    }

    /// <summary>The registered manifest of the set a manifest file name belongs to (<see cref="SetNameOf"/>, matched exactly), or null.</summary>
    public static Manifest? GetSetManifest(string fileName) => GetManifest(SetNameOf(fileName));

    /// <summary>The version of every registered manifest, in order, joined with ".".</summary>
    public static string ManifestsVersion => string.Join(".", Manifests.Select(m => m.version));

    /// <summary>The bundle of that file name in the first registered manifest that lists it, or null.</summary>
    public static BundleInfo? GetBundle(string bundleName)
    {
        foreach (var manifest in Manifests)
        {
            var bundle = manifest.GetBundle(bundleName);
            if (bundle != null) return bundle;
        }
        return null;
    }

    /// <summary>Every asset path of every registered manifest, each once, in registration order.</summary>
    public static string[] GetAllAssetPaths() => Manifests.SelectMany(m => m.allAssetPaths).Distinct(StringComparer.Ordinal).ToArray();

    /// <summary>The manifest file of a set name (lower-cased), made by <see cref="FuncCreateManifest"/>.</summary>
    /// <exception cref="ArgumentException">The name is empty.</exception>
    public static ManifestFile CreateManifest(string name, bool builtin)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A manifest needs a name.", nameof(name));
        return FuncCreateManifest(name.ToLowerInvariant(), builtin);
    }

    /// <summary>True when the installed version file of a set is newer than its registered manifest, or none is registered.</summary>
    public static bool IsChanged(string manifestName)
    {
        var installed = ManifestVersionFile.Load(GetDownloadDataPath(Manifest.GetVersionFile(manifestName)));
        var registered = GetSetManifest(manifestName);
        return registered == null || registered.version < installed.version;
    }

    /// <summary>Registers a manifest: it replaces one of the same name in place (taking its id), or is appended.</summary>
    public static void Override(Manifest manifest)
    {
        PackageTeardown.Touch();
        if (NameWithManifests.TryGetValue(manifest.name, out var old))
        {
            manifest.id = old.id;
            Manifests[old.id] = manifest;
        }
        else
        {
            manifest.id = Manifests.Count;
            Manifests.Add(manifest);
        }
        NameWithManifests[manifest.name] = manifest;
    }

    /// <summary>Enters an asset's short load name while a manifest is read (only with <see cref="customLoadPath"/> set).</summary>
    /// <remarks>The first path of a short name is kept; another one logs a warning.</remarks>
    public static void OnReadAsset(string assetPath)
    {
        if (customLoadPath == null) return;
        var shortName = customLoadPath(assetPath);
        if (string.IsNullOrEmpty(shortName)) return;
        if (!NameWithPaths.TryGetValue(shortName, out var existing)) NameWithPaths.Add(shortName, assetPath);
        else if (existing != assetPath) Logger.W(shortName + " already exist " + existing);
    }

    /// <summary>The asset of a path and type, made by <see cref="FuncCreateAsset"/>.</summary>
    /// <exception cref="ArgumentException">The path is empty.</exception>
    public static Asset CreateAsset(string path, Type type)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("An asset needs a path.", nameof(path));
        return FuncCreateAsset(path, type);
    }

    /// <summary>The scene of a path (mapped through the short names), made by <see cref="FuncCreateScene"/>.</summary>
    /// <exception cref="ArgumentException">The path is empty.</exception>
    public static Scene CreateScene(string path, bool additive)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("A scene needs a path.", nameof(path));
        GetActualPath(ref path);
        return FuncCreateScene(path, additive);
    }

    /// <summary>Replaces a short load name by its asset path, when it is one.</summary>
    public static void GetActualPath(ref string path)
    {
        if (NameWithPaths.TryGetValue(path, out var actual)) path = actual;
    }

    /// <summary>The asset record of a path in the first registered manifest that holds it, or null; the path is mapped first.</summary>
    public static AssetInfo? GetAsset(ref string path)
    {
        GetActualPath(ref path);
        foreach (var manifest in Manifests)
        {
            var info = manifest.GetAsset(path);
            if (info != null) return info;
        }
        return null;
    }

    /// <summary>
    /// The bundle of an asset and that bundle's dependencies, from the last registered manifest that holds the asset
    /// and lists bundles; false (both null) when none does.
    /// </summary>
    /// <remarks>An asset record whose bundle index names no bundle gives true with a null bundle.</remarks>
    public static bool GetDependencies(string assetPath, out BundleInfo? bundle, out BundleInfo?[]? bundles)
    {
        for (var i = Manifests.Count - 1; i >= 0; i--)
        {
            var manifest = Manifests[i];
            var asset = manifest.GetAsset(assetPath);
            if (asset == null || manifest.bundles.Count == 0) continue;
            bundle = manifest.GetBundle(asset.bundle);
            bundles = bundle == null ? [] : manifest.GetDependencies(bundle);
            return true;
        }
        bundle = null;
        bundles = null;
        return false;
    }

    /// <summary>Records where a bundle file is loaded from.</summary>
    public static void SetBundlePathOrURl(string bundleName, string url)
    {
        PackageTeardown.Touch();
        BundleWithPathOrUrLs[bundleName] = url;
    }

    /// <summary>
    /// Whether a bundle needs no download: offline, built in, or in the download folder with exactly its size and
    /// (unless its CRC is 0) its CRC-32, checked once per run and file.
    /// </summary>
    public static bool IsDownloaded(BundleInfo bundle)
    {
        if (OfflineMode || PlayerAssets.Contains(bundle.name)) return true;
        return FileCheck.IsIntact(GetDownloadDataPath(bundle.name), bundle.size, bundle.crc);
    }

    /// <summary>Whether any registered manifest that holds the asset has that asset's bundle downloaded.</summary>
    public static bool IsDownloaded2(string assetPath)
    {
        foreach (var manifest in Manifests)
        {
            var asset = manifest.GetAsset(assetPath);
            if (asset == null) continue;
            var bundle = manifest.GetBundle(asset.bundle);
            if (bundle != null && IsDownloaded(bundle)) return true;
        }
        return false;
    }

    // A setting stored under a host is cleared with that host.
    private static void Store<T>(ref T field, T value)
    {
        PackageTeardown.Touch();
        field = value;
    }

    internal static void Clear()
    {
        Manifests.Clear();
        NameWithManifests.Clear();
        BundleWithPathOrUrLs.Clear();
        NameWithPaths.Clear();
        _offlineMode = false;
        _playerAssets = new List<string>();
        _downloadURL = "";
        _getDownloadURL = null;
        _customLoadPath = null;
        _funcCreateAsset = BundledAsset.Create;
        _funcCreateScene = Scene.Create;
        _funcCreateManifest = ManifestFile.Create;
        _localProtocol = null;
        _platformName = null;
        _playerDataPath = default;
        _downloadDataPath = default;
    }
}
