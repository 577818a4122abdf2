namespace Quillmere.Sdk.Helpers;

/// <summary>What a switch to a bound credential means against the signed-in account.</summary>
public enum SwitchOperationType
{
    /// <summary>Another account.</summary>
    DifTeskID = 0,

    /// <summary>The account and kind in use, session still valid.</summary>
    SameAsCurrent = 1,

    /// <summary>The account in use through another kind.</summary>
    DifLoginType = 2,

    /// <summary>The account and kind in use, session expired.</summary>
    Unknow = 3,
}
