using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where a bind answers: bound, failed, or the credential already belongs to another account (its id); each callback may be null.</summary>
public class OnBindListener
{
    /// <summary>Makes the bundle of the three callbacks, in this order.</summary>
    public OnBindListener(Action? onBindSuccess, Action<TeskError>? onBindFailed, Action<string>? onBoundTeskID)
    {
        this.onBindSuccess = onBindSuccess;
        this.onBindFailed = onBindFailed;
        this.onBoundTeskID = onBoundTeskID;
    }

    /// <summary>The credential is bound to the signed-in account.</summary>
    public readonly Action? onBindSuccess;

    /// <summary>The bind failed.</summary>
    public readonly Action<TeskError>? onBindFailed;

    /// <summary>Another account holds the credential: its id.</summary>
    public readonly Action<string>? onBoundTeskID;
}
