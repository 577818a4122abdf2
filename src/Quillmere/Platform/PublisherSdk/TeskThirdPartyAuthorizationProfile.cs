using Quillmere.Frame.Logging;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>A social account's credential for the SDK: its login kind and the token its own SDK gave.</summary>
/// <remarks>The token is a secret: the text form masks it.</remarks>
public class TeskThirdPartyAuthorizationProfile
{
    private readonly string _token;
    private TeskLoginType _loginType;

    /// <summary>Makes the credential of <paramref name="loginType"/> with its token.</summary>
    public TeskThirdPartyAuthorizationProfile(TeskLoginType loginType, string? token)
    {
        _loginType = loginType;
        _token = token ?? "";
        LogRedactor.AddSecretValue(_token);
    }

    /// <summary>The login kind the credential names (a Game Center credential may name none).</summary>
    public TeskLoginType GetLoginType() => _loginType;

    /// <summary>Names the login kind of the credential.</summary>
    public void SetLoginType(TeskLoginType loginType) => _loginType = loginType;

    /// <summary>The token; never logged.</summary>
    public string GetToken() => _token;

    /// <summary>The kind the SDK files the credential under: the one it names.</summary>
    internal virtual TeskLoginType Kind => _loginType;

    /// <summary>The login kind, the token masked.</summary>
    public override string ToString() => GetType().Name + "(" + _loginType + ", " + LogRedactor.MaskText + ")";
}
