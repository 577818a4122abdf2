namespace Quillmere.Platform.PublisherSdk;

/// <summary>A publisher account the login scene asked for, ready to log in (or to be made and logged in).</summary>
/// <remarks>Main thread; answers in a later frame. Script names "AccountLogin", "AccountCreateAndLogin".</remarks>
public class TeskAccountLoginContext
{
    /// <summary>Script name of <see cref="Login"/>.</summary>
    public const string LoginCall = "AccountLogin";

    /// <summary>Script name of <see cref="CreateAndLogin"/>.</summary>
    public const string CreateAndLoginCall = "AccountCreateAndLogin";

    private readonly Brask _owner;
    private readonly string _identity;

    internal TeskAccountLoginContext(Brask owner, string identity)
    {
        _owner = owner;
        _identity = identity;
    }

    // The credential the scene asked for; never logged.
    internal string Identity => _identity;

    /// <summary>Logs the account in: <paramref name="done"/> hears the error, the session and a banned id; an unknown account answers "114103".</summary>
    public void Login(Action<TeskError, TeskSession?, string> done) =>
        BraskAccounts.LogIn(_owner, LoginCall, false, TeskLoginType.TeskAccount, _identity, done);

    /// <summary>Makes the account when there is none and logs it in, answering as <see cref="Login"/>.</summary>
    public void CreateAndLogin(Action<TeskError, TeskSession?, string> done) =>
        BraskAccounts.LogIn(_owner, CreateAndLoginCall, true, TeskLoginType.TeskAccount, _identity, done);

    /// <summary>The kind; the account's identity is left out.</summary>
    public override string ToString() => "TeskAccountLoginContext";
}
