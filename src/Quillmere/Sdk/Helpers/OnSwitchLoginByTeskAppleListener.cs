using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where a switch to an Apple account answers, by what its account is to the signed-in one, each outcome with the login context first; each callback may be null.</summary>
public class OnSwitchLoginByTeskAppleListener
{
    /// <summary>Makes the bundle of the five callbacks, in this order.</summary>
    public OnSwitchLoginByTeskAppleListener(Action<TeskAppleLoginContext, string>? onTeskIDSameAsNow, Action<TeskAppleLoginContext>? onUnbind, Action<TeskAppleLoginContext, string>? onBindDifTeskID,
        Action<TeskAppleLoginContext, string>? onBindDifLoginType, Action<TeskError, string>? onLoginFailed)
    {
        this.onTeskIDSameAsNow = onTeskIDSameAsNow;
        this.onUnbind = onUnbind;
        this.onBindDifTeskID = onBindDifTeskID;
        this.onBindDifLoginType = onBindDifLoginType;
        this.onLoginFailed = onLoginFailed;
    }

    /// <summary>The credential's account is the signed-in one, signed in the same way: its id.</summary>
    public readonly Action<TeskAppleLoginContext, string>? onTeskIDSameAsNow;

    /// <summary>No account holds the credential.</summary>
    public readonly Action<TeskAppleLoginContext>? onUnbind;

    /// <summary>Another account holds the credential: its id.</summary>
    public readonly Action<TeskAppleLoginContext, string>? onBindDifTeskID;

    /// <summary>The signed-in account holds the credential but is signed in another way: its id.</summary>
    public readonly Action<TeskAppleLoginContext, string>? onBindDifLoginType;

    /// <summary>The check failed: the error and an empty banned id.</summary>
    public readonly Action<TeskError, string>? onLoginFailed;
}
