using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;

namespace Quillmere.Sdk;

// The account flows: switch to another account, sign in again while the token has expired or with the last login
// kind, and bind a further credential. Each answers the account helper's outcome with a tip, a confirmation or the
// next SDK call; every sign-in ends in OnSwitchLoginSuccess or OnLastLoginSuccess.
public partial class VonnSDKManager
{
    /// <summary>The attribution achievement sent after a bind.</summary>
    public const string BindAchievement = "bind_account";

    private const string PublisherAccountFailure = "114103";
    private const string AppleFailure = "114203";

    private AccountHelper Accounts => accountHelper ??= new AccountHelper();

    // --- switch ---

    /// <summary>Switches to this device's guest account.</summary>
    public void DeviceLogin() => Accounts.SwitchLoginByGuest(new OnSwitchGuestLoginListener(OnSwitchGuestLoginTeskIDSameAsNow,
        OnSwitchGuestLoginUnbind, OnSwitchGuestLoginBindDifTeskID, OnSwitchGuestLoginBindDifLoginType, OnSwitchLoginFailed));

    /// <summary>Switches to the account of a Facebook login.</summary>
    public void FacebookLogin() => FacebookToken(token => Accounts.SwitchLoginByFacebookAccount(token, ThirdAccountSwitch()), OnCancel);

    /// <summary>Switches to the account of a Google token.</summary>
    public void GoogleLogin() => GoogleToken(token => Accounts.SwitchLoginByGoogleAccount(token, TeskGoogleAccountTokenType.IdToken, ThirdAccountSwitch()), OnCancel);

    /// <summary>As <see cref="GoogleLogin"/>.</summary>
    public void PrimaryLogin() => GoogleLogin();

    /// <summary>Switches to the account of a Game Center login.</summary>
    public void GameCenterLogin() => GameCenterToken(token => Accounts.SwitchLoginByGameCenter(token, ThirdAccountSwitch()), OnCancel);

    /// <summary>Switches to a publisher account.</summary>
    public void TeskAccountLogin() => Accounts.SwitchLoginByTeskAccount(new OnSwitchLoginByTeskAccountListener(OnTeskIDSameAsNowByTeskAccount,
        OnSwitchLoginByTeskAccountUnbind, OnSwitchLoginByTeskAccountBindDifTeskID, OnSwitchLoginByTeskAccountBindDifLoginType,
        OnSwitchLoginByTeskAccountFailed), false);

    /// <summary>Switches to the account of an Apple sign-in.</summary>
    public void AppleLogin() => Accounts.SwitchLoginByApple(new OnSwitchLoginByTeskAppleListener(OnTeskIDSameAsNowByApple,
        OnSwitchLoginByAppleUnbind, OnSwitchLoginByAppleBindDifTeskID, OnSwitchLoginByAppleBindDifLoginType, OnSwitchLoginByAppleFailed));

    private OnSwitchLoginByThirdAccountListener ThirdAccountSwitch() => new(OnTeskIDSameAsNowByThirdAccount,
        OnSwitchLoginByThirdAccountUnbind, OnSwitchLoginByThirdAccountBindDifTeskID, OnSwitchLoginByThirdAccountBindDifLoginType,
        OnSwitchLoginByThirdAccountFailed);

    // --- expired ---

    /// <summary>Signs in again as this device's guest (the login form in token-expired mode).</summary>
    public void ExpiredDeviceLogin() => Accounts.CheckCandidateByGuest(new OnCheckCandidateByGuestListenr(OnUnbindByGuest, OnSwitchLoginSuccess, OnSwitchLoginFailed));

    /// <summary>Signs in again with a Facebook login.</summary>
    public void ExpiredFacebookLogin() => FacebookToken(token => Accounts.CheckCandidateByFacebookAccount(token, ExpiredThirdAccount()), OnCancel);

    /// <summary>Signs in again with a Google token.</summary>
    public void ExpiredGoogleLogin() => GoogleToken(token => Accounts.CheckCandidateByGoogleAccount(token, TeskGoogleAccountTokenType.IdToken, ExpiredThirdAccount()), OnCancel);

    /// <summary>Signs in again with a Game Center login.</summary>
    public void ExpiredGameCenterLogin() => GameCenterToken(token => Accounts.CheckCandidateByGameCenter(token, ExpiredThirdAccount()), OnCancel);

