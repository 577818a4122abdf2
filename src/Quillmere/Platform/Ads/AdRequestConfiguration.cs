namespace Quillmere.Platform.Ads;

/// <summary>The configuration applied to every request; what is left null is not set.</summary>
public sealed class AdRequestConfiguration
{
    /// <summary>The child-directed tag, or null.</summary>
    public ChildDirectedTag? TagForChildDirectedTreatment { get; init; }

    /// <summary>Devices that get test ads, or null.</summary>
    public IReadOnlyList<string>? TestDeviceIds { get; init; }

    /// <summary>The highest content rating of ads, or null.</summary>
    public string? MaxAdContentRating { get; init; }
}
