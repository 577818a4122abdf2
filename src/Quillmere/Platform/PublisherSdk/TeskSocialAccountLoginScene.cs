namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The social-account login scene: whether a Facebook, Google or Game Center credential has an account, and its login
/// (or creation and login). A successful login becomes the current and the saved session.
/// </summary>
/// <remarks>Main thread; answers in a later frame. Script names "SocialCheckCandidate", "SocialLogin", "SocialCreateAndLogin".</remarks>
public class TeskSocialAccountLoginScene
{
    /// <summary>Script name of <see cref="CheckCandidate"/>.</summary>
    public const string CheckCandidateCall = "SocialCheckCandidate";

    /// <summary>Script name of <see cref="Login"/>.</summary>
    public const string LoginCall = "SocialLogin";

    /// <summary>Script name of <see cref="CreateAndLogin"/>.</summary>
    public const string CreateAndLoginCall = "SocialCreateAndLogin";

    private readonly Brask? _owner;

    internal TeskSocialAccountLoginScene(Brask? owner) => _owner = owner;

    /// <summary>Whether the credential has an account: <paramref name="done"/> hears the error, whether it is bound and its account id.</summary>
    public void CheckCandidate(TeskThirdPartyAuthorizationProfile profile, Action<TeskError, bool, string> done)
    {
        ArgumentNullException.ThrowIfNull(profile);
        BraskAccounts.Check(Owner(), CheckCandidateCall, profile.Kind, profile.GetToken(), done);
    }

    /// <summary>Logs the credential's account in: <paramref name="done"/> hears the error, the session and a banned id.</summary>
    public void Login(TeskThirdPartyAuthorizationProfile profile, Action<TeskError, TeskSession?, string> done)
    {
        ArgumentNullException.ThrowIfNull(profile);
        BraskAccounts.LogIn(Owner(), LoginCall, false, profile.Kind, profile.GetToken(), done);
    }

    /// <summary>Makes the credential's account when there is none and logs it in, answering as <see cref="Login"/>.</summary>
    public void CreateAndLogin(TeskThirdPartyAuthorizationProfile profile, Action<TeskError, TeskSession?, string> done)
    {
        ArgumentNullException.ThrowIfNull(profile);
        BraskAccounts.LogIn(Owner(), CreateAndLoginCall, true, profile.Kind, profile.GetToken(), done);
    }

    private Brask Owner() => _owner ?? throw new InvalidOperationException("The scene of no SDK instance logs no one in.");
}
