namespace Quillmere.Platform.PublisherSdk;

/// <summary>A Game Center credential; its login kind is named only for a switch, and the SDK knows it by its class.</summary>
public class TeskGameCenterAccountAuthenticationProfile : TeskThirdPartyAuthorizationProfile
{
    /// <summary>Makes the Game Center credential with its token, naming no login kind.</summary>
    public TeskGameCenterAccountAuthenticationProfile(string? token) : base(TeskLoginType.None, token)
    {
    }

    /// <inheritdoc />
    internal override TeskLoginType Kind => TeskLoginType.GameCenter;
}
