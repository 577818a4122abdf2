namespace Quillmere.Platform.Analytics;

/// <summary>A vendor's offer of the analytics instance id, which the attribution SDK adds to its launch event as "ga4f_aiid".</summary>
public interface IOptionInfoTask
{
    /// <summary>Answers the analytics instance id through <paramref name="continuation"/>, on the main thread.</summary>
    void GetFirebaseAnalyticsInstanceId(Action<string> continuation);
}
