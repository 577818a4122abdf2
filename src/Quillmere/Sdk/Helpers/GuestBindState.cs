namespace Quillmere.Sdk.Helpers;

/// <summary>Whether the account has a device-guest binding, and whether it is this device's.</summary>
public enum GuestBindState
{
    /// <summary>No guest binding.</summary>
    NONE = 0,

    /// <summary>A guest binding of this device.</summary>
    BIND_CURRENT_DEVICE = 1,

    /// <summary>A guest binding of another device only.</summary>
    BIND_NO_CURRENT_DEVICE = 2,
}