    /// <summary>Signs in again with a publisher account.</summary>
    public void ExpiredTeskAccountLogin() =>
        Accounts.CheckCandidateByTeskAccount(new OnCheckCandidateByTeskAccountListenr(OnUnbindByTeskAccount, OnSwitchLoginSuccess, OnSwitchLoginByTeskAccountFailed), false);

    /// <summary>Signs in again with Apple.</summary>
    public void ExpiredAppleLogin() =>
        Accounts.CheckCandidateByApple(new OnCheckCandidateByAppleListenr(OnUnbindByApple, OnSwitchLoginSuccess, OnSwitchLoginByAppleFailed));

    private OnCheckCandidateByThirdAccountListenr ExpiredThirdAccount() => new(OnUnbindByThirdAccount, OnSwitchLoginSuccess, OnSwitchLoginByThirdAccountFailed);

    // --- last kind ---

    /// <summary>Signs in again with the login kind of the SDK's current session; other kinds do nothing.</summary>
    public void OnLastLoginTypeClick()
    {
        switch (AccountUtil.ReadLastLoginType())
        {
            case TeskLoginType.Guest:
                Accounts.CheckCandidateByGuest(new OnCheckCandidateByGuestListenr(OnUnbindByGuest, OnLastLoginSuccess, OnLastLoginFailed));
                break;
            case TeskLoginType.Facebook:
                FacebookToken(token => Accounts.CheckCandidateByFacebookAccount(token, LastThirdAccount()), OnCancel);
                break;
            case TeskLoginType.GooglePlus:
                // A missing Google token raises nothing here: its button is hidden.
                GoogleToken(token => Accounts.CheckCandidateByGoogleAccount(token, TeskGoogleAccountTokenType.IdToken, LastThirdAccount()), null);
                break;
            case TeskLoginType.GameCenter:
                GameCenterToken(token => Accounts.CheckCandidateByGameCenter(token, LastThirdAccount()), OnCancel);
                break;
            case TeskLoginType.TeskAccount:
                Accounts.CheckCandidateByTeskAccount(new OnCheckCandidateByTeskAccountListenr(OnUnbindByTeskAccount, OnLastLoginSuccess, OnLastLoginFailed), false);
                break;
            case TeskLoginType.Apple:
                Accounts.CheckCandidateByApple(new OnCheckCandidateByAppleListenr(OnUnbindByApple, OnLastLoginSuccess, OnLastLoginFailed));
                break;
        }
    }

    private OnCheckCandidateByThirdAccountListenr LastThirdAccount() => new(OnUnbindByThirdAccount, OnLastLoginSuccess, OnLastLoginFailed);

    // --- bind ---

    /// <summary>Binds a Facebook login to the signed-in account.</summary>
    public void BindFacebook()
    {
        LOG.Info("Click Facebook bind");
        FacebookToken(token => Accounts.BindByFacebookAccount(token, BindBundle(), LoadUserBundle()), null);
    }

    /// <summary>Binds a Google token to the signed-in account.</summary>
    public void BindGooglePlay()
    {
        LOG.Info("Click Google bind");
        GoogleToken(token => Accounts.BindByGoogleAccount(token, TeskGoogleAccountTokenType.IdToken, BindBundle(), LoadUserBundle()), null);
    }

    /// <summary>As <see cref="BindGooglePlay"/>.</summary>
    public void PrimaryBind() => BindGooglePlay();

    /// <summary>Binds a Game Center login to the signed-in account.</summary>
    public void BindGameCenter()
    {
        LOG.Info("Click GameCenter bind");
        GameCenterToken(token => Accounts.BindByGameCenter(token, BindBundle(), LoadUserBundle()), null);
    }

    /// <summary>Binds a publisher account to the signed-in account.</summary>
    public void BindTeskAccount()
    {
        LOG.Info("Click VonnAccount bind");
        Accounts.BindByTeskAccount(BindBundle(), LoadUserBundle());
    }

    /// <summary>Binds an Apple sign-in to the signed-in account.</summary>
    public void BindApple()
    {
        LOG.Info("Click SIA bind");
        Accounts.BindByApple(BindBundle(), LoadUserBundle());
    }

