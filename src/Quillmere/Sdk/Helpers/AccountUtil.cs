using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>The login kinds' words, and the kind of the last login.</summary>
public static class AccountUtil
{
    /// <summary>The device guest.</summary>
    public const string GUEST = "Device";

    /// <summary>A Google account.</summary>
    public const string GOOGLE = "Google";

    /// <summary>Facebook.</summary>
    public const string FACEBOOK = "Facebook";

    /// <summary>The publisher's own account.</summary>
    public const string TESK_ACCOUNT = "VonnAccount";

    /// <summary>Game Center.</summary>
    public const string GAMECENTER = "GameCenter";

    /// <summary>Sign in with Apple.</summary>
    public const string APPLE = "Apple";

    /// <summary>The word of a login kind, by its number: the guest's for every kind without a word of its own.</summary>
    public static string GetLoginTypeValue(TeskLoginType loginType) => loginType switch
    {
        TeskLoginType.GooglePlus => GOOGLE,
        TeskLoginType.GameCenter => GAMECENTER,
        TeskLoginType.Facebook => FACEBOOK,
        TeskLoginType.TeskAccount => TESK_ACCOUNT,
        TeskLoginType.Apple => APPLE,
        _ => GUEST,
    };

    /// <summary>The login kind of the SDK's current session; <see cref="TeskLoginType.None"/> when there is none.</summary>
    /// <remarks>A launch may go on without a session (a failed automatic login), and the login form still reads this.</remarks>
    public static TeskLoginType ReadLastLoginType() => TeskSession.currentSession?.GetLoginType() ?? TeskLoginType.None;
}
