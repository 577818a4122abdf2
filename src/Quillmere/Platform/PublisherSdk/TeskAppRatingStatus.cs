namespace Quillmere.Platform.PublisherSdk;

/// <summary>How the app configuration asks the app to offer its rating.</summary>
public enum TeskAppRatingStatus
{
    /// <summary>No rating prompt.</summary>
    Disable = 0,

    /// <summary>The standard prompt.</summary>
    Standard = 1,

    /// <summary>The minimised prompt.</summary>
    Minimized = 2,
}
