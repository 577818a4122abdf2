namespace Quillmere.ContentPackage;

/// <summary>The states of an <see cref="Operation"/>.</summary>
public enum OperationStatus
{
    /// <summary>Made, not started.</summary>
    Idle = 0,

    /// <summary>Started and stepped every frame.</summary>
    Processing = 1,

    /// <summary>Ended without an error.</summary>
    Success = 2,

    /// <summary>Ended with an error.</summary>
    Failed = 3,
}