    private OnBindListener BindBundle() => new(OnBindSuccess, OnBindFailed, OnBound);

    private OnLoadUserListener LoadUserBundle() =>
        onLoadUserListener ??= new OnLoadUserListener(OnLoadUserSuccess, OnLoadUserFailed, OnGuestBindState, OnBindInfo, OnUnbound);

    // --- credentials ---

    private static void FacebookToken(Action<string> onToken, Action? onFailed) =>
        FacebookUtil.Login(onToken, () =>
        {
            ShowTip(377);
            onFailed?.Invoke();
        });

    private static void GoogleToken(Action<string> onToken, Action? onFailed) =>
        VonnNativeUtils.ShareInstance().FetchGooglePlayToken((succeed, token) =>
        {
            if (succeed)
            {
                onToken(token);
                return;
            }
            ShowTip(378);
            onFailed?.Invoke();
        });

    private static void GameCenterToken(Action<string> onToken, Action? onFailed) =>
        GameCenterUtil.Login(onToken, errCode =>
        {
            LOG.Info("GameCenter login failed, errCode=" + errCode);
            UIAlertMgr.Instance?.Show("TIPS", Text(7560), AlertType.Sure, null, "OK", "OK", "CANCEL");
            onFailed?.Invoke();
        });

    // --- same account ---

    private static void OnSwitchGuestLoginTeskIDSameAsNow(string teskId)
    {
    }

    private static void OnTeskIDSameAsNowByThirdAccount(TeskThirdPartyAuthorizationProfile profile, string teskId) => ShowTip(380);

    private static void OnTeskIDSameAsNowByTeskAccount(TeskAccountLoginContext context, string teskId) => ShowTip(380);

    private static void OnTeskIDSameAsNowByApple(TeskAppleLoginContext context, string teskId)
    {
        ShowTip(380);
        OnCancel();
    }

    // --- no account holds the credential: offer a new one ---

    private void OnSwitchGuestLoginUnbind() => OnUnbindByGuest();

    // No account holds this device's guest: offer to make one.
    private void OnUnbindByGuest() => Confirm(Text(390), bundle => Accounts.CreateAndLoginByGuest(bundle));

    private void OnSwitchLoginByThirdAccountUnbind(TeskThirdPartyAuthorizationProfile profile) => OnUnbindByThirdAccount(profile);

    private void OnUnbindByThirdAccount(TeskThirdPartyAuthorizationProfile profile) =>
        Confirm(Text(391), bundle => Accounts.CreateAndLoginByThirdAccount(profile, bundle));

    private void OnSwitchLoginByTeskAccountUnbind(TeskAccountLoginContext context) => OnUnbindByTeskAccount(context);

    private void OnUnbindByTeskAccount(TeskAccountLoginContext context) =>
        Confirm(Text(394), bundle => Accounts.CreateAndLoginByTeskAccount(context, bundle));

    private void OnSwitchLoginByAppleUnbind(TeskAppleLoginContext context) => OnUnbindByApple(context);

    private void OnUnbindByApple(TeskAppleLoginContext context) =>
        Confirm(Text(395), bundle => Accounts.CreateAndLoginByApple(context, bundle));

    // --- another account, or the same account through another kind: offer to sign in to it ---

    private void OnSwitchGuestLoginBindDifTeskID(string teskId) => Confirm(OtherAccount(teskId), bundle => Accounts.LoginByGuest(bundle));

    private void OnSwitchGuestLoginBindDifLoginType(string teskId) => OnSwitchGuestLoginBindDifTeskID(teskId);

    private void OnSwitchLoginByThirdAccountBindDifTeskID(TeskThirdPartyAuthorizationProfile profile, string teskId) =>
        Confirm(OtherAccount(teskId), bundle => Accounts.LoginByThirdAccount(profile, bundle));

    private void OnSwitchLoginByThirdAccountBindDifLoginType(TeskThirdPartyAuthorizationProfile profile, string teskId) =>
        OnSwitchLoginByThirdAccountBindDifTeskID(profile, teskId);

    private void OnSwitchLoginByTeskAccountBindDifTeskID(TeskAccountLoginContext context, string teskId) =>
        Confirm(OtherAccount(teskId), bundle => Accounts.LoginByTeskAccount(context, bundle));

