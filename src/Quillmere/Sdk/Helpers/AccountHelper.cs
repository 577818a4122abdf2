using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>
/// The account side of the publisher SDK for six login kinds (guest, Google, Facebook, Game Center, publisher account,
/// Apple): candidate checks, logins and creations, switch classification, binds, and the signed-in user's profile with
/// its bindings. Every answer goes to the caller's bundle. It keeps no state; any number may exist.
/// </summary>
[LuaCallCSharp]
public partial class AccountHelper
{
    private static readonly TeskLoginType[] SafeKinds = [TeskLoginType.Facebook, TeskLoginType.TeskAccount, TeskLoginType.GooglePlus];

    /// <summary>Compares a bound credential's account and kind with the signed-in user's profile and the current session.</summary>
    public SwitchOperationType CheckCandidateResult(string TeskID, TeskLoginType loginType)
    {
        var profile = Guideline().GetUserProfile();
        if (profile == null || TeskID != profile.GetUserId()) return SwitchOperationType.DifTeskID;
        var session = TeskSession.currentSession;
        if (session != null && !session.IsExpired() && loginType == profile.GetLoginType()) return SwitchOperationType.SameAsCurrent;
        return loginType != profile.GetLoginType() ? SwitchOperationType.DifLoginType : SwitchOperationType.Unknow;
    }

    private static TeskAccountManagementGuideline Guideline() =>
        (Brask.Current ?? throw new InvalidOperationException("The account helper needs a live SDK instance.")).GetPreparedAccountManagementGuideline();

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

    /// <summary>Whether the profile is bound to Facebook, a publisher account or Google; false for none.</summary>
    public static bool IsAccountSafety(TeskUserProfile? profile) =>
        profile != null && profile.GetBindingProfiles().Any(b => SafeKinds.Contains(b.GetTypeValue()));

    /// <summary>The last binding of <paramref name="loginType"/> in list order, or null (also for no list).</summary>
    public static TeskUserBindingProfile? GetBindMessage(List<TeskUserBindingProfile>? list, TeskLoginType loginType) =>
        list?.LastOrDefault(b => b.GetTypeValue() == loginType);

    /// <summary>This device's guest binding, another device's only, or none; with no device id this device's never matches.</summary>
    public static GuestBindState GetGuestBindingStatus(TeskUserProfile? profile) => GetGuestBindingStatus(profile, profile == null ? null : Brask.UDID);

    internal static GuestBindState GetGuestBindingStatus(TeskUserProfile? profile, string? udid)
    {
        if (profile == null) return GuestBindState.NONE;
        var guests = profile.GetBindingProfiles().Where(b => b.GetTypeValue() == TeskLoginType.Guest).ToList();
        if (!string.IsNullOrEmpty(udid) && guests.Any(b => b.GetKey() == udid)) return GuestBindState.BIND_CURRENT_DEVICE;
        return guests.Count > 0 ? GuestBindState.BIND_NO_CURRENT_DEVICE : GuestBindState.NONE;
    }
}
