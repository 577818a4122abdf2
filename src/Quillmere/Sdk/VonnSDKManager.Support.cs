using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;

namespace Quillmere.Sdk;

// The support service and the notification-permission questions of the scripts, forwarded to the newest helper.
public partial class VonnSDKManager
{
    /// <summary>The support pages' header colour.</summary>
    internal const string SupportHeaderColor = "#ffffff";

    /// <summary>Prepares the support service's image loader.</summary>
    public void MivoInit() => TeskImageLoaderHelper.InitImageLoader();

    /// <summary>Opens the support service: sends the "contact_us" point, sets the pages' white header and shows the panel as a full page.</summary>
    public void OpenMivo()
    {
        GamePointManager.Instance.BuriedPoint(EventEnum.ContactUs, "", "", "", "", "", null, false);
        var sdk = BraskInstance.Get();
        sdk.GetPreparedMivoybrid().SetAppearance(new TeskMivoybridAppearance { HeaderBackgroundColor = SupportHeaderColor });
        var tickets = sdk.GetPreparedOperations().TicketService();
        tickets.SetDialogMode(false);
        tickets.ShowPanel(static _ => { });
    }

    /// <summary>Whether the panel that leads to the system's permission dialog is shown.</summary>
    public bool isShowSystemPermissionDialogPanelObjectActive() => permission?.isShowSystemPermissionDialogPanelObjectActive() ?? false;

    /// <summary>Whether the panel that leads to the system's settings is shown.</summary>
    public bool isGoSystemPermissionDialogPanelObjectActive() => permission?.isGoSystemPermissionDialogPanelObjectActive() ?? false;

    /// <summary>Hides the notification-permission panels.</summary>
    public void ClosePermissionUI() => permission?.CloseRequestPermssionUI();

    /// <summary>Whether the app may post notifications: 1 granted, 0 not, −1 before the SDK prepared its tools.</summary>
    public int HasPostNotificationPermission() => permission?.HasPostNotificationPermission() ?? -1;

    /// <summary>Asks the player for the permission to post notifications; the scripts hear the outcome.</summary>
    public void RequestPostNotificationPermission() => permission?.RequestPostNotificationPermission();
}
