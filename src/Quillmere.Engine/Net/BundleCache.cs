using System.Security.Cryptography;
using System.Text;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;

namespace Quillmere.Engine.Net;

/// <summary>
/// Where downloaded bundles are kept, keyed by address and version. A file's name is a hash of both, so nothing of the
/// address (its path, its query) reaches the file system.
/// </summary>
/// <remarks>
/// <see cref="UrlRequest.GetBundle"/> serves a kept file of the same address and version without a request. The folder
/// defaults to "bundles" under the temporary cache folder; files of other versions stay until <see cref="Clear"/>.
/// </remarks>
public static class BundleCache
{
    /// <summary>The current host's cache folder; set it to move the cache, null to go back to the default.</summary>
    /// <exception cref="InvalidOperationException">No host runs.</exception>
    public static string Folder
    {
        get => EngineHost.RequireCurrent().Services.BundleCacheFolder ?? Path.Combine(EngineFolders.TemporaryCachePath, "bundles");
        set => EngineHost.RequireCurrent().Services.BundleCacheFolder = value;
    }

    /// <summary>The file that holds the bundle of <paramref name="url"/> at <paramref name="version"/>.</summary>
    public static string PathFor(string url, uint version)
    {
        ArgumentNullException.ThrowIfNull(url);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{url}\n{version}"));
        return Path.Combine(Folder, Convert.ToHexStringLower(hash) + ".bundle");
    }

    /// <summary>Whether that address and version is kept.</summary>
    public static bool IsCached(string url, uint version) => File.Exists(PathFor(url, version));

    /// <summary>Deletes the kept file of that address and version; false when there was none.</summary>
    public static bool Remove(string url, uint version)
    {
        var path = PathFor(url, version);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    /// <summary>Deletes every kept bundle.</summary>
    public static void Clear()
    {
        var folder = Folder;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
