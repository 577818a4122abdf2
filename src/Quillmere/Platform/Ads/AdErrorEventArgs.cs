namespace Quillmere.Platform.Ads;

/// <summary>Arguments of a failure to show an ad.</summary>
public sealed class AdErrorEventArgs(AdError error) : EventArgs
{
    /// <summary>The error.</summary>
    public AdError AdError { get; } = error;
}
