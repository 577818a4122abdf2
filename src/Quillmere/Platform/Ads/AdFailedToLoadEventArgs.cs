namespace Quillmere.Platform.Ads;

/// <summary>Arguments of a failure to load an ad.</summary>
public sealed class AdFailedToLoadEventArgs(AdError error) : EventArgs
{
    /// <summary>The load error.</summary>
    public AdError LoadAdError { get; } = error;
}
