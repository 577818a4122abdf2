using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.ContentPackage;

/// <summary>
/// A bundle file of a content set, opened once and shared by name by every asset that needs it, and unloaded with
/// everything loaded from it once nobody holds it. A newer file of the same group replaces the older one.
/// </summary>
public abstract class Bundle : Loadable
{
    /// <summary>Every bundle loaded and not yet swept, by file name.</summary>
    public static readonly Dictionary<string, Bundle> Cache = new(StringComparer.Ordinal);

    /// <summary>The bundles whose last holder let go, waiting for the release pass.</summary>
    public static readonly List<Bundle> Unused = new();

    /// <summary>The engine bundle last opened for each group.</summary>
    public static readonly Dictionary<string, EngineBundle> AssetBundles = new(StringComparer.Ordinal);

    internal static void ClearBundles()
    {
        Cache.Clear();
        Unused.Clear();
        AssetBundles.Clear();
        IsWebPlayer = false;
    }

    /// <summary>The manifest's record of the file.</summary>
    public BundleInfo info { get; protected set; } = new();

    /// <summary>The engine's bundle; null until opened.</summary>
    public EngineBundle? assetBundle { get; protected set; }

    /// <summary>Whether a bundle is chosen by the web player's rules; never on this program's platforms.</summary>
    internal static bool IsWebPlayer { get; set; }

    /// <summary>
    /// The shared bundle of a record, made on the first request (after closing, objects kept, an older file of its
    /// group), loaded, and finished inside the call when synchronous.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="info"/> is null.</exception>
    public static Bundle LoadInternal(BundleInfo info, bool mustCompleteOnNextFrame)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!Cache.TryGetValue(info.name, out var bundle))
        {
            if (AssetBundles.Remove(info.group, out var older)) older.Close(false);
            var location = Versions.GetBundlePathOrURL(info);
            bundle = IsWebPlayer ? new WebBundle()
                : IsRemote(location) ? new DownloadBundle()
                : new LocalBundle();
            bundle.pathOrURL = location;
            bundle.info = info;
            Cache.Add(info.name, bundle);
        }
        bundle.mustCompleteOnNextFrame = mustCompleteOnNextFrame;
        bundle.Load();
        if (mustCompleteOnNextFrame) bundle.LoadImmediate();
        return bundle;
    }

    /// <summary>The bundle release pass: unloads and uncaches each done bundle nobody took back, within the time slice.</summary>
    public static void UpdateBundles() => Sweep(Unused, static b =>
    {
        b.Unload();
        if (Cache.TryGetValue(b.info.name, out var cached) && ReferenceEquals(cached, b)) Cache.Remove(b.info.name);
    });

    /// <summary>Takes the opened engine bundle (none fails the load with "assetBundle == null") and records it for its group.</summary>
    protected void OnLoaded(EngineBundle? bundle)
    {
        assetBundle = bundle;
        if (bundle == null)
        {
            Finish("assetBundle == null");
            return;
        }
        Finish(null);
        AssetBundles[info.group] = bundle;
    }

    /// <summary>Closes the engine bundle, destroying what was loaded from it, and forgets it for its group.</summary>
    protected override void OnUnload()
    {
        if (assetBundle == null) return;
        // A newer file of the group may have taken the entry meanwhile; that one stays.
        if (AssetBundles.TryGetValue(info.group, out var current) && ReferenceEquals(current, assetBundle)) AssetBundles.Remove(info.group);
        assetBundle.Close(true);
        assetBundle = null;
    }

    /// <summary>Waits for the release pass.</summary>
    protected override void OnUnused() => Unused.Add(this);

    private static bool IsRemote(string location) =>
        location.StartsWith("https://", StringComparison.Ordinal) || location.StartsWith("http://", StringComparison.Ordinal) ||
        location.StartsWith("ftp://", StringComparison.Ordinal);
}
