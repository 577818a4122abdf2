namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears how the SDK's automatic login ended.</summary>
/// <remarks>The SDK calls it on the main thread, in a frame after <see cref="Brask.QuickLogin"/>.</remarks>
public interface TeskQuickLoginListener
{
    /// <summary>The login succeeded; the session is now <see cref="TeskSession.currentSession"/>.</summary>
    void OnLoggedIn(TeskSession session);

    /// <summary>The login failed; <paramref name="action"/> shows the SDK's own login-failure alert.</summary>
    void OnError(TeskError error, TeskShowLoginFailureAlertAction? action);
}
