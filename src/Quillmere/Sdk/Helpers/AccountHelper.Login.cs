using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Tracking;

namespace Quillmere.Sdk.Helpers;

// Candidate checks, logins and creations of the six login kinds.
public partial class AccountHelper
{
    /// <summary>Asks whether this device's guest has an account: bound, it logs in with the same bundle; not, <c>onUnbind</c>; an error, <c>onLoginFailed(error, "")</c>.</summary>
    public void CheckCandidateByGuest(OnCheckCandidateByGuestListenr listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Guideline().GuestLoginScene.CheckCandidate((error, hasBound, _) =>
        {
            if (error.IsOccurred()) listener.onLoginFailed?.Invoke(error, "");
            else if (hasBound) LoginByGuest(listener);
            else listener.onUnbind?.Invoke();
        });
    }

    /// <summary>The candidate check of a Google token.</summary>
    public void CheckCandidateByGoogleAccount(string token, TeskGoogleAccountTokenType type, OnCheckCandidateByThirdAccountListenr listener) =>
        CheckCandidateByThirdAccount(new TeskGoogleAccountAuthenticationProfile(TeskLoginType.GooglePlus, token, type), TeskLoginType.None, listener);

    /// <summary>The candidate check of a Facebook token.</summary>
    public void CheckCandidateByFacebookAccount(string token, OnCheckCandidateByThirdAccountListenr listener) =>
        CheckCandidateByThirdAccount(new TeskThirdPartyAuthorizationProfile(TeskLoginType.Facebook, token), TeskLoginType.None, listener);

    /// <summary>The candidate check of a Game Center token (its credential names no login kind).</summary>
    public void CheckCandidateByGameCenter(string token, OnCheckCandidateByThirdAccountListenr listener) =>
        CheckCandidateByThirdAccount(new TeskGameCenterAccountAuthenticationProfile(token), TeskLoginType.None, listener);

    /// <summary>
    /// Asks whether a social credential has an account, with the net-loading indicator up until the answer: bound, it
    /// logs in with the same bundle; not, <c>onUnbind(profile)</c>; an error, <c>onLoginFailed(error, "")</c>.
    /// </summary>
    /// <remarks><paramref name="loginType"/> is not used.</remarks>
    public void CheckCandidateByThirdAccount(TeskThirdPartyAuthorizationProfile profile, TeskLoginType loginType, OnCheckCandidateByThirdAccountListenr listener)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(listener);
        var scene = Guideline().SocialAccountLoginScene;
        ShowNetLoading();
        scene.CheckCandidate(profile, (error, hasBound, _) =>
        {
            CloseNetLoading();
            if (error.IsOccurred()) listener.onLoginFailed?.Invoke(error, "");
            else if (hasBound) LoginByThirdAccount(profile, listener);
            else listener.onUnbind?.Invoke(profile);
        });
    }

    /// <summary>Asks for the publisher account (in a browser) and whether it has an account: bound, it logs in with the same bundle; not, <c>onUnbind(context)</c>.</summary>
    public void CheckCandidateByTeskAccount(OnCheckCandidateByTeskAccountListenr listener, bool isForAudting)
    {
        ArgumentNullException.ThrowIfNull(listener);
        TeskAccountScene(isForAudting).CheckCandidate((error, result) =>
        {
            if (error.IsOccurred() || result == null) listener.onLoginFailed?.Invoke(error, "");
            else if (result.HasBound()) LoginByTeskAccount(result.GetLoginContext(), listener);
            else listener.onUnbind?.Invoke(result.GetLoginContext());
        });
    }

    /// <summary>Asks for the Apple account and whether it has an account: bound, it logs in with the same bundle; not, <c>onUnbind(context)</c>.</summary>
    public void CheckCandidateByApple(OnCheckCandidateByAppleListenr listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Guideline().AppleLoginScene.CheckCandidate((error, result) =>
        {
            if (error.IsOccurred() || result == null) listener.onLoginFailed?.Invoke(error, "");
            else if (result.HasBound()) LoginByApple(result.GetLoginContext(), listener);
            else listener.onUnbind?.Invoke(result.GetLoginContext());
        });
    }

    /// <summary>Logs this device's guest in.</summary>
    public void LoginByGuest(OnLoginListener listener) => Start(listener, done => Guideline().GuestLoginScene.Login(done));

    /// <summary>Makes this device's guest account when needed and logs it in.</summary>
    public void CreateAndLoginByGuest(OnLoginListener listener) => Start(listener, done => Guideline().GuestLoginScene.CreateAndLogin(done));

    /// <summary>Logs a social credential's account in, with the net-loading indicator up until the answer.</summary>
    public void LoginByThirdAccount(TeskThirdPartyAuthorizationProfile profile, OnLoginListener listener) => Start(listener, done =>
    {
        ArgumentNullException.ThrowIfNull(profile);
        var scene = Guideline().SocialAccountLoginScene;
        ShowNetLoading();
        scene.Login(profile, (error, session, bannedId) =>
        {
            CloseNetLoading();
            done(error, session, bannedId);
        });
    });

    /// <summary>Makes a social credential's account when needed and logs it in.</summary>
    public void CreateAndLoginByThirdAccount(TeskThirdPartyAuthorizationProfile profile, OnLoginListener listener) =>
        Start(listener, done => Guideline().SocialAccountLoginScene.CreateAndLogin(profile, done));

    /// <summary>Logs the publisher account of the context in.</summary>
    public void LoginByTeskAccount(TeskAccountLoginContext context, OnLoginListener listener) => Start(listener, done => context.Login(done));

    /// <summary>Makes the publisher account of the context when needed and logs it in.</summary>
    public void CreateAndLoginByTeskAccount(TeskAccountLoginContext context, OnLoginListener listener) => Start(listener, done => context.CreateAndLogin(done));

    /// <summary>Logs the Apple account of the context in.</summary>
    public void LoginByApple(TeskAppleLoginContext context, OnLoginListener listener) => Start(listener, done => context.Login(done));

    /// <summary>Makes the Apple account of the context when needed and logs it in.</summary>
    public void CreateAndLoginByApple(TeskAppleLoginContext context, OnLoginListener listener) => Start(listener, done => context.CreateAndLogin(done));

    // Starts a login whose answer goes to the bundle; a start that throws is kept as the crash record, logged and thrown on.
    private static void Start(OnLoginListener listener, Action<Action<TeskError, TeskSession?, string>> login)
    {
        ArgumentNullException.ThrowIfNull(listener);
        try
        {
            login((error, session, bannedId) =>
            {
                if (error.IsNone() && session != null) listener.onLoginSuccess?.Invoke(session);
                else listener.onLoginFailed?.Invoke(error, bannedId ?? "");
            });
        }
        catch (Exception e)
        {
            UploadEventManager.Instance.SaveCrashMsg(CrashType, CrashModule, e.Message);
            LOG.Error(CrashType + ";" + CrashModule + ";" + e.Message);
            throw;
        }
    }

    // The publisher-account login scene, in a browser.
    private static TeskAccountLoginScene TeskAccountScene(bool isForAudting)
    {
        var scene = Guideline().TeskAccountLoginScene;
        scene.SetBehavior(TeskAccountLoginBehavior.Browser);
        scene.SetGameAudting(isForAudting);
        return scene;
    }

    private const string CrashType = "crash";
    private const string CrashModule = "app_crash_login";

    private static void ShowNetLoading() => UINetLoadingMgr.ShowIfMade();

    private static void CloseNetLoading() => UINetLoadingMgr.CloseIfMade();
}
