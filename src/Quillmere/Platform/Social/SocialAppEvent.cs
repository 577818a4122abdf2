namespace Quillmere.Platform.Social;

/// <summary>One app event the social SDK logged: its name, the value to sum (none when not given) and a copy of its parameters.</summary>
public sealed record SocialAppEvent(string Name, float? ValueToSum, IReadOnlyDictionary<string, object?> Parameters);
