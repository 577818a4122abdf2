namespace Quillmere.Platform.Analytics;

/// <summary>The attribution SDK's own standard events.</summary>
public static class StandardEventName
{
    public const string SignUp = "SIGN_UP";

    public const string AppLaunch = "APP_LAUNCH";

    public const string Day2Retention = "DAY2_RETENTION";

    /// <summary>Sent by trackers under the derived platform-version name (<see cref="DrumlinSDK.PlatformVersionEventName"/>).</summary>
    public const string PlatformVersionAbove = "PLATFORM_VERSION_AND_ABOVE";

    /// <summary>Every name of the list.</summary>
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal) { SignUp, AppLaunch, Day2Retention, PlatformVersionAbove };
}
