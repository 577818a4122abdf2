namespace Quillmere.Sdk;

/// <summary>A Google sign-in result as the platform describes it.</summary>
public class GoogleSignInAccount
{
    /// <summary>The account id.</summary>
    public string? id;

    /// <summary>The id token.</summary>
    public string? tokenId;

    /// <summary>The e-mail address.</summary>
    public string? email;

    /// <summary>The display name.</summary>
    public string? displayName;

    /// <summary>The given name.</summary>
    public string? givenName;

    /// <summary>The family name.</summary>
    public string? familyName;

    /// <summary>The photo's address.</summary>
    public string? photoUrl;

    /// <summary>The server's authorisation code.</summary>
    public string? serverAuthCode;

    /// <summary>When the sign-in expires.</summary>
    public long expirationTime;

    /// <summary>The obfuscated account identifier.</summary>
    public string? obfuscatedIdentifier;
}
