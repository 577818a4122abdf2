using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Quillmere.SampleServer;

/// <summary>
/// "requests.log" in the server's data folder, readable by its owner only: one JSON object per answered request
/// (time, method, path without query, status; for collector posts the sample secret the signature matched as
/// "signed", the signature, the events and the header names).
/// </summary>
internal sealed class RequestLog(string file)
{
    public const string FileName = "requests.log";

    private readonly Lock _gate = new();

    public string File { get; } = file;

    public void Append(HttpContext context, CapturedRequest request)
    {
        var line = new JsonObject
        {
            ["time"] = DateTimeOffset.UtcNow.ToString("O"),
            ["method"] = request.Method,
            ["path"] = request.Path,
            ["status"] = context.RequestAborted.IsCancellationRequested ? 0 : context.Response.StatusCode,
        };
        if (context.Items[CollectorCalls.BatchItem] is CollectorBatch batch)
        {
            line["signed"] = batch.Check;
            line["sign"] = batch.Sign;
            line["events"] = new JsonArray([.. batch.Events.Select(e => (JsonNode)e)]);
            line["headers"] = new JsonArray([.. batch.HeaderNames.Select(h => (JsonNode)h)]);
        }
        var bytes = Encoding.UTF8.GetBytes(line.ToJsonString() + "\n");
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        lock (_gate)
        {
            try
            {
                using var stream = new FileStream(File, options);
                stream.Write(bytes);
            }
            catch (IOException)
            {
                // A data folder removed under a stopping server: the record is not needed any more.
            }
            catch (UnauthorizedAccessException)
            {
                // The same, on a folder made read-only.
            }
        }
    }
}
