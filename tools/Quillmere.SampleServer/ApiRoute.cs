namespace Quillmere.SampleServer;

/// <summary>A game-server call that a handler answers rather than its sample file alone; other verbs get HTTP 405.</summary>
internal sealed record ApiRoute(string Verb, Func<ApiCall, ApiReply> Handler);
