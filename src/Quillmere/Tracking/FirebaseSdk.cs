using Quillmere.Frame.Logging;

namespace Quillmere.Tracking;

/// <summary>The analytics service's wrapper: it keeps a start flag and a user id and only logs; nothing reaches the service from here.</summary>
/// <remarks>Nothing in the app makes one; analytics events go through the analytics vendor.</remarks>
public class FirebaseSdk
{
    /// <summary>Whether <see cref="InitFirebase"/> ran.</summary>
    public bool mFirebaseInit;

    /// <summary>The user id of the last <see cref="SetUserId"/>.</summary>
    public string mUserId = "";

    /// <summary>Does nothing.</summary>
    public void Init()
    {
    }

    /// <summary>Marks the wrapper started.</summary>
    public void InitFirebase() => mFirebaseInit = true;

    /// <summary>Keeps the user id.</summary>
    public void SetUserId(string vUserId) => mUserId = vUserId;

    /// <summary>Logs "Logging a login event.".</summary>
    public void AnalyticsLogin() => LOG.Info("Logging a login event.");

    /// <summary>Logs "Logging a progress event.".</summary>
    public void AnalyticsProgress() => LOG.Info("Logging a progress event.");

    /// <summary>Logs "Logging a post-score event.".</summary>
    public void AnalyticsScore() => LOG.Info("Logging a post-score event.");

    /// <summary>Logs "Logging a group join event.".</summary>
    public void AnalyticsGroupJoin() => LOG.Info("Logging a group join event.");

    /// <summary>Logs "Logging a level up event.".</summary>
    public void AnalyticsLevelUp() => LOG.Info("Logging a level up event.");

    /// <summary>Logs "Reset analytics data.".</summary>
    public void ResetAnalyticsData() => LOG.Info("Reset analytics data.");
}
