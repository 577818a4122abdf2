namespace Quillmere.Platform.Analytics;

/// <summary>The kind of an attribution vendor plug-in.</summary>
public enum TeskADVendorType
{
    /// <summary>The social network's app events.</summary>
    Facebook = 0,

    /// <summary>The analytics service.</summary>
    Firebase = 1,

    /// <summary>The attribution service.</summary>
    AppsFlyer = 2,

    /// <summary>The publisher's native event library.</summary>
    AWS = 3,
}
