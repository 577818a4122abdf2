namespace Quillmere.Platform.PublisherSdk;

/// <summary>A player's feedback: a score of 0 to 5, a kind and the text.</summary>
public sealed record TeskAppRatingFeedback(int score, string type, string content);
