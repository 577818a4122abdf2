namespace Quillmere.Platform.Ads;

/// <summary>Whether requests are to be treated as directed at children.</summary>
public enum ChildDirectedTag
{
    /// <summary>Not said.</summary>
    Unspecified = -1,

    /// <summary>Not directed at children.</summary>
    False = 0,

    /// <summary>Directed at children.</summary>
    True = 1,
}
