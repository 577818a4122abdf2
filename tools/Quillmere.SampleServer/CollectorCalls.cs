using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Quillmere.SampleServer;

/// <summary>
/// The data collector at "/scripts/api": checks each batch's signature against both sample secrets on its own, keeps
/// the batch with that check, and answers 200. Tests may have the next posts refused with 500, dropped or answered
/// with garbage.
/// </summary>
public sealed class CollectorCalls
{
    /// <summary>The collector's path.</summary>
    public const string Prefix = "/scripts/api";

    /// <summary>The key of the request's items under which the collector leaves its batch for the request record.</summary>
    internal const string BatchItem = "collector.batch";

    private static readonly string[] SignedKeys = ["app_id", "nonce_str", "property", "sign_type", "source", "timestamp"];

    private readonly Lock _gate = new();
    private readonly List<CollectorBatch> _batches = [];
    private readonly (string Check, string Secret)[] _secrets;
    private int _failing;
    private CollectorFault _fault;

    internal CollectorCalls(string? productionSecret, string? testSecret) =>
        _secrets = [("production", productionSecret ?? ""), ("test", testSecret ?? "")];

    /// <summary>Every batch received, accepted or refused, in arrival order.</summary>
    public IReadOnlyList<CollectorBatch> Batches
    {
        get
        {
            lock (_gate) return _batches.ToArray();
        }
    }

    /// <summary>The batches answered 200.</summary>
    public IReadOnlyList<CollectorBatch> Accepted => Batches.Where(b => b.Accepted).ToArray();

    /// <summary>Fails the next <paramref name="count"/> posts in the way of <paramref name="fault"/>.</summary>
    public void FailNext(int count, CollectorFault fault = CollectorFault.Refuse)
    {
        lock (_gate)
        {
            _failing = count;
            _fault = fault;
        }
    }

    /// <summary>The signature of a batch body under <paramref name="secret"/>: the MD5 of its signed keys' texts and the secret.</summary>
    public static string Signature(JsonObject body, string secret)
    {
        var text = new StringBuilder();
        foreach (var key in SignedKeys)
        {
            text.Append(key).Append('=');
            if (body[key] is JsonObject record)
            {
                text.Append('{');
                foreach (var (name, value) in record) text.Append(name).Append('=').Append(TextOf(value));
                text.Append('}');
            }
            else text.Append(TextOf(body[key]));
        }
        text.Append(secret);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    internal async Task HandleAsync(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        var text = await reader.ReadToEndAsync(context.RequestAborted);
        JsonObject body;
        try
        {
            body = JsonNode.Parse(text) as JsonObject ?? [];
        }
        catch (JsonException)
        {
            body = [];
        }
        var sign = TextOf(body["sign"]);
        var check = _secrets.FirstOrDefault(s => s.Secret.Length > 0 && Signature(body, s.Secret) == sign).Check ?? "bad";
        var records = (body["data"] as JsonArray ?? []).OfType<JsonObject>().ToArray();
        var headers = context.Request.Headers.Select(h => h.Key).ToArray();
        CollectorFault? fault;
        lock (_gate)
        {
            fault = _failing > 0 ? _fault : null;
            if (fault != null) _failing--;
        }
        var batch = new CollectorBatch(check, sign, body, records, headers, fault is null or CollectorFault.Garbage);
        lock (_gate) _batches.Add(batch);
        context.Items[BatchItem] = batch;
        switch (fault)
        {
            case CollectorFault.Drop:
                context.Abort();
                return;
            case CollectorFault.Garbage:
                context.Response.ContentType = "text/html";
                await context.Response.WriteAsync("<html>{\"code\":");
                return;
        }
        context.Response.StatusCode = fault == CollectorFault.Refuse ? 500 : 200;
        context.Response.ContentType = SampleServerHost.JsonType;
        await context.Response.WriteAsync(fault == CollectorFault.Refuse ? """{"code":500,"msg":"collector refused"}""" : """{"code":200,"msg":"ok"}""");
    }

    private static string TextOf(JsonNode? value) =>
        value switch
        {
            null => "",
            JsonValue v when v.TryGetValue<string>(out var s) => s,
            _ => value.ToJsonString(),
        };
}
