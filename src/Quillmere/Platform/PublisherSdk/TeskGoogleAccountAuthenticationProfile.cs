namespace Quillmere.Platform.PublisherSdk;

/// <summary>A Google credential: the token and which kind of Google token it is.</summary>
public class TeskGoogleAccountAuthenticationProfile : TeskThirdPartyAuthorizationProfile
{
    private readonly TeskGoogleAccountTokenType _tokenType;

    /// <summary>Makes the Google credential.</summary>
    public TeskGoogleAccountAuthenticationProfile(TeskLoginType loginType, string? token, TeskGoogleAccountTokenType tokenType)
        : base(loginType, token) => _tokenType = tokenType;

    /// <summary>Which kind of Google token it is.</summary>
    public TeskGoogleAccountTokenType GetTokenType() => _tokenType;
}
