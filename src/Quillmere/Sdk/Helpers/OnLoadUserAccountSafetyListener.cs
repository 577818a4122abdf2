using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where the account-safety profile load answers: success with the profile, or failure with the error; either may be null.</summary>
public class OnLoadUserAccountSafetyListener
{
    /// <summary>Makes the bundle of the two callbacks, in this order.</summary>
    public OnLoadUserAccountSafetyListener(Action<TeskUserProfile>? onSuccess, Action<TeskError>? onFailed)
    {
        this.onSuccess = onSuccess;
        this.onFailed = onFailed;
    }

    /// <summary>The profile loaded.</summary>
    public readonly Action<TeskUserProfile>? onSuccess;

    /// <summary>The load failed.</summary>
    public readonly Action<TeskError>? onFailed;
}
