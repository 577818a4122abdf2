using Microsoft.AspNetCore.Http;

namespace Quillmere.SampleServer;

/// <summary>
/// The content host: every path below "/res/" is a file of one folder (the hand-written files of content/server/res/
/// and the packer's server sets); the query is ignored.
/// </summary>
internal sealed class ContentHost(string root)
{
    /// <summary>The key a <see cref="ScriptedOutcome.WrongCrc"/> answer leaves in the request's items.</summary>
    public const string WrongCrcKey = "quillmere.wrong-crc";

    private const string BinaryType = "application/octet-stream";

    private readonly string _root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    /// <summary>Where the files are.</summary>
    public string Root => _root;

    /// <summary>Answers GET and HEAD with the file at the request's path below the prefix, or 404.</summary>
    public async Task ServeAsync(HttpContext context)
    {
        var request = context.Request;
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            await Write(context, ApiReply.Text(405, "the content host takes GET"));
            return;
        }
        var relative = request.Path.Value ?? "";
        var file = Resolve(relative);
        if (file == null)
        {
            await Write(context, ApiReply.Text(404, $"no file {request.PathBase}{relative}"));
            return;
        }
        var bytes = await File.ReadAllBytesAsync(file, context.RequestAborted);
        if (context.Items.ContainsKey(WrongCrcKey) && bytes.Length > 0)
        {
            // The right size and the wrong bytes: one byte in the middle turned over.
            bytes[bytes.Length / 2] ^= 0xFF;
        }
        await Write(context, new ApiReply(200, BinaryType, bytes), bodyToo: !HttpMethods.IsHead(request.Method));
    }

    // A path that would leave the folder, or names no file, is answered as missing.
    private string? Resolve(string relative)
    {
        var parts = relative.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Any(p => p is "." or ".." || p.IndexOfAny(['\\', ':', '\0']) >= 0)) return null;
        var full = Path.GetFullPath(Path.Combine(_root, Path.Combine(parts)));
        return full.StartsWith(_root, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }

    private static async Task Write(HttpContext context, ApiReply reply, bool bodyToo = true)
    {
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = reply.ContentType;
        context.Response.ContentLength = reply.Body.Length;
        if (bodyToo) await context.Response.Body.WriteAsync(reply.Body, context.RequestAborted);
    }
}
