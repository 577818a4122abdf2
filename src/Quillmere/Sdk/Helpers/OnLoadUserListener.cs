using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where a user-profile load answers: the profile or the error, then the guest binding state and one report per watched kind; each callback may be null.</summary>
public class OnLoadUserListener
{
    /// <summary>Makes the bundle of the five callbacks, in this order.</summary>
    public OnLoadUserListener(Action<TeskUserProfile>? onLoadUserSuccess, Action<TeskError>? onLoadUserFailed, Action<GuestBindState>? onGuestBindState,
        Action<TeskLoginType, TeskUserBindingProfile>? onBindInfo, Action<TeskLoginType>? onUnbound)
    {
        this.onLoadUserSuccess = onLoadUserSuccess;
        this.onLoadUserFailed = onLoadUserFailed;
        this.onGuestBindState = onGuestBindState;
        this.onBindInfo = onBindInfo;
        this.onUnbound = onUnbound;
    }

    /// <summary>Makes the bundle of the success and failure callbacks only.</summary>
    public OnLoadUserListener(Action<TeskUserProfile>? onLoadUserSuccess, Action<TeskError>? onLoadUserFailed)
        : this(onLoadUserSuccess, onLoadUserFailed, null, null, null)
    {
    }

    /// <summary>The profile loaded.</summary>
    public readonly Action<TeskUserProfile>? onLoadUserSuccess;

    /// <summary>The load failed.</summary>
    public readonly Action<TeskError>? onLoadUserFailed;

    /// <summary>The guest binding state of the loaded profile.</summary>
    public readonly Action<GuestBindState>? onGuestBindState;

    /// <summary>A watched kind is bound: its last binding.</summary>
    public readonly Action<TeskLoginType, TeskUserBindingProfile>? onBindInfo;

    /// <summary>A watched kind is not bound.</summary>
    public readonly Action<TeskLoginType>? onUnbound;
}
