namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The guest login scene: whether this device's guest has an account, and its login (or creation and login).
/// A successful login becomes the current and the saved session.
/// </summary>
/// <remarks>Main thread; answers in a later frame. Script names "CheckCandidate", "Login", "CreateAndLogin".</remarks>
public class TeskGuestLoginScene
{
    /// <summary>Script name of <see cref="CheckCandidate"/>.</summary>
    public const string CheckCandidateCall = "CheckCandidate";

    /// <summary>Script name of <see cref="Login"/>.</summary>
    public const string LoginCall = "Login";

    /// <summary>Script name of <see cref="CreateAndLogin"/>.</summary>
    public const string CreateAndLoginCall = "CreateAndLogin";

    private readonly Brask? _owner;

    internal TeskGuestLoginScene(Brask? owner) => _owner = owner;

    /// <summary>Whether this device's guest has an account: <paramref name="done"/> hears the error, whether it is bound and its account id.</summary>
    public void CheckCandidate(Action<TeskError, bool, string> done) => BraskAccounts.Check(Owner(), CheckCandidateCall, TeskLoginType.Guest, Brask.UDID, done);

    /// <summary>Logs this device's guest in: <paramref name="done"/> hears the error, the session and a banned id.</summary>
    public void Login(Action<TeskError, TeskSession?, string> done) => LogIn(LoginCall, done);

    /// <summary>Makes this device's guest account when there is none and logs it in, answering as <see cref="Login"/>.</summary>
    public void CreateAndLogin(Action<TeskError, TeskSession?, string> done) => LogIn(CreateAndLoginCall, done);

    private void LogIn(string call, Action<TeskError, TeskSession?, string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var owner = Owner();
        Brask.Record(call);
        owner.Answer(call,
            a =>
            {
                if (a.Value is TeskSession scripted) owner.TakeSession(scripted);
                done(a.Error ?? TeskError.NoneError(), a.Value as TeskSession, "");
            },
            () => owner.LogInGuest(done));
    }

    private Brask Owner() => _owner ?? throw new InvalidOperationException("The scene of no SDK instance logs no one in.");
}
