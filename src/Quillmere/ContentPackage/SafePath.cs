using Quillmere.Engine.Assets;

namespace Quillmere.ContentPackage;

/// <summary>
/// The one rule for names and paths that come with downloaded content or from scripts and become local files: a name
/// must stay below its folder and hold no control or bidirectional control character (the engine's rule for
/// asset names), and no path may pass through a symbolic link below that folder.
/// </summary>
/// <remarks>
/// Used for manifest bundle names, content-set names, pack record names, asset-bundle file names, screenshot names and
/// the save paths of downloads. A refused
/// name gives a reason text; nothing is written for it.
/// </remarks>
public static class SafePath
{
    private static readonly char[] Separators = ['/', '\\'];

    private static readonly StringComparison PathComparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>Why <paramref name="name"/> cannot be a path below a folder ("is rooted", "holds \"..\""), or null when it can.</summary>
    public static string? NameProblem(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "is empty";
        if (name.Contains('\0')) return "holds a NUL";
        if (AssetNames.CharacterProblem(name) is { } character) return character;
        if (name.Contains('\\')) return "holds \"\\\"";
        if (name.Contains(':')) return "holds \":\"";
        if (name.Contains("..")) return "holds \"..\"";
        if (name.StartsWith('/') || Path.IsPathRooted(name)) return "is rooted";
        return null;
    }

    /// <summary>Why <paramref name="name"/> cannot be a file directly in a folder (the reasons of <see cref="NameProblem"/>, "holds \"/\"", "is \".\""), or null when it can.</summary>
    public static string? FileNameProblem(string? name)
    {
        var problem = NameProblem(name);
        if (problem != null) return problem;
        if (name!.Contains('/')) return "holds \"/\"";
        return name == "." ? "is \".\"" : null;
    }

    /// <summary>
    /// The full path of <paramref name="name"/> below <paramref name="folder"/>, or null with the reason: a name the
    /// rule refuses, a path that resolves outside the folder, or one through a link (a folder on the way or the file).
    /// </summary>
    public static string? Combine(string folder, string name, out string? problem)
    {
        problem = NameProblem(name);
        if (problem != null) return null;
        var full = Path.GetFullPath(Path.Combine(folder, name));
        problem = UnderProblem(full, folder);
        return problem == null ? full : null;
    }

    /// <summary>
    /// Why <paramref name="path"/> may not be written, or null when it lies (resolved) below one of
    /// <paramref name="folders"/> without passing through a link below it.
    /// </summary>
    public static string? FileProblem(string? path, params string[] folders)
    {
        if (string.IsNullOrEmpty(path)) return "is empty";
        if (path.Contains('\0')) return "holds a NUL";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "is not a path: " + e.Message;
        }
        string? first = null;
        foreach (var folder in folders)
        {
            var problem = UnderProblem(full, folder);
            if (problem == null) return null;
            first ??= problem;
        }
        return first ?? "has no folder it may go in";
    }

    // Null when the full path lies below the folder and no part of it below the folder (nor the file) is a link.
    private static string? UnderProblem(string full, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!full.StartsWith(root, PathComparison) || full.Length <= root.Length + 1 || !IsSeparator(full[root.Length]))
            return "lies outside " + root;
        var at = root;
        foreach (var part in full[(root.Length + 1)..].Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            at = Path.Join(at, part);
            if (IsLink(at)) return "passes through the link " + at;
        }
        return null;
    }

    private static bool IsSeparator(char c) => c == '/' || c == Path.DirectorySeparatorChar;

    private static bool IsLink(string path)
    {
        try
        {
            // Also true for a link whose target is missing.
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
