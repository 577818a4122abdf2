using Quillmere.Frame.Logging;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>A signed-in session of the publisher SDK: the login kind, the publisher account id and the access key.</summary>
/// <remarks>Main thread. The account id and the access key are secrets: the text form masks them.</remarks>
public class TeskSession
{
    private string _userId;
    private readonly string _accessKey;
    private readonly TeskLoginType _loginType;
    private bool _expired;

    /// <summary>Makes a session record; the SDK makes the ones it logs in.</summary>
    public TeskSession(string userId, string accessKey, TeskLoginType loginType)
    {
        _userId = userId ?? "";
        _accessKey = accessKey ?? "";
        _loginType = loginType;
        LogRedactor.AddSecretValue(_userId);
        LogRedactor.AddSecretValue(_accessKey);
    }

    /// <summary>The SDK's current session (possibly expired); null before the first login.</summary>
    public static TeskSession? currentSession { get; internal set; }

    /// <summary>The SDK instance that logged this session in, which answers its requests; null for one made by hand.</summary>
    internal Brask? Owner { get; set; }

    /// <summary>The publisher account id (may be empty).</summary>
    public string GetUserId() => _userId;

    // A platform may fill the account id of a restored session a little after the login reports.
    internal void ArriveUserId(string userId)
    {
        _userId = userId ?? "";
        LogRedactor.AddSecretValue(_userId);
    }

    /// <summary>The access key; never logged.</summary>
    public string GetAccesskey() => _accessKey;

    /// <summary>The login kind.</summary>
    public TeskLoginType GetLoginType() => _loginType;

    /// <summary>Whether the session was invalidated.</summary>
    public bool IsExpired() => _expired;

    /// <summary>Marks this session expired and forgets it as the one the next quick login restores; a current session stays current, so its kind stays readable.</summary>
    /// <remarks>Takes effect at once.</remarks>
    public void InvalidateCurrentSession()
    {
        _expired = true;
        Brask.ForgetSavedSession(_userId);
    }

    /// <summary>Asks for a web sign-on token; <paramref name="completeDelegate"/> hears the error ("0" for none) and the token.</summary>
    /// <remarks>Answers on the main thread in a later frame, through the SDK instance that logged the session in (or the live one).</remarks>
    /// <exception cref="InvalidOperationException">No SDK instance is live.</exception>
    public void RequestSSOTokenForWeb(string tag, Action<TeskError, string> completeDelegate)
    {
        ArgumentNullException.ThrowIfNull(completeDelegate);
        var owner = Owner != null && Owner.IsAlive ? Owner : Brask.Current;
        if (owner == null) throw new InvalidOperationException("A web sign-on token needs a live SDK instance.");
        owner.RequestSSOToken(tag, this, completeDelegate);
    }

    /// <summary>The login kind with the secrets masked.</summary>
    public override string ToString() => "TeskSession(" + _loginType + ", " + LogRedactor.MaskText + ")";
}