    private void OnSwitchLoginByTeskAccountBindDifLoginType(TeskAccountLoginContext context, string teskId) =>
        OnSwitchLoginByTeskAccountBindDifTeskID(context, teskId);

    private void OnSwitchLoginByAppleBindDifTeskID(TeskAppleLoginContext context, string teskId) =>
        Confirm(OtherAccount(teskId), bundle => Accounts.LoginByApple(context, bundle));

    private void OnSwitchLoginByAppleBindDifLoginType(TeskAppleLoginContext context, string teskId) =>
        OnSwitchLoginByAppleBindDifTeskID(context, teskId);

    // The id on screen keeps its last four characters, as in the log.
    private static string OtherAccount(string teskId) => Text(392) + Hidden(teskId ?? "") + " ?";

    // OK signs in (or creates) with a bundle that ends in OnSwitchLoginSuccess; CANCEL raises "SwitchLoginFailed".
    private void Confirm(string content, Action<OnLoginListener> signIn)
    {
        var alerts = UIAlertMgr.Instance;
        if (alerts == null)
        {
            LOG.Warn("A sign-in confirmation had no alert manager to show it; the sign-in is cancelled.");
            OnCancel();
            return;
        }
        alerts.Show("Tips", content, AlertType.SureOrCancel, ok =>
        {
            if (ok) signIn(new OnLoginListener(OnSwitchLoginSuccess, OnSwitchLoginFailed));
            else OnCancel();
        }, "OK", "OK", "CANCEL");
    }

    // --- failures ---

    private static void OnSwitchLoginFailed(TeskError error, string bannedUserID)
    {
        ShowTip(381);
        EventDispatcher.Dispatch(LoginForm.SwitchLoginFailed, error, "");
    }

    // Behind the login form's Facebook button the mask must come down, so the failure also cancels.
    private static void OnSwitchLoginByThirdAccountFailed(TeskError error, string bannedUserID)
    {
        ShowTip(382);
        OnCancel();
    }

    private static void OnSwitchLoginByTeskAccountFailed(TeskError error, string bannerUserId)
    {
        ShowTip(error?.GetCode() == PublisherAccountFailure ? 313 : 381);
        OnCancel();
    }

    private static void OnSwitchLoginByAppleFailed(TeskError error, string bannerUserId)
    {
        if (error?.GetCode() == AppleFailure) ShowTip(313);
        else if (error?.GetBaseErrorCode() == Brask.BannedBaseCode) OnAccountNotAllowOperation(bannerUserId);
        else ShowTip(381);
    }

    private static void OnLastLoginFailed(TeskError error, string bannerUserId)
    {
        if (error?.GetBaseErrorCode() == Brask.BannedBaseCode) OnAccountNotAllowOperation(bannerUserId);
        else ShowTip(386);
        OnCancel();
    }

    /// <summary>Ends a flow without a sign-in: raises "SwitchLoginFailed" with no data, which hides the login form's mask.</summary>
    private static void OnCancel() => EventDispatcher.Dispatch(LoginForm.SwitchLoginFailed, null, "");

    // --- bind outcomes ---

    private void OnBindSuccess()
    {
        bindSuccess = true;
        ShowTip(383);
        DrumlinSDK.SendUnlockAchievement(BindAchievement);
    }

    private static void OnBound(string teskId) => ShowTip(Text(387) + Hidden(teskId ?? ""));

    // Any failure but the two account codes counts as an expired session.
    private static void OnBindFailed(TeskError? error)
    {
        var code = error?.GetCode();
        if (code is PublisherAccountFailure or AppleFailure)
        {
            ShowTip(313);
            return;
        }
        ShowTip(384);
        var form = CUIManager.Instance.OpenForm(UIFormName.LoginForm, false, true, false);
        var login = form == null ? null : form.GetComponent<LoginForm>();
        if (login != null) login.IsTimeOutOpenFanc();
    }

    private static void ShowTip(int id) => ShowTip(Text(id));

    private static void ShowTip(string text)
    {
        CUIManager.Instance.OpenForm(UIFormName.UIPopupTipsForm, true);
        var tips = UITipsMgr.Instance;
        if (tips != null) tips.ShowTips(text, false, 2);
    }
}
