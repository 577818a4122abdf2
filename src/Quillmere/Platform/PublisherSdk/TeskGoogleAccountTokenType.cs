namespace Quillmere.Platform.PublisherSdk;

/// <summary>Which kind of Google token a credential carries.</summary>
public enum TeskGoogleAccountTokenType
{
    /// <summary>An id token.</summary>
    IdToken = 0,

    /// <summary>An access token.</summary>
    AccessToken = 1,
}
