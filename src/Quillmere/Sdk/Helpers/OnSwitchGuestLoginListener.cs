using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where a switch to this device's guest answers, by what its account is to the signed-in one; each callback may be null.</summary>
public class OnSwitchGuestLoginListener
{
    /// <summary>Makes the bundle of the five callbacks, in this order.</summary>
    public OnSwitchGuestLoginListener(Action<string>? onTeskIDSameAsNow, Action? onUnbind, Action<string>? onBindDifTeskID, Action<string>? onBindDifLoginType,
        Action<TeskError, string>? onLoginFailed)
    {
        this.onTeskIDSameAsNow = onTeskIDSameAsNow;
        this.onUnbind = onUnbind;
        this.onBindDifTeskID = onBindDifTeskID;
        this.onBindDifLoginType = onBindDifLoginType;
        this.onLoginFailed = onLoginFailed;
    }

    /// <summary>The credential's account is the signed-in one, signed in the same way: its id.</summary>
    public readonly Action<string>? onTeskIDSameAsNow;

    /// <summary>No account holds the credential.</summary>
    public readonly Action? onUnbind;

    /// <summary>Another account holds the credential: its id.</summary>
    public readonly Action<string>? onBindDifTeskID;

    /// <summary>The signed-in account holds the credential but is signed in another way: its id.</summary>
    public readonly Action<string>? onBindDifLoginType;

    /// <summary>The check failed: the error and an empty banned id.</summary>
    public readonly Action<TeskError, string>? onLoginFailed;
}
