using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;

namespace Quillmere.ContentPackage;

public static partial class Versions
{
    /// <summary>The saved preference holding the app version whose first start emptied the download folder.</summary>
    public const string FirstInstallKey = "FirstInstall";

    /// <summary>
    /// Starts the package once per run: takes the built-in bundle list from <see cref="PlayerSettings"/>, sets the
    /// folders, empties the download folder on the first start of an app version, and loads the built-in sets.
    /// </summary>
    /// <returns>The started <see cref="InitializeVersions"/>; it installs the sets in later driver frames.</returns>
    public static InitializeVersions InitializeAsync()
    {
        var settings = PlayerSettings.Load();
        PlayerAssets = settings.assets;
        InitializeOnLoad();
        CheckFirstInstall();
        var operation = new InitializeVersions(settings.manifests.ToArray());
        operation.Start();
        return operation;
    }

    /// <summary>Fixes the platform values and folders, creates the download folder, and logs them.</summary>
    public static void InitializeOnLoad()
    {
        PackageTeardown.Touch();
        Directory.CreateDirectory(DownloadDataPath);
        Logger.I("-----------------PlatformName:" + PlatformName + ", PlayerDataPath:" + PlayerDataPath + ", DownloadDataPath:" + DownloadDataPath + "----------------");
    }

    /// <summary>
    /// On the first start of an app version ("FirstInstall" missing or another version), empties the download folder
    /// and clears what is left; "FirstInstall" is written when that clean-up completes.
    /// </summary>
    public static void CheckFirstInstall()
    {
        var saved = SavedPreferences.HasKey(FirstInstallKey) ? SavedPreferences.GetString(FirstInstallKey) : null;
        Logger.I("FirstInstall is :" + saved);
        var version = GameUtility.version;
        if (saved == version) return;
        ClearDownloadData();
        ClearAsync2(_ =>
        {
            SavedPreferences.SetString(FirstInstallKey, version);
            SavedPreferences.Save();
        });
    }

    /// <summary>Deletes the download folder with everything in it and makes it again empty; forgets where bundles are.</summary>
    public static void ClearDownloadData()
    {
        if (Directory.Exists(DownloadDataPath))
        {
            Directory.Delete(DownloadDataPath, recursive: true);
            Directory.CreateDirectory(DownloadDataPath);
        }
        BundleWithPathOrUrLs.Clear();
    }

    /// <summary>Starts a check of the named sets on the server (nothing offline); see <see cref="UpdateVersions"/>.</summary>
    public static UpdateVersions UpdateAsync(params string[] names) => Started(new UpdateVersions(names));

    /// <summary>Measures the bundles of the named groups (all bundles for none) in the registered manifests.</summary>
    public static GetDownloadSize GetDownloadSizeAsync(params string[] groupNames) => Measure(BundlesOfGroups(Manifests, groupNames));

    /// <summary>Measures the bundles of the named assets (all bundles for none) in the registered manifests, with their dependencies.</summary>
    public static GetDownloadSize GetDownloadSizeWithAssetsAsync(params string[] assetNames) => Measure(BundlesOfAssets(Manifests, assetNames));

    /// <summary>Measures the bundles of the named groups in the manifests that an update fetched.</summary>
    public static GetDownloadSize GetDownloadSizeAsync(UpdateVersions updateVersions, params string[] groups) =>
        Measure(BundlesOfGroups(Targets(updateVersions), groups));

    /// <summary>Measures the bundles of the named assets in the manifests that an update fetched.</summary>
    public static GetDownloadSize GetDownloadSizeAsyncWithAssetPaths(UpdateVersions updateVersions, params string[] paths) =>
        Measure(BundlesOfAssets(Targets(updateVersions), paths));

    /// <summary>The same as <see cref="GetDownloadSizeAsyncWithAssetPaths"/>.</summary>
    public static GetDownloadSize GetDownloadSizeAsyncWithAssetPaths2(UpdateVersions updateVersions, params string[] paths) =>
        GetDownloadSizeAsyncWithAssetPaths(updateVersions, paths);

    /// <summary>Downloads the files one after the other (each file's version query is its CRC).</summary>
    public static DownloadVersions DownloadAsync(List<DownloadInfo> infos) => Started(new DownloadVersions(infos));

    /// <summary>Unpacks the pack at <paramref name="name"/> beside it; only packs inside the download folder are taken.</summary>
    public static UnpackBinary UnpackAsync(string name) => Started(new UnpackBinary(name));

    /// <summary>Deletes the files of the download folder that no registered manifest uses.</summary>
    public static ClearHistory ClearAsync() => Started(new ClearHistory());

    /// <summary>As <see cref="ClearAsync"/>, with a completion callback.</summary>
    public static ClearHistory ClearAsync2(Action<Operation>? completed)
    {
        var operation = new ClearHistory();
        operation.completed += completed;
        return Started(operation);
    }

    private static T Started<T>(T operation) where T : Operation
    {
        operation.Start();
        return operation;
    }

    private static GetDownloadSize Measure(List<BundleInfo> bundles) => Started(new GetDownloadSize(bundles));

    private static IEnumerable<Manifest> Targets(UpdateVersions updateVersions)
    {
        foreach (var file in updateVersions.assets)
            if (file.target != null) yield return file.target;
    }

    // Each manifest's bundles of the groups in order, without built-in bundles and without repeats.
    private static List<BundleInfo> BundlesOfGroups(IEnumerable<Manifest> manifests, string[] groupNames)
    {
        var list = new List<BundleInfo>();
        var seen = new HashSet<BundleInfo>(ReferenceEqualityComparer.Instance);
        foreach (var manifest in manifests)
        foreach (var bundle in manifest.GetBundlesWithGroups(groupNames))
            if (!PlayerAssets.Contains(bundle.name) && seen.Add(bundle)) list.Add(bundle);
        return list;
    }

    // Each manifest's bundle of each asset it holds and that bundle's dependencies (not the built-in ones); an asset
    // a manifest lacks is passed over and the later ones are still looked up.
    private static List<BundleInfo> BundlesOfAssets(IEnumerable<Manifest> manifests, string[] assetNames)
    {
        var list = new List<BundleInfo>();
        if (assetNames.Length == 0)
        {
            foreach (var manifest in manifests) list.AddRange(manifest.bundles);
            return list;
        }
        var seen = new HashSet<BundleInfo>(ReferenceEqualityComparer.Instance);
        foreach (var manifest in manifests)
        foreach (var assetName in assetNames)
        {
            var asset = manifest.GetAsset(assetName);
            var bundle = asset == null ? null : manifest.GetBundle(asset.bundle);
            if (bundle == null) continue;
            if (seen.Add(bundle)) list.Add(bundle);
            foreach (var dependency in manifest.GetDependencies(bundle))
                if (dependency != null && !PlayerAssets.Contains(dependency.name) && seen.Add(dependency)) list.Add(dependency);
        }
        return list;
    }
}
