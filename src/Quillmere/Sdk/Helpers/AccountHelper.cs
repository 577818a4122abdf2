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
