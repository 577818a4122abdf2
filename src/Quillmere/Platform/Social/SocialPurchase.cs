namespace Quillmere.Platform.Social;

/// <summary>One purchase the social SDK logged: the amount, the currency and a copy of the parameters (none when not given).</summary>
public sealed record SocialPurchase(float Amount, string? Currency, IReadOnlyDictionary<string, object?>? Parameters);
