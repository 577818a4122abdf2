namespace Quillmere.Platform.Social;

/// <summary>What the native share plug-in reports of a share.</summary>
public enum ShareResultState
{
    Unknown = 0,
    Shared = 1,
    NotShared = 2,
}
