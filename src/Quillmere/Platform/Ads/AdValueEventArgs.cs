namespace Quillmere.Platform.Ads;

/// <summary>Arguments of an ad's paid event.</summary>
public sealed class AdValueEventArgs(AdValue value) : EventArgs
{
    /// <summary>What the ad earned.</summary>
    public AdValue AdValue { get; } = value;
}
