namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears when the SDK finds the session no longer good, or the account banned.</summary>
/// <remarks>The SDK calls it on the main thread, at any time after initialisation.</remarks>
public interface TeskSessionErrorListener
{
    /// <summary>The session was invalidated; <paramref name="showReLoginPanel"/> shows the SDK's own re-login screen.</summary>
    void OnSessionInvalidated(TeskError error, TeskAccountManagementGuideline guideline, TeskSession? previousSession, TeskUIGeneralAction showReLoginPanel);

    /// <summary>The account is banned; <paramref name="bannedUserID"/> is the banned account's id.</summary>
    void OnBanned(TeskAccountManagementGuideline guideline, TeskSession? previousSession, TeskUIGeneralAction showNotice, ScenarioOnBanned scenario, string bannedUserID);
}
