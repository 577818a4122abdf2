namespace Quillmere.ContentPackage;

/// <summary>The states of a <see cref="Download"/>.</summary>
public enum DownloadStatus
{
    /// <summary>Queued, or between tries.</summary>
    Wait = 0,

    /// <summary>Transferring.</summary>
    Progressing = 1,

    /// <summary>Ended with the file in place.</summary>
    Success = 2,

    /// <summary>Ended without it.</summary>
    Failed = 3,
}
