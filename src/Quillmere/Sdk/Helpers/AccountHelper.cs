using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>
/// The account side of the publisher SDK: reads a loaded profile's bindings (account safety, the last binding of a
/// kind, the device-guest state). It keeps no state; any number may exist.
/// </summary>
[LuaCallCSharp]
public class AccountHelper
{
    private static readonly TeskLoginType[] SafeKinds = [TeskLoginType.Facebook, TeskLoginType.TeskAccount, TeskLoginType.GooglePlus];

    private static TeskAccountManagementGuideline Guideline() =>
        (Brask.Current ?? throw new InvalidOperationException("The account helper needs a live SDK instance.")).GetPreparedAccountManagementGuideline();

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

    /// <summary>Logs this device's guest in.</summary>
    public void LoginByGuest(OnLoginListener listener) => Guideline().GuestLoginScene.Login(Answered(listener));

    /// <summary>Makes this device's guest account when needed and logs it in.</summary>
    public void CreateAndLoginByGuest(OnLoginListener listener) => Guideline().GuestLoginScene.CreateAndLogin(Answered(listener));

    /// <summary>
    /// Loads the signed-in user's profile; with no error the bundle hears, in order, success, the guest binding state
    /// and for Facebook, publisher account and Google each its last binding or its absence; else the failure.
    /// </summary>
    public void LoadUser(OnLoadUserListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var guideline = Guideline();
        guideline.SetCompatProxy(new TeskAccountManagerGuidelineMockCompatProxy());
        guideline.LoadUser((error, profile) =>
        {
            if (error.IsOccurred() || profile == null)
            {
                listener.onLoadUserFailed?.Invoke(error);
                return;
            }
            listener.onLoadUserSuccess?.Invoke(profile);
            listener.onGuestBindState?.Invoke(GetGuestBindingStatus(profile));
            var bindings = profile.GetBindingProfiles();
            foreach (var type in SafeKinds)
            {
                var binding = GetBindMessage(bindings, type);
                if (binding != null) listener.onBindInfo?.Invoke(type, binding);
                else listener.onUnbound?.Invoke(type);
            }
        });
    }

    private static Action<TeskError, TeskSession?, string> Answered(OnLoginListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        return (error, session, bannedId) =>
        {
            if (error.IsNone() && session != null) listener.onLoginSuccess?.Invoke(session);
            else listener.onLoginFailed?.Invoke(error, bannedId ?? "");
        };
    }

    /// <summary>Whether the profile is bound to Facebook, a publisher account or Google; false for none.</summary>
    public static bool IsAccountSafety(TeskUserProfile? profile) =>
        profile != null && profile.GetBindingProfiles().Any(b => SafeKinds.Contains(b.GetTypeValue()));

    /// <summary>The last binding of <paramref name="loginType"/> in list order, or null (also for no list).</summary>
    public static TeskUserBindingProfile? GetBindMessage(List<TeskUserBindingProfile>? list, TeskLoginType loginType) =>
        list?.LastOrDefault(b => b.GetTypeValue() == loginType);

    /// <summary>This device's guest binding, another device's only, or none; with no device id this device's never matches.</summary>
    public static GuestBindState GetGuestBindingStatus(TeskUserProfile? profile)
    {
        if (profile == null) return GuestBindState.NONE;
        var guests = profile.GetBindingProfiles().Where(b => b.GetTypeValue() == TeskLoginType.Guest).ToList();
        var udid = Brask.UDID;
        if (!string.IsNullOrEmpty(udid) && guests.Any(b => b.GetKey() == udid)) return GuestBindState.BIND_CURRENT_DEVICE;
        return guests.Count > 0 ? GuestBindState.BIND_NO_CURRENT_DEVICE : GuestBindState.NONE;
    }
}
