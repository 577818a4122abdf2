using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

// Switches: the candidate check of a new credential, classified against the signed-in account, never logging in.
public partial class AccountHelper
{
    /// <summary>Switches to this device's guest: not bound, <c>onUnbind</c>; bound, the classification's callback with the account id.</summary>
    public void SwitchLoginByGuest(OnSwitchGuestLoginListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Guideline().GuestLoginScene.CheckCandidate((error, hasBound, id) =>
        {
            if (error.IsOccurred()) listener.onLoginFailed?.Invoke(error, "");
            else if (!hasBound) listener.onUnbind?.Invoke();
            else Classify(id, TeskLoginType.Guest, listener.onTeskIDSameAsNow, listener.onBindDifTeskID, listener.onBindDifLoginType);
        });
    }

    /// <summary>Switches to a Google token's account.</summary>
    public void SwitchLoginByGoogleAccount(string token, TeskGoogleAccountTokenType type, OnSwitchLoginByThirdAccountListener listener) =>
        SwitchLoginByThirdAccount(new TeskGoogleAccountAuthenticationProfile(TeskLoginType.GooglePlus, token, type), TeskLoginType.GooglePlus, listener);

    /// <summary>Switches to a Facebook token's account.</summary>
    public void SwitchLoginByFacebookAccount(string token, OnSwitchLoginByThirdAccountListener listener) =>
        SwitchLoginByThirdAccount(new TeskThirdPartyAuthorizationProfile(TeskLoginType.Facebook, token), TeskLoginType.Facebook, listener);

    /// <summary>Switches to a Game Center token's account (its credential names Game Center here).</summary>
    public void SwitchLoginByGameCenter(string token, OnSwitchLoginByThirdAccountListener listener)
    {
        var profile = new TeskGameCenterAccountAuthenticationProfile(token);
        profile.SetLoginType(TeskLoginType.GameCenter);
        SwitchLoginByThirdAccount(profile, TeskLoginType.GameCenter, listener);
    }

    /// <summary>
    /// Switches to a social credential's account, with the net-loading indicator up until the answer; bound, the
    /// classification against <paramref name="loginType"/> picks the callback, each with the profile first.
    /// </summary>
    public void SwitchLoginByThirdAccount(TeskThirdPartyAuthorizationProfile profile, TeskLoginType loginType, OnSwitchLoginByThirdAccountListener listener)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(listener);
        var scene = Guideline().SocialAccountLoginScene;
        ShowNetLoading();
        scene.CheckCandidate(profile, (error, hasBound, id) =>
        {
            CloseNetLoading();
            if (error.IsOccurred()) listener.onLoginFailed?.Invoke(error, "");
            else if (!hasBound) listener.onUnbind?.Invoke(profile);
            else Classify(id, loginType, With(listener.onTeskIDSameAsNow, profile), With(listener.onBindDifTeskID, profile), With(listener.onBindDifLoginType, profile));
        });
    }

    /// <summary>Switches to the publisher account asked for in a browser; each callback with the login context first.</summary>
    public void SwitchLoginByTeskAccount(OnSwitchLoginByTeskAccountListener listener, bool isForAudting)
    {
        ArgumentNullException.ThrowIfNull(listener);
        TeskAccountScene(isForAudting).CheckCandidate((error, result) =>
        {
            if (error.IsOccurred() || result == null) listener.onLoginFailed?.Invoke(error, "");
            else if (!result.HasBound()) listener.onUnbind?.Invoke(result.GetLoginContext());
            else
            {
                var context = result.GetLoginContext();
                Classify(result.GetUserId(), TeskLoginType.TeskAccount, With(listener.onTeskIDSameAsNow, context), With(listener.onBindDifTeskID, context),
                    With(listener.onBindDifLoginType, context));
            }
        });
    }

    /// <summary>Switches to the Apple account asked for; each callback with the login context first.</summary>
    public void SwitchLoginByApple(OnSwitchLoginByTeskAppleListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Guideline().AppleLoginScene.CheckCandidate((error, result) =>
        {
            if (error.IsOccurred() || result == null) listener.onLoginFailed?.Invoke(error, "");
            else if (!result.HasBound()) listener.onUnbind?.Invoke(result.GetLoginContext());
            else
            {
                var context = result.GetLoginContext();
                Classify(result.GetUserId(), TeskLoginType.Apple, With(listener.onTeskIDSameAsNow, context), With(listener.onBindDifTeskID, context),
                    With(listener.onBindDifLoginType, context));
            }
        });
    }

    // The account and kind against the signed-in ones: one callback with the id, or none for an expired session of the same.
    private void Classify(string id, TeskLoginType loginType, Action<string>? sameAsNow, Action<string>? difTeskId, Action<string>? difLoginType)
    {
        var outcome = CheckCandidateResult(id, loginType) switch
        {
            SwitchOperationType.DifLoginType => difLoginType,
            SwitchOperationType.SameAsCurrent => sameAsNow,
            SwitchOperationType.DifTeskID => difTeskId,
            _ => null,
        };
        outcome?.Invoke(id);
    }

    private static Action<string>? With<T>(Action<T, string>? callback, T first) => callback == null ? null : id => callback(first, id);
}
