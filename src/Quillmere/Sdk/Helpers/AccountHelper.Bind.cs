using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

// Binds of a further login kind to the signed-in account; a success reloads the profile into the load-user bundle.
public partial class AccountHelper
{
    /// <summary>Binds a Google token.</summary>
    public void BindByGoogleAccount(string token, TeskGoogleAccountTokenType type, OnBindListener bindListener, OnLoadUserListener loadUserListener) =>
        BindByThirdPartyAccount(new TeskGoogleAccountAuthenticationProfile(TeskLoginType.GooglePlus, token, type), bindListener, loadUserListener);

    /// <summary>Binds a Facebook token.</summary>
    public void BindByFacebookAccount(string token, OnBindListener bindListener, OnLoadUserListener loadUserListener) =>
        BindByThirdPartyAccount(new TeskThirdPartyAuthorizationProfile(TeskLoginType.Facebook, token), bindListener, loadUserListener);

    /// <summary>Binds a Game Center token (its credential names no login kind).</summary>
    public void BindByGameCenter(string token, OnBindListener bindListener, OnLoadUserListener loadUserListener) =>
        BindByThirdPartyAccount(new TeskGameCenterAccountAuthenticationProfile(token), bindListener, loadUserListener);

    /// <summary>Binds a social credential; the answer closes the net-loading indicator first (showing it is the caller's).</summary>
    public void BindByThirdPartyAccount(TeskThirdPartyAuthorizationProfile profile, OnBindListener bindListener, OnLoadUserListener loadUserListener)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Check(bindListener, loadUserListener);
        Guideline().SocialAccountBindScene.Bind(profile, (error, id) =>
        {
            CloseNetLoading();
            Bound(error, id, bindListener, loadUserListener);
        });
    }

    /// <summary>Binds the publisher account asked for in a browser.</summary>
    public void BindByTeskAccount(OnBindListener bindListener, OnLoadUserListener loadUserListener)
    {
        Check(bindListener, loadUserListener);
        var scene = Guideline().TeskAccountBindScene;
        scene.SetBehavior(TeskAccountLoginBehavior.Browser);
        scene.Bind((error, id) => Bound(error, id, bindListener, loadUserListener));
    }

    /// <summary>Binds the Apple account asked for.</summary>
    public void BindByApple(OnBindListener bindListener, OnLoadUserListener loadUserListener)
    {
        Check(bindListener, loadUserListener);
        Guideline().AppleBindScene.Bind((error, id) => Bound(error, id, bindListener, loadUserListener));
    }

    private static void Check(OnBindListener bindListener, OnLoadUserListener loadUserListener)
    {
        ArgumentNullException.ThrowIfNull(bindListener);
        ArgumentNullException.ThrowIfNull(loadUserListener);
    }

    // A credential another account holds is no failure for the caller; a success reports the bindings afresh.
    private void Bound(TeskError error, string id, OnBindListener bindListener, OnLoadUserListener loadUserListener)
    {
        if (!string.IsNullOrEmpty(id) && error.IsOccurred()) bindListener.onBoundTeskID?.Invoke(id);
        else if (error.IsNone())
        {
            bindListener.onBindSuccess?.Invoke();
            LoadUser(loadUserListener);
        }
        else bindListener.onBindFailed?.Invoke(error);
    }
}
