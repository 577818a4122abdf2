namespace Quillmere.Platform.PublisherSdk;

/// <summary>What the SDK would tell a player who withdraws from the agreements: a title and a message.</summary>
public sealed record TeskAgreementTerminationAlert(string Title, string Message);
