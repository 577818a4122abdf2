using Quillmere.Frame.Logging;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's profile of the signed-in user: the publisher account id, the login kind, the real-name verification state and the bindings in the SDK's order.</summary>
/// <remarks>The account id is a secret: the text form masks it.</remarks>
public class TeskUserProfile
{
    private readonly string _userId;
    private readonly TeskLoginType _loginType;
    private readonly List<TeskUserBindingProfile> _bindings;
    private readonly TeskRealNameVerificationState _realNameState;

    /// <summary>Makes a profile record; the SDK makes the ones it loads.</summary>
    public TeskUserProfile(string? userId, TeskLoginType loginType, IEnumerable<TeskUserBindingProfile>? bindings,
        TeskRealNameVerificationState realNameState = TeskRealNameVerificationState.Unknown)
    {
        _realNameState = realNameState;
        _userId = userId ?? "";
        _loginType = loginType;
        _bindings = bindings?.ToList() ?? [];
        LogRedactor.AddSecretValue(_userId);
    }

    /// <summary>The publisher account id.</summary>
    public string GetUserId() => _userId;

    /// <summary>The login kind of the account.</summary>
    public TeskLoginType GetLoginType() => _loginType;

    /// <summary>Where the account's real-name verification stands; the desktop's accounts are not verified (<see cref="TeskRealNameVerificationState.Unknown"/>).</summary>
    public TeskRealNameVerificationState GetRealNameState() => _realNameState;

    /// <summary>The bindings, in the SDK's order (a copy).</summary>
    public List<TeskUserBindingProfile> GetBindingProfiles() => [.. _bindings];

    /// <summary>The login kind and the bindings' count, the account id masked.</summary>
    public override string ToString() => "TeskUserProfile(" + _loginType + ", " + LogRedactor.MaskText + ", " + _bindings.Count + " bindings)";
}
