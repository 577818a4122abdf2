namespace Quillmere.Platform.Social;

/// <summary>How a login of the social SDK ended: logged in with an access token, or not (cancelled).</summary>
public sealed record SocialLoginResult(bool LoggedIn, string AccessToken, bool Cancelled, string RawResult);
