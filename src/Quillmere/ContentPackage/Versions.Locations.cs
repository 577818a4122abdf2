using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Sdk;

namespace Quillmere.ContentPackage;

public static partial class Versions
{
    /// <summary>The folder name of download addresses on every platform.</summary>
    public const string PlatformFolder = "Android";

    /// <summary>A file of the built-in bundle folder: <see cref="PlayerDataPath"/> + "/" + file.</summary>
    public static string GetPlayerDataPath(string file) => PlayerDataPath + "/" + file;

    /// <summary>The address of a built-in file: <see cref="LocalProtocol"/> + <see cref="PlayerDataPath"/> + "/" + file.</summary>
    public static string GetPlayerDataURL(string file) => LocalProtocol + PlayerDataPath + "/" + file;

    /// <summary>A file of the download folder: <see cref="DownloadDataPath"/> + "/" + file.</summary>
    public static string GetDownloadDataPath(string file) => DownloadDataPath + "/" + file;

    /// <summary>A file of the download folder joined the platform's way.</summary>
    public static string GetDownloadDataSystemPath(string file) => Path.Combine(DownloadDataPath, file);

    /// <summary>A file of the temporary cache folder (its folder is created when missing).</summary>
    public static string GetTemporaryPath(string file)
    {
        var path = EngineFolders.TemporaryCachePath + "/" + file;
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return path;
    }

    /// <summary>A folder of the temporary cache folder, created when missing.</summary>
    public static string GetTemporaryFolder(string folder)
    {
        var path = EngineFolders.TemporaryCachePath + "/" + folder;
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The download address of a file: the override's when it gives one, else <see cref="DownloadURL"/> + "Android/" + file.</summary>
    public static string GetDownloadURL(string file)
    {
        var overridden = getDownloadURL?.Invoke(file);
        return !string.IsNullOrEmpty(overridden) ? overridden : DownloadURL + PlatformFolder + "/" + file;
    }

    /// <summary>
    /// Where a bundle is loaded from, decided once and kept in <see cref="BundleWithPathOrUrLs"/>: the built-in path
    /// offline or for a built-in file, else the downloaded file when it is there with the right size and CRC-32, else
    /// its download address.
    /// </summary>
    /// <remarks>A downloaded file of the right size and a wrong CRC is deleted, so it is fetched again.</remarks>
    public static string GetBundlePathOrURL(BundleInfo bundle)
    {
        if (BundleWithPathOrUrLs.TryGetValue(bundle.name, out var known)) return known;
        string location;
        if (OfflineMode || PlayerAssets.Contains(bundle.name)) location = GetPlayerDataPath(bundle.name);
        else if (IsDownloaded(bundle)) location = GetDownloadDataPath(bundle.name);
        else location = NotDownloaded(bundle);
        BundleWithPathOrUrLs[bundle.name] = location;
        return location;
    }

    /// <summary>The download address of a file of a content set on the resource server.</summary>
    /// <remarks>
    /// "icommon" files lie under "Android/{app version}/common/" (with the super white list, "common" is followed by the
    /// resource version), "ibookN" files under "Android/book/bookN/", other sets under "Android/{name without its "i"}/".
    /// </remarks>
    public static string GetDownloadURL2(string manifestName, string file)
    {
        if (string.IsNullOrEmpty(manifestName)) return DownloadURL + PlatformFolder + "/" + file;
        var overridden = getDownloadURL?.Invoke(file);
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        var whitelist = UserDataManager.Instance.versionInfo?.data;
        var folder = GetSetFolder(manifestName, SdkMgr.Instance.VersionStr, whitelist?.super_whitelist == 1 ? whitelist.resource_version ?? "" : null);
        if (folder == null)
        {
            Logger.E("没有遵守清单命名规则；没有加前缀: 'i'  请修改清单名称");
            return DownloadURL + "/" + file;
        }
        return DownloadURL + folder + file;
    }

    /// <summary>
    /// The folder of a content set below the download address, ending with "/" ("Android/1.0.0/common/",
    /// "Android/book/book12/", "Android/movie/"); null for a name of one character.
    /// </summary>
    /// <param name="manifestName">The set's name, with its "i" prefix.</param>
    /// <param name="versionStr">The app version text.</param>
    /// <param name="resourceVersion">The resource version put after "common" for the super white list, or null.</param>
    public static string? GetSetFolder(string manifestName, string versionStr, string? resourceVersion = null)
    {
        var lower = manifestName.ToLowerInvariant();
        if (lower.Length < 2) return null;
        var folder = lower[1..];
        if (folder == "common") return PlatformFolder + "/" + versionStr + "/common" + (resourceVersion ?? "") + "/";
        if (lower.Length >= 6 && lower.AsSpan(5).IndexOfAnyExceptInRange('0', '9') < 0)
            return PlatformFolder + "/book/" + folder + "/";
        return PlatformFolder + "/" + folder + "/";
    }

    // A download of the right size may still be damaged: such a file would fail to open on every run, so it goes.
    private static string NotDownloaded(BundleInfo bundle)
    {
        var path = GetDownloadDataPath(bundle.name);
        var file = new FileInfo(path);
        if (file.Exists && (ulong)file.Length == bundle.size)
        {
            Logger.W("Downloaded bundle {0} has crc {1}, expected {2}: it is fetched again.", bundle.name, Utility.ComputeCRC32(path), bundle.crc);
            File.Delete(path);
        }
        return GetDownloadURL2(bundle.manifestName, bundle.name);
    }
}
