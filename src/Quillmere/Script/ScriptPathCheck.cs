using Quillmere.Frame.Util;

namespace Quillmere.Script;

/// <summary>
/// Which paths the scripts may hand to the file and folder operations: absolute paths under the writable root or the
/// cache folder, and, for reading only, under the read-only root.
/// </summary>
/// <remarks>
/// Scripts arrive with downloaded content, so their paths are outside input. Refused outright: relative paths (they
/// would resolve against the process's folder), any ".." segment, backslashes and NUL characters. Native callers do
/// not go through this check.
/// </remarks>
public static class ScriptPathCheck
{
    /// <summary>Whether a script may read the file or folder at <paramref name="path"/>.</summary>
    public static bool CanRead(string? path) => Allowed(path, write: false);

    /// <summary>Whether a script may create, write, clear or delete the file or folder at <paramref name="path"/>.</summary>
    public static bool CanWrite(string? path) => Allowed(path, write: true);

    private static bool Allowed(string? path, bool write)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\\') || path.Contains('\0')) return false;
        if (!Path.IsPathFullyQualified(path)) return false;
        foreach (var segment in path.Split('/'))
            if (segment == "..") return false;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        var readOnly = Within(full, GameUtility.ReadonlyPath);
        if (write && readOnly) return false;
        return readOnly || Within(full, GameUtility.WritablePath) || Within(full, CFileManager.GetCachePath());
    }

    // The root itself counts as within; a sibling whose name merely starts like the root does not.
    private static bool Within(string full, string root)
    {
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        return full.Equals(folder, StringComparison.Ordinal) ||
               (full.StartsWith(folder, StringComparison.Ordinal) && full.Length > folder.Length && full[folder.Length] == '/');
    }
}
