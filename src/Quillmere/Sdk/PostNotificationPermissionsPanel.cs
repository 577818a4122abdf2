using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Sdk;

/// <summary>
/// Asks the player for the permission to post notifications through the SDK's platform tools and tells the scripts the
/// outcome as a number ("GameHelper.PostNotificationResult": 1 granted, 2 denied, 3 denied and not to be asked again,
/// 4 went to the settings page). The app's explanation panels come from its supplier.
/// </summary>
/// <remarks>Main thread. Until the SDK has prepared its tools, queries answer −1 or false and requests do nothing.</remarks>
public class PostNotificationPermissionsPanel : TeskOnRequestPermissionResultListener
{
    /// <summary>The SDK's prepared platform tools; null until the SDK answered the preparation.</summary>
    public TeskPlatformTools? platformTools;

    /// <summary>The panel supplier handed to the SDK; made by <see cref="Init"/>.</summary>
    public TeskRequestPermissionUIDelegateImpl? requestPermissionUIDelegate;

    /// <summary>Makes the panel supplier and asks the SDK to prepare its platform tools.</summary>
    public void Init()
    {
        requestPermissionUIDelegate = new TeskRequestPermissionUIDelegateImpl();
        var sdk = BraskInstance.Get();
        sdk.PreparePlatformTools(requestPermissionUIDelegate, _ => platformTools = sdk.GetPreparedPlatformTools());
    }

    /// <summary>1 granted, 0 not granted, −1 before the tools are prepared or when the query fails.</summary>
    public int HasPostNotificationPermission()
    {
        var tools = platformTools;
        if (tools == null) return -1;
        try
        {
            var granted = tools.HasPostNotificationsPermission();
            LOG.Error("HasPostNotificationPermission call result:" + granted);
            return granted ? 1 : 0;
        }
        catch (Exception e)
        {
            EngineLog.Warning("HasPostNotificationPermission failed: " + e.Message);
            return -1;
        }
    }

    /// <summary>Starts the SDK's request with this object as its listener; nothing before the tools are prepared.</summary>
    public void RequestPostNotificationPermission()
    {
        var tools = platformTools;
        if (tools == null) return;
        try
        {
            tools.ShowRequestPostNotificationsPermissionUI(this);
        }
        catch (Exception e)
        {
            EngineLog.Warning("RequestPostNotificationPermission failed: " + e.Message);
        }
    }

    /// <summary>Whether the panel shown before the system dialog exists and is active; false without a supplier.</summary>
    public bool isShowSystemPermissionDialogPanelObjectActive() => requestPermissionUIDelegate?.isShowSystemPermissionDialogPanelObjectActive() ?? false;

    /// <summary>Whether the panel that leads to the settings page exists and is active; false without a supplier.</summary>
    public bool isGoSystemPermissionDialogPanelObjectActive() => requestPermissionUIDelegate?.isGoSystemPermissionDialogPanelObjectActive() ?? false;

    /// <summary>Hides both panels; nothing without a supplier.</summary>
    public void CloseRequestPermssionUI() => requestPermissionUIDelegate?.CloseUI();

    /// <inheritdoc />
    public void OnPermissionGranted() => Tell(1);

    /// <inheritdoc />
    public void OnPermissionDenied() => Tell(2);

    /// <inheritdoc />
    public void OnPermissionDeniedAndNoAsked() => Tell(3);

    /// <inheritdoc />
    public void OnGotoPermissionSettingPage() => Tell(4);

    private static void Tell(int result)
    {
        try
        {
            var lua = LuaManager.Instance;
            if (lua != null) lua.CallFunction("GameHelper.PostNotificationResult", [result]);
        }
        catch (Exception e)
        {
            EngineLog.Warning("GameHelper.PostNotificationResult failed: " + e.Message);
        }
    }
}
