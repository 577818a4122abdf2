namespace Quillmere.Platform.Ads;

/// <summary>An ad request; the app sends it empty.</summary>
public sealed class AdRequest
{
    /// <summary>Targeting keywords; none by default.</summary>
    public List<string> Keywords { get; } = new();
}
