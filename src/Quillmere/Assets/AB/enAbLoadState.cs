namespace Quillmere.Assets.AB;

/// <summary>Where a load task stands; tasks start at <see cref="eNonLoad"/> and an asynchronous bundle sets <see cref="eLoading"/>.</summary>
public enum enAbLoadState
{
    /// <summary>Not started.</summary>
    eNonLoad = 0,

    /// <summary>Loading.</summary>
    eLoading = 1,

    /// <summary>Loaded (never set).</summary>
    eLoadSuc = 2,

    /// <summary>Failed (never set).</summary>
    eLoadFail = 3,
}
