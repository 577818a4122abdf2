using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>A game-server call handed to its handler: the request and the call's sample reply, filled in, to edit.</summary>
internal sealed record ApiCall(string Name, CapturedRequest Request, JsonNode? Sample);
