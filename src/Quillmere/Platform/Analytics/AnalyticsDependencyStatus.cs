namespace Quillmere.Platform.Analytics;

/// <summary>How the analytics service's dependency check ended.</summary>
public enum AnalyticsDependencyStatus
{
    /// <summary>The service is usable.</summary>
    Available,

    /// <summary>A service it needs is missing on the device.</summary>
    UnavailableMissing,

    /// <summary>A service it needs is switched off on the device.</summary>
    UnavailableDisabled,
}
