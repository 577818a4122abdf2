namespace Quillmere.Engine.Net;

/// <summary>Reads a request address: http and https addresses go to the network, "file://" addresses and bare paths to the disk.</summary>
internal static class WebAddress
{
    /// <summary>Sorts <paramref name="url"/> into a network address or a local file; false with the reason for anything else.</summary>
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
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            {
                networkUri = uri;
                return true;
            }
            if (uri.IsFile)
            {
                filePath = uri.LocalPath;
                return true;
            }
            if (url.Contains("://", StringComparison.Ordinal))
            {
                error = $"Addresses of the kind '{uri.Scheme}' are not supported: {url}";
                return false;
            }
        }
        try
        {
            filePath = Path.GetFullPath(url);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"'{url}' is neither a web address nor a file path: {e.Message}";
            return false;
        }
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
}
