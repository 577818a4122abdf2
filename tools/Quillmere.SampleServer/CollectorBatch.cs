using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>One batch the collector received: which sample secret its signature matched ("production", "test" or
/// "bad"), its signature, body, event records and header names, and whether it was accepted.</summary>
public sealed record CollectorBatch(string Check, string Sign, JsonObject Body, IReadOnlyList<JsonObject> Records, IReadOnlyList<string> HeaderNames, bool Accepted)
{
    /// <summary>The records' "event" values, in order.</summary>
    public IReadOnlyList<string> Events => Records.Select(r => r["event"]?.ToString() ?? "").ToArray();
}
