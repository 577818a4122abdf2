using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where a login answers: the session, or the error with the banned account id (empty when none); either may be null.</summary>
public class OnLoginListener
{
    /// <summary>Makes the bundle of the two callbacks, in this order.</summary>
    public OnLoginListener(Action<TeskSession>? onLoginSuccess, Action<TeskError, string>? onLoginFailed)
    {
        this.onLoginSuccess = onLoginSuccess;
        this.onLoginFailed = onLoginFailed;
    }

    /// <summary>Logged in.</summary>
    public readonly Action<TeskSession>? onLoginSuccess;

    /// <summary>The login failed.</summary>
    public readonly Action<TeskError, string>? onLoginFailed;
}
