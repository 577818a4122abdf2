namespace Quillmere.Platform.Social;

/// <summary>An app-link answer of the social SDK: the link, its target and the raw answer; empty texts for none.</summary>
public sealed record SocialAppLinkResult(string Url, string TargetUrl, string RawResult);
