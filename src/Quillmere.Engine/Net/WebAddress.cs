using Quillmere.Engine.Platform;

namespace Quillmere.Engine.Net;

/// <summary>
/// Reads a request address: http and https addresses go to the network, "file://" addresses and bare paths to the disk,
/// and only inside the app's own folders.
/// </summary>
internal static class WebAddress
{
    // More links than this on the way to one file are taken for a loop.
    private const int MaxLinks = 40;

    private static readonly char[] Separators = ['/', '\\'];

    /// <summary>Sorts <paramref name="url"/> into a network address or a local file; false with the reason for anything else.</summary>
    /// <remarks>
    /// A local file is given with every link on its way followed and ".." taken after the links, as the system would open
    /// it, and must then lie in the streaming assets, the persistent data or the temporary cache folder.
    /// </remarks>
    public static bool TryResolve(string url, out Uri? networkUri, out string? filePath, out string? error)
    {
        networkUri = null;
        filePath = null;
        error = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "The address is empty.";
            return false;
        }
        string path;
        // A bare path keeps its ".." for after the links; an address would lose it to the address rules first.
        if (!url.StartsWith('/') && !url.StartsWith('\\') && !Path.IsPathFullyQualified(url) && Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            {
                networkUri = uri;
                return true;
            }
            if (!uri.IsFile)
            {
                error = $"Addresses of the kind '{uri.Scheme}' are not supported: {url}";
                return false;
            }
            // "file://localhost/..." is this machine; any other host is another machine's share.
            if (uri.Host.Length > 0 && !uri.Host.Equals("localhost", StringComparison.OrdinalIgnoreCase))
            {
                error = $"'{url}' names a file on another machine; only local files are read.";
                return false;
            }
            path = uri.Host.Length > 0 ? new UriBuilder(uri) { Host = "" }.Uri.LocalPath : uri.LocalPath;
        }
        else
        {
            path = url;
        }
        try
        {
            filePath = Resolve(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"'{url}' is neither a web address nor a file path: {e.Message}";
            return false;
        }
        if (filePath == null)
        {
            error = $"'{url}' leads through a loop of links.";
            return false;
        }
        if (!InAppFolders(filePath))
        {
            error = $"'{url}' is outside the app's folders (streaming assets, persistent data, temporary cache), the only local files read.";
            filePath = null;
            return false;
        }
        return true;
    }

    /// <summary>The last path segment of an address, without query or fragment (and without extension unless kept).</summary>
    public static string NameOf(string url, bool keepExtension = false)
    {
        var cut = url.IndexOfAny(['?', '#']);
        if (cut >= 0) url = url[..cut];
        url = url.TrimEnd('/', '\\');
        var slash = url.LastIndexOfAny(['/', '\\']);
        var name = slash >= 0 ? url[(slash + 1)..] : url;
        return keepExtension ? name : Path.GetFileNameWithoutExtension(name);
    }

    private static bool InAppFolders(string path)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var file = EngineFolders.Normalize(path);
        foreach (var folder in new[] { EngineFolders.StreamingAssetsPath, EngineFolders.PersistentDataPath, EngineFolders.TemporaryCachePath })
        {
            if (Resolve(folder) is not { } real) continue;
            var root = EngineFolders.Normalize(real);
            if (file.Length > root.Length + 1 && file.StartsWith(root, comparison) && file[root.Length] == '/') return true;
        }
        return false;
    }

    /// <summary>The absolute path of <paramref name="path"/> with every link followed part by part, and ".." taken where it
    /// falls after them; null for a loop of links.</summary>
    private static string? Resolve(string path)
    {
        if (path.Contains('\0')) throw new ArgumentException("The path holds a NUL character.", nameof(path));
        if (!Path.IsPathFullyQualified(path)) path = Path.Join(Directory.GetCurrentDirectory(), path);
        var root = Path.GetPathRoot(path)!;
        var pending = new Stack<string>(path[root.Length..].Split(Separators, StringSplitOptions.RemoveEmptyEntries).Reverse());
        var current = root;
        var links = 0;
        while (pending.Count > 0)
        {
            var part = pending.Pop();
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            var next = Path.Join(current, part);
            var target = LinkTarget(next);
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            if (Path.IsPathFullyQualified(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }
            foreach (var step in target.Split(Separators, StringSplitOptions.RemoveEmptyEntries).Reverse()) pending.Push(step);
        }
        return current;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
