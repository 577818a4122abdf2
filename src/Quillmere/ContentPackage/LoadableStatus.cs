namespace Quillmere.ContentPackage;

/// <summary>The states of a <see cref="Loadable"/>; 3, 4 and 5 count as done.</summary>
public enum LoadableStatus
{
    /// <summary>Made, not loaded yet.</summary>
    Wait = 0,

    /// <summary>Loading its own content.</summary>
    Loading = 1,

    /// <summary>Waiting for what it depends on.</summary>
    DependentLoading = 2,

    /// <summary>Ended with an error.</summary>
    FailedToLoad = 3,

    /// <summary>Ended without an error.</summary>
    SuccessToLoad = 4,

    /// <summary>Unloaded after its last holder let it go.</summary>
    Unloaded = 5,

    /// <summary>Checking a kept file against its record.</summary>
    CheckVersion = 6,

    /// <summary>Fetching its file.</summary>
    Downloading = 7,
}
