using Quillmere.Engine.Platform;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>The SDK side's fixed settings, read when the class is first used.</summary>
public static class DemoConfig
{
    /// <summary>Saved-preference key of the Huawei login switch.</summary>
    public const string isAddHuaweiLoginKey = "isAddHuaweiLogin";

    /// <summary>Saved-preference key of the WeChat login switch.</summary>
    public const string isAddWechatLoginKey = "isAddWechatLogin";

    /// <summary>The SDK screens' theme.</summary>
    public static readonly string uiTheme = "YellowG";

    /// <summary>Products per page of the product list.</summary>
    public static readonly int GetIAPItemsPageSize = 100;

    /// <summary>Whether the Huawei login is offered: the saved switch is not 0.</summary>
    public static readonly bool isAddHuaweiLogin = SavedPreferences.GetInt(isAddHuaweiLoginKey) != 0;

    /// <summary>Whether the WeChat login is offered: the saved switch is not 0.</summary>
    public static readonly bool isAddWechatLogin = SavedPreferences.GetInt(isAddWechatLoginKey) != 0;

    /// <summary>Whether extra login kinds are offered.</summary>
    public static readonly bool isAddLoginTypes;

    /// <summary>The SDK family; none.</summary>
    public static readonly string? family;

    /// <summary>Whether the device id is always a UUID.</summary>
    public static readonly bool UseUUIDForcefully;

    /// <summary>Whether accounts bind on their own.</summary>
    public static readonly bool IsAutoBind;

    /// <summary>Whether the game runs in mainland China.</summary>
    public static readonly bool InMainlandChina;

    /// <summary>The push service; the first value.</summary>
    public static readonly TeskRemoteNotificationServicePlanEnumeration RemoteNotificationServiceEnumeration;

    /// <summary>The payment store; the first value.</summary>
    public static readonly TeskPaymentServiceEnumeration PaymentServiceEnumeration;

    /// <summary>The guest login model; 0.</summary>
    public static readonly int guestLoginModel;

    /// <summary>Whether the role manager is on.</summary>
    public static readonly bool roleManagerEnabled;

    /// <summary>The quick-login screen mode; 0.</summary>
    public static readonly int quickLoginUIMode;

    /// <summary>The login kinds offered; none.</summary>
    public static readonly List<TeskLoginType>? loginTypeList;
}
