using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>The app's answers to the account guideline: the SDK's current session, and guest, Facebook, publisher account and Google.</summary>
public class TeskAccountManagerGuidelineMockCompatProxy : TeskAccountManagerGuidelineCompatProxy
{
    /// <inheritdoc />
    public TeskSession? GetTeskSession() => TeskSession.currentSession;

    /// <inheritdoc />
    /// <remarks>A new list each call.</remarks>
    public List<TeskLoginType> GetSupportedLoginTypes() => [TeskLoginType.Guest, TeskLoginType.Facebook, TeskLoginType.TeskAccount, TeskLoginType.GooglePlus];
}
