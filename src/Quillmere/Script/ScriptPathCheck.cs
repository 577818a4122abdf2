using Quillmere.ContentPackage;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;

namespace Quillmere.Script;

/// <summary>
/// Which paths the scripts may hand to the file and folder operations: absolute paths under the writable root or the
/// cache folder, and, for reading only, under the read-only root; never the protected store, and no writes in the
/// download folder or the asset-bundle cache.
/// </summary>
/// <remarks>
/// Scripts arrive with downloaded content, so their paths are outside input. Refused outright: relative paths (they
/// would resolve against the process's folder), any ".." segment, backslashes and NUL characters. Paths are compared
/// after symbolic links are followed, so no other spelling reaches a refused place. The protected store holds the
/// login token, the session's access key and the device id; the download folder and the bundle cache hold what the
/// app runs, checked when downloaded, and only the download engine and the download manager write there. Native
/// callers do not go through this check.
/// </remarks>
public static class ScriptPathCheck
{
    private const string OutsideRead = "is outside the folders scripts may read";
    private const string OutsideWrite = "is outside the folders scripts may write";

    /// <summary>The refusal of a write in the asset-bundle cache.</summary>
    internal const string BundleCacheRefusal = "is in the asset-bundle cache, which only downloads write";

    /// <summary>Whether a script may read the file or folder at <paramref name="path"/>.</summary>
    public static bool CanRead(string? path) => Refusal(path, write: false) == null;

    /// <summary>Whether a script may create, write, clear or delete the file or folder at <paramref name="path"/>.</summary>
    public static bool CanWrite(string? path) => Refusal(path, write: true) == null;

    /// <summary>Why a script may not read (or, with <paramref name="write"/>, write) at <paramref name="path"/>: a phrase after the path; null when it may.</summary>
    public static string? Refusal(string? path, bool write)
    {
        var outside = write ? OutsideWrite : OutsideRead;
        if (string.IsNullOrEmpty(path) || path.Contains('\\') || path.Contains('\0')) return outside;
        if (!Path.IsPathFullyQualified(path)) return outside;
        foreach (var segment in path.Split('/'))
            if (segment == "..") return outside;
        string full;
        try
        {
            full = Resolved(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or IOException or UnauthorizedAccessException)
        {
            return outside;
        }
        if (IsProtectedStore(full)) return "is the protected store, which scripts may neither read nor write";
        if (write && Within(full, Versions.DownloadDataPath)) return "is in the download folder, which only downloads write";
        if (write && Within(full, BundleCache.Folder)) return BundleCacheRefusal;
        var readOnly = Within(full, GameUtility.ReadonlyPath);
        if (write && readOnly) return outside;
        return readOnly || Within(full, GameUtility.WritablePath) || Within(full, CFileManager.GetCachePath()) ? null : outside;
    }

    /// <summary>Whether the full path <paramref name="full"/> lies in the asset-bundle cache (links followed).</summary>
    internal static bool InBundleCache(string full) => Within(Resolved(Path.GetFullPath(full)), BundleCache.Folder);

    // The store's file, and the temporary files it is saved through (".protected-prefs.json.<id>.tmp" beside it).
    private static bool IsProtectedStore(string full)
    {
        if (SavedPreferences.Protected is not PreferenceStore store) return false;
        var file = Resolved(Path.GetFullPath(store.Path));
        if (full.Equals(file, StringComparison.Ordinal)) return true;
        var temporary = Path.Combine(Path.GetDirectoryName(file)!, "." + Path.GetFileName(file) + ".");
        return full.StartsWith(temporary, StringComparison.Ordinal);
    }

    // The root itself counts as within; a sibling whose name merely starts like the root does not.
    private static bool Within(string full, string root)
    {
        var folder = Path.TrimEndingDirectorySeparator(Resolved(Path.GetFullPath(root)));
        return full.Equals(folder, StringComparison.Ordinal) ||
               (full.StartsWith(folder, StringComparison.Ordinal) && full.Length > folder.Length && full[folder.Length] == '/');
    }

    // The full path with every symbolic link along it followed; parts that do not exist yet are kept as written.
    private static string Resolved(string full)
    {
        var resolved = Path.GetPathRoot(full)!;
        foreach (var segment in full[resolved.Length..].Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(resolved, segment);
            var info = new FileInfo(next);
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target) next = Path.GetFullPath(target.FullName);
            resolved = next;
        }
        return full.EndsWith('/') && !resolved.EndsWith('/') ? resolved + "/" : resolved;
    }
}
