namespace Quillmere.SampleServer;

/// <summary>A like or a feedback the SDK's backend received: its kind ("like" or "feedback"), the account, and the feedback's score, type and text.</summary>
public sealed record SampleRating(string Kind, string UserId, int? Score, string Type, string Content);
