namespace Quillmere.Platform.PublisherSdk;

/// <summary>What the app tells the SDK's account guideline: the session in use and the login kinds it offers.</summary>
public interface TeskAccountManagerGuidelineCompatProxy
{
    /// <summary>The session in use, or null.</summary>
    TeskSession? GetTeskSession();

    /// <summary>The login kinds the app offers, in its order.</summary>
    List<TeskLoginType> GetSupportedLoginTypes();
}
