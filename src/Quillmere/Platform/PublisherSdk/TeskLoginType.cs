namespace Quillmere.Platform.PublisherSdk;

/// <summary>The publisher SDK's login kinds, by their numbers.</summary>
public enum TeskLoginType
{
    /// <summary>No login.</summary>
    None = 0,

    /// <summary>The device guest.</summary>
    Guest = 1,

    /// <summary>A Google account.</summary>
    GooglePlus = 2,

    /// <summary>Game Center.</summary>
    GameCenter = 3,

    /// <summary>Facebook.</summary>
    Facebook = 4,

    /// <summary>WeChat.</summary>
    Wechat = 5,

    /// <summary>Amazon.</summary>
    Amazon = 6,

    /// <summary>VK.</summary>
    VK = 7,

    /// <summary>Twitter.</summary>
    Twitter = 8,

    /// <summary>Line.</summary>
    Line = 9,

    /// <summary>Instagram.</summary>
    Instagram = 10,

    /// <summary>The publisher's own account.</summary>
    TeskAccount = 11,

    /// <summary>Sign in with Apple.</summary>
    Apple = 12,

    /// <summary>A virtual (simulated) platform account.</summary>
    Virtual = 13,

    /// <summary>Huawei.</summary>
    Huawei = 14,

    /// <summary>Steam.</summary>
    Steam = 15,

    /// <summary>Samsung.</summary>
    Samsung = 16,

    /// <summary>Xiaomi.</summary>
    Xiaomi = 17,
}
