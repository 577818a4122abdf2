namespace Quillmere.Platform.PublisherSdk;

/// <summary>How the SDK's support service draws its pages; here the colour of their header.</summary>
public sealed class TeskMivoybridAppearance
{
    /// <summary>The header's background colour as "#rrggbb"; empty for the service's own.</summary>
    public string HeaderBackgroundColor { get; set; } = "";
}
