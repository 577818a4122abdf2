using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Quillmere.SampleServer;

/// <summary>
/// The content host: every path below "/res/" is a file of one folder (the hand-written files of content/server/res/
/// and the packer's server sets); the query is ignored. "Range: bytes=N-" (or "bytes=N-M") is answered with 206 and
/// Content-Range, a range past the end with 416. Scripted content answers shape the usual file (<see cref="ShapeKey"/>).
/// </summary>
internal sealed class ContentHost(string root, Func<CancellationToken> stopping)
{
    /// <summary>The key under which a content-shaping scripted answer waits in the request's items.</summary>
    public const string ShapeKey = "quillmere.content-shape";

    private const string BinaryType = "application/octet-stream";

    // A rate-limited body goes out in this many slices per second.
    private const int SlicesPerSecond = 20;

    private readonly string _root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    /// <summary>Where the files are.</summary>
    public string Root => _root;

    /// <summary>Answers GET and HEAD with the file (or the asked part of it) at the request's path below the prefix, or 404.</summary>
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
        var shape = context.Items.TryGetValue(ShapeKey, out var item) ? (ScriptedAnswer)item! : null;
        var bytes = await File.ReadAllBytesAsync(file, context.RequestAborted);
        var total = bytes.LongLength;
        if (shape?.Outcome == ScriptedOutcome.WrongCrc && bytes.Length > 0)
        {
            // The right size and the wrong bytes: one byte in the middle turned over.
            bytes[bytes.Length / 2] ^= 0xFF;
        }
        if (shape?.Outcome == ScriptedOutcome.LongerBody)
        {
            bytes = [.. bytes, .. Enumerable.Range(0, (int)shape.Amount).Select(i => (byte)(i * 13 + 1))];
            total = bytes.LongLength;
        }
        var response = context.Response;
        response.StatusCode = 200;
        response.ContentType = BinaryType;
        if (shape?.Outcome != ScriptedOutcome.IgnoreRange && RangeStart(request.Headers.Range.ToString(), total) is { } range)
        {
            if (range.From >= total)
            {
                response.StatusCode = 416;
                response.Headers.ContentRange = $"bytes */{total}";
                response.ContentLength = 0;
                return;
            }
            response.StatusCode = 206;
            response.Headers.ContentRange = string.Create(CultureInfo.InvariantCulture, $"bytes {range.From}-{range.To}/{total}");
            bytes = bytes[(int)range.From..(int)(range.To + 1)];
        }
        if (shape?.Outcome != ScriptedOutcome.NoContentLength) response.ContentLength = bytes.Length;
        if (HttpMethods.IsHead(request.Method)) return;
        await SendBody(context, bytes, shape);
    }

    private async Task SendBody(HttpContext context, byte[] bytes, ScriptedAnswer? shape)
    {
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping());
        var body = context.Response.Body;
        switch (shape?.Outcome)
        {
            case ScriptedOutcome.StallAfterHeaders:
                await context.Response.StartAsync(ended.Token);
                await body.FlushAsync(ended.Token);
                await Hold(ended.Token);
                context.Abort();
                return;
            case ScriptedOutcome.DropAfter:
                var sent = (int)Math.Min(shape.Amount, bytes.Length);
                await body.WriteAsync(bytes.AsMemory(0, sent), ended.Token);
                await body.FlushAsync(ended.Token);
                // Give the bytes time to leave before the connection is cut.
                await Task.Delay(50, ended.Token);
                context.Abort();
                return;
            case ScriptedOutcome.RateLimit:
                var slice = (int)Math.Max(1, shape.Amount / SlicesPerSecond);
                for (var at = 0; at < bytes.Length; at += slice)
                {
                    await body.WriteAsync(bytes.AsMemory(at, Math.Min(slice, bytes.Length - at)), ended.Token);
                    await body.FlushAsync(ended.Token);
                    await Task.Delay(1000 / SlicesPerSecond, ended.Token);
                }
                return;
            default:
                await body.WriteAsync(bytes, ended.Token);
                return;
        }
    }

    private static async Task Hold(CancellationToken token)
    {
        try
        {
            await Task.Delay(Timeout.Infinite, token);
        }
        catch (OperationCanceledException)
        {
            // The client gave up or the server is stopping.
        }
    }

    // "bytes=N-" or "bytes=N-M" (one range); null for no range or one this host does not read, which gets the whole file.
    private static (long From, long To)? RangeStart(string header, long total)
    {
        const string prefix = "bytes=";
        if (!header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) || header.Contains(',')) return null;
        var range = header[prefix.Length..].Trim();
        var dash = range.IndexOf('-');
        if (dash <= 0 || !long.TryParse(range[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var from)) return null;
        var to = total - 1;
        if (dash < range.Length - 1)
        {
            if (!long.TryParse(range[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out to) || to < from) return null;
            to = Math.Min(to, total - 1);
        }
        return (from, to);
    }

    // A path that would leave the folder, passes through a link or names no regular file is answered as missing.
    private string? Resolve(string relative)
    {
        var parts = relative.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Any(p => p is "." or ".." || p.IndexOfAny(['\\', ':', '\0']) >= 0)) return null;
        var full = Path.GetFullPath(Path.Combine(_root, Path.Combine(parts)));
        if (!full.StartsWith(_root, StringComparison.Ordinal)) return null;
        var at = _root;
        foreach (var part in parts)
        {
            at = Path.Combine(at, part);
            if (new FileInfo(at).LinkTarget != null) return null;
        }
        return RegularFile.Is(full) ? full : null;
    }

    private static async Task Write(HttpContext context, ApiReply reply, bool bodyToo = true)
    {
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = reply.ContentType;
        context.Response.ContentLength = reply.Body.Length;
        if (bodyToo) await context.Response.Body.WriteAsync(reply.Body, context.RequestAborted);
    }
}
