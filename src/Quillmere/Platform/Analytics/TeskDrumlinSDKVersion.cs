namespace Quillmere.Platform.Analytics;

/// <summary>The attribution SDK's version.</summary>
public static class TeskDrumlinSDKVersion
{
    /// <summary>The version text of the SDK's code base.</summary>
    public static string GenerateCodebase() => "drumlin-desktop-1.0.0";
}
